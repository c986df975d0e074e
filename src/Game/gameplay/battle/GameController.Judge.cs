/*
 * Decides what the player hits in a frame. Update calls CheckCollision after ShowObjects, so the
 * walks see the current views and start at the indices ShowWindow has advanced; judging never
 * moves those indices. Obstacles go first, because a fall ends the pass before notes and coins are
 * looked at. Results go to BattleData and out as events, whose objects are reused: the fields are
 * filled just before each Publish.
 */
using Yim.Korvalind;

public partial class GameController
{
    /// <summary>Coins are picked up only in the song's last seconds.</summary>
    public const float CoinWindowSeconds = 10f;

    /// <summary>
    /// One judging pass: obstacles (charge, shield or fall), then notes (cut, chain, score, challenge coins),
    /// then at most one coin. The pass ends at a fall.
    /// </summary>
    void CheckCollision()
    {
        var player = Player;
        if (player == null)
            return;
        var p = player.GetPosition();
        if (JudgeObstacles(player, p))
            return;
        JudgeNotes(p);
        PickUpCoin(p);
    }

    /// <summary>True when the player fell.</summary>
    bool JudgeObstacles(Player player, System.Numerics.Vector3 p)
    {
        for (int i = _baffleIndex; i < _baffleList.Count; i++)
        {
            var key = _baffleList[i];
            // The list is sorted by z, so the first obstacle that was never shown, crashed or
            // missed lies ahead of the window and nothing after it needs judging.
            if (!key.IsView && !key.IsCrashed && !key.IsMissed)
                break;
            if (!key.IsView || key.IsCrashed || key.IsMissed)
                continue;
            if (key.CheckCollision(p))
            {
                float z = key.WorldZ;
                // Charges are tested before the shield, so a hit uses up a charge even while
                // _protectCD is running.
                if (BattleData.RechargeCount >= 1)
                {
                    PlayHitSound(z, p);
                    // The second argument is the time in seconds until the obstacle reaches her:
                    // distance over track speed. At a _speed of 0.05 the track moves 50 units a
                    // second, so a gap of 5 gives 0.1.
                    ChangePlayerAnimState(PlayerAnimState.Attack1, (z - p.Z) / (_speed * 1000f));
                    BattleData.RechargeCount -= 1;
                    key.BeAttacked(System.Numerics.Vector3.Zero);
                    if (BattleData.RechargeCount == 0)
                        player.HideWeaponEnergy();
                }
                else if (_protectCD > 0f)
                {
                    PlayHitSound(z, p);
                    key.BeAttacked(System.Numerics.Vector3.Zero);
                }
                else
                {
                    key.Crash();
                    // A bomb run into goes off where it touched her, in the frame of the fall.
                    if (key is Bomb bomb)
                        bomb.BeRushed();
                    DoCollisionFall();
                    return true;
                }
            }
            else if (key is Laser laser && laser.CheckJump(p))
            {
                ChangePlayerAnimState(PlayerAnimState.Jump);
            }
        }
        return false;
    }

    void JudgeNotes(System.Numerics.Vector3 p)
    {
        // The time is read once for the pass, so two notes cut in the same frame lie 0 ms apart
        // when compared with hitInterval.
        long now = UtcNowMS;
        int cutNotes = 0;
        int effectHits = 0;
        int misses = 0;
        int count = _notesList.Count;
        var challengeSongId = context.Globals.ChallengeSongId;
        for (int i = _noteIndex; i < count; i++)
        {
            var note = _notesList[i];
            if (note.IsMissed)
                continue;
            // Notes are shown in order: the first one not yet shown ends the live part of the list.
            if (!note.IsView && !note.IsCrashed)
                break;
            note.CheckPassing(p);
            if (note.CheckCollision(p))
            {
                effectHits++;
                // The first hit of a chain sets hitComboCount to 0 and later ones add 1, so
                // passing 10 takes twelve hits, each within hitInterval of the one before.
                if (now - hitTime < hitInterval)
                {
                    hitComboCount++;
                    hitTime = now;
                    // The chain ends at the last note, or when the next one is farther off than
                    // the track moves in hitInterval milliseconds. Testing for the last note first
                    // keeps i + 1 inside the list.
                    bool chainEnds = i == count - 1
                        || _notesList[i + 1].LocalPosition.Z - note.LocalPosition.Z > hitInterval * TrackSpeed;
                    if (hitComboCount > 10 && chainEnds)
                    {
                        PublishKeyEffect(3);
                        // Clearing the count keeps the chain's effect 3 from being joined by
                        // effect 1 or 2 for the same hits.
                        effectHits = 0;
                        hitComboCount = 0;
                    }
                }
                else
                {
                    hitComboCount = 0;
                    hitTime = now;
                }

                BattleData.AddNoteHit();
                float z = note.WorldZ;
                PlayHitSound(z, p);
                context.Views.CameraHit(context.Globals.BattleCameraPosition);
                cutNotes++;
                ChangePlayerAnimState(PlayerAnimState.Attack1, (z - p.Z) / (_speed * 1000f));
                note.Crash();

                if (challengeSongId != null)
                {
                    // The note's place in the sorted list picks its share, so the list must not
                    // change during a battle. For 10 coins over 4 notes the units are 12, 12, 8
                    // and 8, which sum to 40, or 10 coins.
                    BattleData.AddChallengeCoin(ChallengeCoinSplit.Units(i, challengeCoin, count), count);
                    challengeCoinEvent.pos = context.Views.WorldToScreenPoint(note.WorldPosition);
                    challengeCoinEvent.coin = ChallengeCoinSplit.Coins(i, challengeCoin, count);
                    context.Events.Publish(challengeCoinEvent);
                }
            }
            // Notes already missed were skipped at the top of the loop, so a miss seen here is new
            // and counts once.
            if (note.IsMissed)
            {
                misses++;
                BattleData.ComboCount = 0;
            }
        }
        if (cutNotes > 0 || misses > 0)
        {
            comboEvent.comboCount = cutNotes;
            comboEvent.missCount = misses;
            context.Events.Publish(comboEvent);
        }
        if (effectHits == 1)
            PublishKeyEffect(1);
        else if (effectHits >= 2)
            PublishKeyEffect(2);
    }

    void PublishKeyEffect(int keyType)
    {
        keyEffectEvent.keyType = keyType;
        keyEffectEvent.section = _curSectionIdx;
        context.Events.Publish(keyEffectEvent);
    }

    void PickUpCoin(System.Numerics.Vector3 p)
    {
        // In a 120 s song nothing is picked up until the clock has passed 110 s.
        if (_curTime <= _musicDuration - CoinWindowSeconds)
            return;
        for (int i = _coinIndex; i < _coinList.Count; i++)
        {
            var coin = _coinList[i];
            if (!coin.IsView)
            {
                if (!coin.IsCrashed && !coin.IsMissed)
                    break;
                continue;
            }
            var pos = coin.WorldPosition;
            if (MathF.Abs(pos.Z - p.Z) < 1f && MathF.Abs(pos.X - p.X) < _coinDis)
            {
                BattleData.HitCoinCount++;
                coin.Crash();
                // Stopping here limits the pass to one coin; another within reach has to wait for
                // a later frame.
                return;
            }
        }
    }

    /// <summary>The character ran into an obstacle unprotected.</summary>
    void DoCollisionFall()
    {
        _curPlayerAnimState = PlayerAnimState.Fall;
        _battleState = BattleState.Fall;
        Player?.DoFallAnim();
        MoveSceneBg(false);
        context.Sound.PauseMp3();
        context.Steps.SendStep(GameStepEvent.FailBattle, null);
    }
}
