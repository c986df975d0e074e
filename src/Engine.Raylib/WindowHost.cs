using System.Diagnostics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// The real window: a resizable portrait window, letterboxed, paced at the target frame rate.
/// Focus loss or minimising pauses the application; closing the window quits.
/// </summary>
public sealed class WindowHost : GameHost
{
    readonly WindowOptions options;
    readonly Viewport viewport;
    readonly RaylibRenderer renderer;
    readonly IAudioDevice audio;

    public WindowHost(WindowOptions options, IWallClock? clock = null, IRandomSource? random = null)
        : this(options, new World(clock, random), new Viewport(options.Width, options.Height, options.WidestAspect)) { }

    WindowHost(WindowOptions options, World world, Viewport viewport)
        : this(options, world, viewport, new RaylibRenderer(viewport)) { }

    WindowHost(WindowOptions options, World world, Viewport viewport, RaylibRenderer renderer)
        : base(world, new RaylibInput(viewport), renderer)
    {
        this.options = options;
        this.viewport = viewport;
        this.renderer = renderer;
        var clock = Stopwatch.StartNew();
        // Raylib ends the process in native code when it cannot open a window: ask first, and keep the
        // question's connection to the display open until the window has its own.
        using (var display = DisplayProbe.Hold(out var noDisplay))
        {
            if (noDisplay != null)
                throw Unavailable(world, noDisplay);
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: the window only ever receives one picture drawn over it whole.
            RL.SetConfigFlags(ConfigFlags.ResizableWindow);
            RL.InitWindow(options.Width, options.Height, options.Title);
            // A window that did not open draws into nothing and crashes in native code: nothing is drawn without one.
            if (!RL.IsWindowReady())
                throw Unavailable(world, "the window system did not open it");
        }
        RL.SetExitKey(KeyboardKey.Null); // Escape is the game's back key
        Pace();
        FitViewport();
        var windowMs = clock.Elapsed.TotalMilliseconds;
        audio = AudioDeviceOpener.OpenOrSilent(options.OpenAudio ?? RaylibAudioDevice.TryOpen);
        AudioModule.Of(world).Install(audio);
        Log.Debug(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"WindowHost window opened in {windowMs:0} ms, sound device in {clock.Elapsed.TotalMilliseconds - windowMs:0} ms"));
    }

    static WindowUnavailableException Unavailable(World world, string why)
    {
        World.ClearCurrent(world);
        return new WindowUnavailableException($"Could not open a window: {why}.");
    }

    /// <summary>The GPU copies of the meshes drawn in this window.</summary>
    internal Scene3D.GpuMeshes Meshes => renderer.Scene3D.Meshes;

    /// <summary>The sound device in use: Raylib's, or the silent one when none opened.</summary>
    public IAudioDevice Audio => audio;

    /// <summary>Runs until the window closes, the game asks to quit, or the frame limit is reached.</summary>
    public void Run()
    {
        while (RunWindowFrame())
        {
            if (options.MaxFrames > 0 && frames >= options.MaxFrames)
                break;
        }
        WriteScreenshot();
        // The game's quit handling (the final save, the reminders) runs whatever happened to the screenshot.
        NotifyQuit();
    }

    readonly Stopwatch frameClock = new();
    double lastFrameAt;
    bool paused;
    bool hadFocus;
    int frames;
    int pacedAt = -1;

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn => frames;

    /// <summary>
    /// One frame of the window's loop: pacing, focus, the game's frame and the picture. False (and nothing
    /// run) once the window was closed or the game asked to quit. Tools and benchmarks drive frames with it.
    /// </summary>
    public bool RunWindowFrame()
    {
        if (QuitRequested || RL.WindowShouldClose())
            return false;
        Pace();
        // Under a virtual display the window may never get focus: losing focus pauses only after it was had.
        bool focused = RL.IsWindowFocused();
        hadFocus |= focused;
        bool shouldPause = RL.IsWindowMinimized() || (hadFocus && !focused);
        if (shouldPause != paused)
        {
            paused = shouldPause;
            SetPaused(paused);
        }
        FitViewport();
        if (!frameClock.IsRunning)
            frameClock.Start();
        double now = frameClock.Elapsed.TotalSeconds;
        double real = frames == 0 ? 1.0 / Math.Max(1, World.Time.TargetFrameRate) : now - lastFrameAt;
        lastFrameAt = now;
        // A stalled frame (a drag of the window, a breakpoint) must not jump the game ahead.
        float delta = (float)Math.Min(real, 0.1);
        RunFrame(delta, real);
        frames++;
        if (frames == 1)
            LogFirstFrame();
        return true;
    }

    /// <summary>The frame-rate cap: the command line's when it set one (0: none), else the game's target.</summary>
    void Pace()
    {
        int cap = options.MaxFps ?? World.Time.TargetFrameRate;
        if (cap == pacedAt)
            return;
        pacedAt = cap;
        RL.SetTargetFPS(Math.Max(0, cap));
    }

    /// <summary>How long the player waited for the first picture (tools/StartupProbe watches for this line).</summary>
    static void LogFirstFrame()
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"WindowHost.Run first frame drawn {sinceStart.TotalMilliseconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)} ms after the process started");
    }

    void WriteScreenshot()
    {
        if (string.IsNullOrEmpty(options.ScreenshotPath))
            return;
        try
        {
            renderer.SaveScreenshot(options.ScreenshotPath);
            if (File.Exists(options.ScreenshotPath))
                Log.Info($"WindowHost.Run screenshot written to {options.ScreenshotPath}");
            else
                Log.Error($"WindowHost.Run could not write the screenshot {options.ScreenshotPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"WindowHost.Run could not write the screenshot {options.ScreenshotPath}: {e.Message}");
        }
    }

    /// <summary>Writes the last drawn frame of the game area as a PNG.</summary>
    public void SaveScreenshot(string path) => renderer.SaveScreenshot(path);

    void FitViewport()
    {
        viewport.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        World.Screen = new ScreenInfo(viewport.Width, viewport.Height);
        World.ScreenOrigin = new System.Numerics.Vector2(viewport.X, viewport.Y);
    }

    /// <summary>
    /// Takes the window off the screen at once, with what it draws with; the sound device stays open until
    /// <see cref="Dispose"/>. Nothing is drawn after this.
    /// </summary>
    public void CloseWindow()
    {
        if (windowClosed)
            return;
        windowClosed = true;
        renderer.Unload();
        if (RL.IsWindowReady())
            RL.CloseWindow();
        Log.Info("WindowHost window closed");
    }

    bool windowClosed;

    /// <summary>
    /// The window goes first: a sound device under a sound server may take a second to let go, and the
    /// player who closed the window must not watch it wait.
    /// </summary>
    public override void Dispose()
    {
        CloseWindow();
        var clock = Stopwatch.StartNew();
        audio.Dispose();
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"WindowHost sound device closed in {clock.Elapsed.TotalMilliseconds:0} ms"));
        base.Dispose();
    }
}
