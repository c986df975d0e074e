using Korvalind.Engine.Core;
using Korvalind.Engine.Input;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Runs frames of one <see cref="World"/> in a fixed order: input, update, timers, tweens,
/// late update, draw, deferred destroys.
/// </summary>
public abstract class GameHost : IDisposable
{
    readonly IInputSource input;
    bool disposed;

    protected GameHost(World world, IInputSource input, IRenderer renderer)
    {
        World = world;
        this.input = input;
        World.Renderer = renderer;
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Set by the game (or the window) to end the run loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> (real time advancing by <paramref name="realDeltaSeconds"/>).</summary>
    public void RunFrame(float deltaSeconds, double realDeltaSeconds)
    {
        World.MakeCurrent();
        World.AdvanceTime(deltaSeconds, realDeltaSeconds);
        // The frame's input is read before the input phase, so its modules (the UI's event system) see it.
        World.Input.BeginFrame();
        input.Poll(World.Input);
        World.RunPhase(FramePhase.Input);
        World.RunPhase(FramePhase.Update);
        World.RunPhase(FramePhase.Timers);
        World.RunPhase(FramePhase.Tweens);
        World.RunPhase(FramePhase.LateUpdate);
        World.Renderer.BeginFrame(World.Screen);
        try
        {
            World.RunPhase(FramePhase.Draw);
        }
        finally
        {
            World.Renderer.EndFrame();
        }
        World.RunPhase(FramePhase.EndOfFrame);
    }

    /// <summary>The application lost or regained focus (Android's pause and resume).</summary>
    public void SetPaused(bool paused)
    {
        World.MakeCurrent();
        Log.Info($"GameHost.SetPaused {paused}");
        World.SetPaused(paused);
    }

    /// <summary>Tells every behaviour the application quits; called once before the host goes away.</summary>
    public void NotifyQuit()
    {
        World.MakeCurrent();
        World.BroadcastQuit();
        World.FlushDestroys();
    }

    public virtual void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        World.End();
        World.ClearCurrent(World);
        GC.SuppressFinalize(this);
    }
}
