using System.Diagnostics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Storage;
using Xunit;
using Xunit.Abstractions;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// The first battle in the real window on a slow machine: once it runs, every frame takes a fifteenth of a
/// second. The notes keep time with the music the player hears, and the music, recorded as the sound card
/// receives it, never drops out.
/// </summary>
[Collection(Alone.Name)]
public class BattleMusicTimingTests(ITestOutputHelper output)
{
    const int SlowFramesPerSecond = 15;
    const double SlowSeconds = 8;

    /// <summary>Holds each frame of the running battle to a fifteenth of a second and notes the song clock against the music.</summary>
    sealed class SlowMachine(WindowHost host) : IFrameModule
    {
        readonly Stopwatch clock = Stopwatch.StartNew();
        double frameStart;
        double slowSince = -1;
        BattleStage? stage;

        static BattleStage? StageIn(World world)
        {
            foreach (var root in world.ActiveScene.RootObjects)
                if (root.GetComponentInChildren<BattleStage>() is { } s)
                    return s;
            return null;
        }

        public FramePhase Phase => FramePhase.Input;

        public int Order => int.MinValue + 1;

        public readonly List<(double Real, float Music, float Clock)> Frames = new();
        public Raylib_cs.AudioStream? Recorded { get; private set; }

        public void Attach(World world) { }

        public void Tick(World world)
        {
            stage ??= StageIn(world);
            var battle = stage?.Controller;
            var music = SoundPlayer.Instance.MusicSource;
            if (battle != null && battle.GetBattleState() == BattleState.Running && music.IsPlaying)
            {
                if (slowSince < 0)
                {
                    slowSince = clock.Elapsed.TotalSeconds;
                    var voice = ((RaylibAudioDevice)host.Audio).PlayingMusic().Single();
                    Recorded = RaylibAudioDevice.StreamOf(voice);
                    MusicStreamCapture.Start(Recorded!.Value, SlowSeconds + 2);
                }
                double wait = frameStart + 1.0 / SlowFramesPerSecond - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                Frames.Add((clock.Elapsed.TotalSeconds - slowSince, music.Time, battle.GetCurTime()));
                if (clock.Elapsed.TotalSeconds - slowSince > SlowSeconds)
                    host.RequestQuit();
            }
            frameStart = clock.Elapsed.TotalSeconds;
        }
    }

    [DisplayFact]
    public void At_15_frames_a_second_the_notes_keep_time_with_the_music_and_the_music_never_drops_out()
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { MaxFrames = 60 * 60 });
        if (host.Audio is NullAudioDevice || !LameReference.Installed())
        {
            output.WriteLine("no sound device or no lame here");
            return;
        }
        var script = new BattleWindowScript(host, pointer, "battle-slow-", steerFrames: 100_000) { RunToTheEnd = false };
        var slow = new SlowMachine(host);
        host.World.AddModule(script);
        host.World.AddModule(slow);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        Assert.NotNull(slow.Recorded);
        var recorded = MusicStreamCapture.Stop(slow.Recorded!.Value);

        // The song clock against the music's position (the frames the sound card has taken), after the first
        // second. The clock stands still for the player's audio delay when the music starts (to whole frames), and
        // the music's position moves in the sound card's periods; past that it must not drift.
        var steady = slow.Frames.Where(f => f.Real > 1).Select(f => f.Music - f.Clock).ToList();
        float frame = 1f / SlowFramesPerSecond;
        float delay = GameCommon.Mp3Delay;
        double least = steady.Min(), most = steady.Max();
        var last = slow.Frames[^1];
        output.WriteLine($"{slow.Frames.Count} frames in {last.Real:F1} s: at the end the music is at {last.Music:F2} s and the song clock at {last.Clock:F2} s; " +
            $"the clock stayed {least * 1000:F0} to {most * 1000:F0} ms behind the music (audio delay {delay * 1000:F0} ms)");

        // What the sound card got, against lame's decode of the song from where the recording began.
        var song = SoundPlayer.Instance.MusicSource.Clip!;
        var reference = LameReference.Decode(song.Path);
        int offset = FirstMatch(recorded, reference.Samples, 44100);
        int frames = recorded.Length / 2;
        int parted = offset < 0 ? 0 : -1;
        for (int i = 1; i < Math.Min(frames, reference.Samples.Length / 2 - offset) && parted < 0; i++)
            for (int c = 0; c < 2; c++)
                if (MathF.Abs(recorded[2 * i + c] - reference.Samples[2 * (i - 1 + offset) + c]) > 0.02f)
                    parted = i;
        var heard = MusicStreamCapture.SilentRuns(recorded, 0, frames);
        var songGaps = MusicStreamCapture.SilentRuns(reference.Samples, Math.Max(0, offset), Math.Max(0, offset) + frames);
        output.WriteLine($"{frames / 44100.0:F2} s of music recorded from {offset / 44100.0:F3} s of the song: {heard.Gaps} silent runs " +
            $"({heard.SilentFrames * 1000.0 / 44100:F0} ms) against {songGaps.Gaps} in lame's decode; it parts from the decode at frame {parted}");

        Assert.True(last.Real > SlowSeconds - 0.5, "the battle did not run its slow stretch");
        Assert.InRange(slow.Frames.Count, SlowSeconds * SlowFramesPerSecond * 0.8, SlowSeconds * SlowFramesPerSecond * 1.1);
        Assert.True(most - least < frame + 0.03, $"the clock drifted from the music: {least:F3} to {most:F3} s behind it");
        Assert.True(least > 0, $"the clock ran {-least:F3} s ahead of the music");
        Assert.True(most < delay + 2 * frame + 0.1, $"the clock fell {most:F3} s behind the music");
        Assert.True(frames > (SlowSeconds - 0.5) * 44100, $"only {frames} frames recorded");
        Assert.True(offset >= 0, "the recording does not match the song anywhere near where it began");
        Assert.Equal(songGaps.Gaps, heard.Gaps);
        Assert.Equal(-1, parted);
    }

    /// <summary>The frame of the reference where the recording (less the converter's first frame) begins, searched within <paramref name="within"/> frames; -1 if nowhere.</summary>
    static int FirstMatch(float[] recorded, float[] reference, int within)
    {
        const int probe = 2000;
        for (int k = 0; k < within; k++)
        {
            bool same = true;
            for (int i = 1; i <= probe && same; i++)
                same = MathF.Abs(recorded[2 * i] - reference[2 * (i - 1 + k)]) < 0.002f && MathF.Abs(recorded[2 * i + 1] - reference[2 * (i - 1 + k) + 1]) < 0.002f;
            if (same)
                return k;
        }
        return -1;
    }
}
