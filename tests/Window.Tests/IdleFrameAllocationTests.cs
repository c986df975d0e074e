using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Window.Tests;

/// <summary>The booted game in the real window, frame after frame with nothing happening: the heap stays untouched.</summary>
[SideBySide]
public class IdleFrameAllocationTests
{
    const int SettleFrames = 120;
    const int MeasuredFrames = 120;

    /// <summary>
    /// Counts the bytes the window's thread allocates from the start of one frame to the start of a later
    /// one, so the whole loop is inside: input, modules, drawing, the window's own pacing and the sound.
    /// </summary>
    sealed class AllocationProbe(bool playsMusic, bool movesPointer) : IFrameModule
    {
        int frame;
        AudioSource? music;

        public FramePhase Phase => FramePhase.Input;

        public int Order => int.MinValue;

        public long Allocated { get; private set; } = -1;

        public string? SceneAtStart { get; private set; }

        public string? SceneAtEnd { get; private set; }

        public bool MusicPlayedThrough { get; private set; }

        public int EnergyAtEnd { get; private set; }

        public int MaxEnergy { get; private set; }

        long start;

        public void Attach(World world) { }

        public void Tick(World world)
        {
            frame++;
            // The pointer sweeps over the window (hovering, no press): polled next frame.
            if (movesPointer)
                RL.SetMousePosition(frame * 7 % RL.GetScreenWidth(), frame * 13 % RL.GetScreenHeight());
            if (frame == SettleFrames / 2 && playsMusic)
            {
                // A song playing: its stream is refilled every frame.
                music = new GameObject("Music").AddComponent<AudioSource>();
                music.Clip = AudioClip.Load("Mp3/music_101");
                music.Loop = true;
                music.Play();
            }
            else if (frame == SettleFrames + 1)
            {
                SceneAtStart = world.GetModule<SceneManager>().GetActiveScene().Name;
                start = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame == SettleFrames + MeasuredFrames + 1)
            {
                Allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                SceneAtEnd = world.GetModule<SceneManager>().GetActiveScene().Name;
                MusicPlayedThrough = music?.IsPlaying == true;
                var data = MainContainer.Container.Resolve<IDataService>();
                EnergyAtEnd = data.Energy;
                MaxEnergy = MainContainer.Container.Resolve<IConfigService>().MaxEnergy;
            }
        }
    }

    /// <summary>Boots the game in a window on a fresh data folder holding <paramref name="gameData"/> (none: a first start) and runs it.</summary>
    static (AllocationProbe Probe, string Device) Run(string? gameData, bool playsMusic, bool movesPointer)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        if (gameData != null)
            storage.SaveStore.Save("GameData", gameData);
        var probe = new AllocationProbe(playsMusic, movesPointer);
        using var host = new WindowHost(new WindowOptions { MaxFrames = SettleFrames + MeasuredFrames + 1 });
        host.World.AddModule(probe);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        host.NotifyQuit();
        return (probe, host.Audio.Name);
    }

    /// <summary>
    /// Measured at 0 B (the music refill, the glyph and texture tables, input polling, the energy tick and
    /// the flush module included). The slack only keeps a one-off of the runtime, such as a type loaded on
    /// a late first use, from failing the run; one string formatted a frame would already exceed it.
    /// </summary>
    const long AllowedBytes = 1024;

    static string Report(AllocationProbe probe, string device) =>
        $"{probe.Allocated} B over {MeasuredFrames} frames ({probe.Allocated / MeasuredFrames} B a frame, sound device {device})";

    [DisplayFact]
    public void An_idle_frame_of_the_menu_with_music_and_refilling_energy_allocates_nothing()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // A returning player whose energy is refilling: the launch goes to the menu rather than the first
        // battle, and the energy tick looks at the clock every second.
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var gameData = string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoEnergy\":1,\"UserInfoEnergyTime\":{now}}}}}");
        var (probe, device) = Run(gameData, playsMusic: true, movesPointer: false);
        Assert.Equal(Constants.MainScene, probe.SceneAtStart);
        Assert.Equal(Constants.MainScene, probe.SceneAtEnd);
        Assert.True(probe.MusicPlayedThrough, "the music did not play");
        Assert.True(probe.EnergyAtEnd < probe.MaxEnergy, "the energy did not stay below its top");
        Assert.True(probe.Allocated is >= 0 and <= AllowedBytes, Report(probe, device));
    }

    [DisplayFact]
    public void A_frame_of_the_first_start_with_the_pointer_moving_allocates_nothing()
    {
        if (WindowChild.RanThisTest(this))
            return;
        var (probe, device) = Run(gameData: null, playsMusic: false, movesPointer: true);
        Assert.Equal(Constants.BattleScene, probe.SceneAtStart);
        Assert.True(probe.Allocated is >= 0 and <= AllowedBytes, Report(probe, device));
    }
}
