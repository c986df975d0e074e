using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Window.Tests.Scene3D;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// A player at the real window: waits for the battle of the first song, clicks the start button where it is
/// drawn, then holds the mouse and drags sideways, and saves a picture of each moment. Runs at the start
/// of every frame, before the game reads its input.
/// </summary>
sealed class BattleWindowScript(WindowHost host, XPointer pointer, string picturePrefix, int steerFrames, int warmFrames = 0) : IFrameModule
{
    public const int SettleFrames = 150;

    enum Step { WaitReady, Press, Release, Intro, Steer, Run, Done }

    Step step;
    int frame;
    int stepFrame;
    BattleStage? stage;
    float steerX;
    long allocationStart;
    long lastFrameBytes;

    /// <summary>Frames of the measured stretch that allocated, and how much (for a failure's report).</summary>
    public readonly List<(int Frame, long Bytes)> AllocatingFrames = new();

    public FramePhase Phase => FramePhase.Input;

    public int Order => int.MinValue;

    public bool ButtonWasHit { get; private set; }
    public bool CountDownShown { get; private set; }
    public bool MusicPlaying { get; private set; }
    public float SteerFrom { get; private set; } = float.NaN;
    public float SteerTo { get; private set; } = float.NaN;
    public int FallSteps { get; private set; } = -1;
    public BattleState FinalState { get; private set; }
    public long AllocatedWhileSteering { get; private set; } = -1;
    public int FramesMeasured { get; private set; }
    public readonly List<string> Pictures = new();

    /// <summary>Where the bytes went while steering, when set.</summary>
    public PhaseAllocations? Phases { get; set; }


    /// <summary>Stops at the fall (or the finish) when true; otherwise after the steering.</summary>
    public bool RunToTheEnd { get; init; } = true;

    public void Attach(World world) { }

    void Picture(string name)
    {
        var path = Screenshots.PathFor(picturePrefix + name);
        host.SaveScreenshot(path);
        Pictures.Add(path);
    }

    void Next(Step s)
    {
        step = s;
        stepFrame = 0;
    }

    public void Tick(World world)
    {
        frame++;
        stepFrame++;
        stage ??= BattleStageIn(world);
        if (stage == null)
            return;
        var battle = stage.Controller;
        switch (step)
        {
            case Step.WaitReady:
                if (frame < SettleFrames)
                    return;
                // The first battle opens its guide and the recharge offer over the start button; this
                // player has read them (their own window checks click through them).
                if (FirstBattlePopUps.Dismiss())
                    return;
                Picture("1-ready");
                pointer.MoveTo(stage.ButtonScreenPoint());
                Next(Step.Press);
                break;
            case Step.Press:
                pointer.Press();
                Next(Step.Release);
                break;
            case Step.Release:
                if (stepFrame < 3)
                    return;
                pointer.Release();
                ButtonWasHit = stage.StartButton.IsClicked;
                Next(Step.Intro);
                break;
            case Step.Intro:
                if (stepFrame == 30)
                    Picture("2-slash");
                if (stepFrame == 100)
                {
                    CountDownShown = stage.TiktokObj.GameObject.ActiveInHierarchy;
                    Picture("3-countdown");
                }
                if (battle.GetBattleState() == BattleState.Running && stepFrame > 100)
                {
                    var screen = world.Screen;
                    pointer.MoveTo(new Vector2(screen.Width * 0.3f, screen.Height * 0.7f));
                    pointer.Press();
                    steerX = screen.Width * 0.3f;
                    Next(Step.Steer);
                }
                break;
            case Step.Steer:
                MusicPlaying |= SoundPlayer.Instance.MusicSource.IsPlaying;
                if (RunToTheEnd)
                    PictureNotesAndCuts(battle);
                if (stepFrame == 3)
                    SteerFrom = battle.Player!.GetPosition().X;
                if (stepFrame > 3 + warmFrames && Phases?.Measuring == true)
                {
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    if (now != lastFrameBytes)
                        AllocatingFrames.Add((stepFrame - 3 - warmFrames, now - lastFrameBytes));
                    lastFrameBytes = GC.GetAllocatedBytesForCurrentThread();
                }
                if (stepFrame == 3 + warmFrames)
                {
                    lastFrameBytes = GC.GetAllocatedBytesForCurrentThread();
                    allocationStart = GC.GetAllocatedBytesForCurrentThread();
                    if (Phases != null)
                        Phases.Measuring = true;
                }
                if (stepFrame > 3)
                {
                    float w = world.Screen.Width;
                    if (stepFrame < 24)
                        steerX += w / 100f; // first a plain drag to the right
                    else
                        steerX += FollowStep(battle, w);
                    pointer.MoveTo(new Vector2(steerX, world.Screen.Height * 0.7f));
                }
                if (stepFrame == 24)
                {
                    SteerTo = battle.Player!.GetPosition().X;
                    if (RunToTheEnd)
                        Picture("4-steer");
                }
                if (stepFrame >= warmFrames + steerFrames + 3)
                {
                    AllocatedWhileSteering = GC.GetAllocatedBytesForCurrentThread() - allocationStart;
                    if (Phases != null)
                        Phases.Measuring = false;
                    FramesMeasured = steerFrames;
                    pointer.Release();
                    if (!RunToTheEnd)
                    {
                        FinalState = battle.GetBattleState();
                        host.RequestQuit();
                        Next(Step.Done);
                        return;
                    }
                    Next(Step.Run);
                }
                break;
            case Step.Run:
                PictureNotesAndCuts(battle);
                var state = battle.GetBattleState();
                if (state is BattleState.Fall or BattleState.Finish && FallSteps < 0)
                {
                    FallSteps = 0;
                    stepFrame = 0;
                }
                if (FallSteps >= 0 && stepFrame == 60)
                {
                    FinalState = state;
                    Picture("5-end");
                    host.RequestQuit();
                    Next(Step.Done);
                }
                break;
        }
    }

