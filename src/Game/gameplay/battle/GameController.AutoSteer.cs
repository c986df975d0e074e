/*
 * Chooses the x the player should move to and hands it to Player.SteerTo. IamYourDad tries notes,
 * then bombs, then coins, and the first target found ends the call. It searches the lists from the
 * front and relies on the z order CreateMap gives them, so the first match ahead is the nearest.
 * Battle state is only read here.
 */
using Yim.Korvalind;

public partial class GameController
{
    const float AutoSteerSpeed = 13f;
    const float AutoCoinSpeed = 20f;

    /// <summary>
    /// One step of automatic steering: towards the next note, around the bombs before it, else away from
    /// the next bombs, else along the coin run in the song's last seconds.
    /// </summary>
    public void IamYourDad()
    {
        var player = Player;
        if (player == null)
            return;
        var p = player.GetPosition();

        Note? next = null;
        foreach (var note in _notesList)
        {
            if (!note.IsMissed && !note.IsCrashed && note.WorldZ > p.Z)
            {
                next = note;
                break;
            }
        }

        if (next != null)
        {
            // Only bombs between the player and the note matter; with none in the way she goes
            // straight to the note's x.
            int bombIndex = FirstLiveBomb(p.Z, next.WorldZ);
            if (bombIndex < 0)
            {
                SteerTo(player, next.LocalPosition.X, AutoSteerSpeed);
                return;
            }
            // LaneOf gives a negative number for an x outside the lanes; lane 0 is then tried
            // first.
            int goal = Lanes.LaneOf(next.LocalPosition.X);
            if (goal < 0)
                goal = 0;
            SteerToFreeLane(player, bombIndex, next.WorldZ, goal);
            return;
        }

        int ahead = FirstLiveBomb(p.Z, float.MaxValue);
        if (ahead >= 0)
        {
            SteerToFreeLane(player, ahead, float.MaxValue, 0);
            return;
        }

        if (_curTime > _musicDuration - CoinWindowSeconds)
        {
            foreach (var coin in _coinList)
            {
                if (!coin.IsCrashed && coin.WorldZ > p.Z)
                {
                    SteerTo(player, coin.LocalPosition.X, AutoCoinSpeed);
                    return;
                }
            }
        }
    }

    int FirstLiveBomb(float fromZ, float beforeZ)
    {
        for (int i = 0; i < _baffleList.Count; i++)
        {
            var key = _baffleList[i];
            if (key is Bomb && !key.IsMissed && !key.IsCrashed && key.WorldZ > fromZ && key.WorldZ < beforeZ)
                return i;
        }
        return -1;
    }

    void SteerToFreeLane(Player player, int firstBlocker, float beforeZ, int firstLane)
    {
        // One flag per lane, filled from at most three list entries starting at the first blocker.
        // Obstacles of other kinds count too, while those at or beyond beforeZ do not.
        Span<bool> blocked = stackalloc bool[3];
        for (int i = firstBlocker; i < _baffleList.Count && i < firstBlocker + 3; i++)
        {
            var key = _baffleList[i];
            if (key.WorldZ >= beforeZ)
                continue;
            int lane = Lanes.LaneOf(key.LocalPosition.X);
            if (lane >= 0)
                blocked[lane] = true;
        }
        // Tries the wanted lane first and wraps round: firstLane 2 gives 2, 0, 1. With all three
        // blocked no steering call is made.
        for (int k = 0; k < 3; k++)
        {
            int lane = (firstLane + k) % 3;
            if (!blocked[lane])
            {
                SteerTo(player, Lanes.Centre(lane), AutoSteerSpeed);
                return;
            }
        }
    }

    static void SteerTo(Player player, float x, float speed) => player.SteerTo(x, speed);
}
