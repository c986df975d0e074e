/*
 * Drives the battle frame by frame. While the state is Running, Update moves the clock and track,
 * refreshes the visibility window, handles sections, judges collisions and then applies the touch,
 * so judging uses this frame's positions. Shown obstacles and the player tick in every state.
 * _curTime is the song clock on which the sections, the coin window and the end of the battle
 * depend.
 */
using Yim.Korvalind;

public partial class GameController
{
    /// <summary>One frame of the battle, <paramref name="deltaTime"/> seconds long, with the frame's first touch.</summary>
    public void Update(float deltaTime, in BattleTouch touch)
    {
        // CreateMap sets _endDelay to 5 s with a coin run and 1 s without, so a 120 s song
        // finishes after 125 s or 121 s. Leaving Running first means the result step is sent once
        // and the rest of the battle frame is skipped.
        if (_battleState == BattleState.Running && _curTime > _musicDuration + _endDelay)
        {
            _isWinning = true;
            _battleState = BattleState.Finish;
            context.Steps.SendStep(GameStepEvent.Result, _songId);
        }
        if (_battleState == BattleState.Running)
        {
            if (_protectCD > 0f)
            {
                _protectCD -= deltaTime;
                // RemoveShield is called during the last second, yet JudgeObstacles still protects
                // her until _protectCD reaches zero.
                if (_protectCD < 1f)
                    Player?.RemoveShield();
            }
            // The track stands still while the delay runs down, including the frame that uses up
            // its remainder.
            if (_delay > 0f)
                _delay -= deltaTime;
            else
                MoveMap(deltaTime);
            ShowObjects();
            CheckProcess(deltaTime);
            CheckCollision();
            HandlePlayer(touch);
        }
        else
        {
            _press = false;
        }
        TickCarriers(deltaTime);
        Player?.Tick(deltaTime);
        _lastFrameTime = deltaTime;
    }

    public void Update(float deltaTime) => Update(deltaTime, BattleTouch.None);

    /// <summary>Frame-time motion of the shown obstacles (the bombs' sweeps run on frame time, like tweens).</summary>
    void TickCarriers(float deltaTime)
    {
        for (int i = _baffleIndex; i < _baffleList.Count; i++)
        {
            var key = _baffleList[i];
            if (!key.IsView && !key.IsCrashed && !key.IsMissed)
                break;
            if (key.IsView)
                key.Tick(deltaTime);
        }
    }

    /// <summary>Advances the song clock one clamped step and moves the track.</summary>
    void MoveMap(float deltaTime)
    {
        if (!_isBgMoving)
            MoveSceneBg(true);
        if (_curPlayerAnimState != PlayerAnimState.Running)
            ChangePlayerAnimState(PlayerAnimState.Running);
        // _musicTime is the plain sum of frame times; _curTime follows it by the step SongClock
        // derives from the gap between them.
        _musicTime += deltaTime;
        float step = SongClock.Step(_musicTime - _curTime, deltaTime, _lastFrameTime);
        _curTime += step;
        BattleData.CurentTime = _curTime;
        // Runs on the first move after BattleReady and replaces the intro offset with 0, the
        // position that matches the start of the song. A revival leaves the flag set, so the
        // rewound track is kept.
        if (!_startMoveCamera)
        {
            _startMoveCamera = true;
            context.Views.TrackStartedMoving();
            TrackZ = 0f;
        }
        TrackZ -= step * 1000f * _speed;
    }

    /// <summary>Section changes, their scenery hints and stage effects.</summary>
    void CheckProcess(float deltaTime)
    {
        var model = _songModel;
        if (model == null)
            return;
        int count = model.section.Length;
        int next = _curSectionIdx + 1;
        // Converts the song clock to the chart's milliseconds, the scale of section.start.
        double t = model.startTime + (double)_curTime * 1000.0;
        if (next < count)
        {
            long start = model.section[next].start;
            if (t >= start)
            {
                _curSectionIdx = next;
                for (int i = _noteIndex; i < _notesList.Count; i++)
                {
                    var note = _notesList[i];
                    if (!note.IsCrashed && !note.IsMissed)
                        note.ChangeMaterial(next);
                }
                changeSectionExEvent.section = next;
                context.Events.Publish(changeSectionExEvent);
            }
            else if (t + deltaTime * 60000.0 >= start)
            {
                // The lead scales with the frame time: at 1/60 s the stage effect comes 1000 ms
                // before the section, and the hint event below repeats each frame from about 8683
                // ms before it.
                PlayProcessAnim(next);
            }
            else if (t + deltaTime * 521000.0 >= start)
            {
                changeSectionEvent.section = next;
                context.Events.Publish(changeSectionEvent);
            }
        }
        else if (next == count)
        {
            // Once the index equals count, next is count + 1 and neither branch runs again.
            if (_curTime >= _musicDuration)
                _curSectionIdx = count;
            if (_lastKeyPosZ <= 66f - TrackZ)
                PlayProcessAnim(count);
        }
    }

    /// <summary>The stage effect of a section, once, at quality 2 and above.</summary>
    void PlayProcessAnim(int section)
    {
        if (context.Globals.Quality < 2 || section < 0 || section >= _sectionAnimFlag.Length)
            return;
        if (_sectionAnimFlag[section])
            return;
        // Set before the trigger is chosen, so a section without a trigger also reaches
        // StageEffect just once. CreateMap clears the flags.
        _sectionAnimFlag[section] = true;
        string? trigger = section switch
        {
            1 => "jieduan1",
            3 => "jieduan2",
            5 => "jieduan3",
            _ => null,
        };
        context.Views.StageEffect(section, trigger);
    }
}