    /// <summary>
    /// The drag of this frame, in pixels: towards the lane of the next note, or the lane beside a bomb that
    /// stands in it; a thumb's pace at most (a third of the screen's width crosses the track).
    /// </summary>
    static float FollowStep(GameController battle, float width)
    {
        var p = battle.Player!.GetPosition();
        float target = p.X;
        var notes = battle.Notes;
        for (int i = battle.NoteIndex; i < notes.Count; i++)
            if (!notes[i].IsCrashed && !notes[i].IsMissed && notes[i].WorldZ > p.Z + 1f)
            {
                target = notes[i].LocalPosition.X;
                break;
            }
        var obstacles = battle.Baffles;
        for (int i = battle.BaffleIndex; i < obstacles.Count; i++)
        {
            var key = obstacles[i];
            if (key.WorldZ > p.Z + 25f)
                break;
            if (key is Bomb && !key.IsCrashed && key.WorldZ > p.Z - 1f && MathF.Abs(key.LocalPosition.X - target) < 0.75f)
                target = key.LocalPosition.X < 0f ? key.LocalPosition.X + 1.2f : key.LocalPosition.X - 1.2f;
        }
        return Math.Clamp((target - p.X) * width / (Lanes.GroundWidth * 3f), -width / 30f, width / 30f);
    }

    bool notesPictured;
    int cutPictureIn = -1;

    /// <summary>Pictures (not part of the checks) of the first notes coming close and of the first cut's effects.</summary>
    void PictureNotesAndCuts(GameController battle)
    {
        if (!notesPictured)
        {
            var notes = battle.Notes;
            for (int i = battle.NoteIndex; i < notes.Count; i++)
            {
                if (notes[i].IsView && notes[i].WorldZ is > 6f and < 30f)
                {
                    notesPictured = true;
                    Picture("6-notes");
                    break;
                }
            }
        }
        if (cutPictureIn < 0 && battle.BattleData.HitNoteCount > 0)
            cutPictureIn = 8;
        if (cutPictureIn > 0 && --cutPictureIn == 0)
            Picture("7-cut");
    }

    static BattleStage? BattleStageIn(World world)
    {
        foreach (var root in world.ActiveScene.RootObjects)
            if (root.GetComponentInChildren<BattleStage>() is { } s)
                return s;
        return null;
    }
}
