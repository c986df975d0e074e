using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class SongClockTests
{
    [Theory]
    [InlineData(0.05f, 0.02f)]
    [InlineData(0.0201f, 0.02f)]
    [InlineData(0.02f, 0.02f)]
    [InlineData(0.0185f, 0.0185f)]
    [InlineData(0.016f, 0.016f)]
    [InlineData(0.01f, 0.016f)]
    [InlineData(0f, 0.016f)]
    [InlineData(-0.001f, 0.013f)]
    public void Step_for_a_lag(float lag, float step) => Assert.Equal(step, SongClock.Step(lag));

    [Theory]
    // Frames of 50 a second and more, or a single long frame after a short one: the steps of the rule above.
    [InlineData(0.05f, 1f / 60f, 1f / 60f, 0.02f)]
    [InlineData(0.1f, 0.1f, 1f / 60f, 0.02f)]
    [InlineData(0.0967f, 1f / 60f, 0.1f, 0.02f)]
    [InlineData(0.04f, 0.02f, 0.02f, 0.02f)]
    [InlineData(0.01f, 0.02f, 0.02f, 0.016f)]
    [InlineData(-0.001f, 0.02f, 0.02f, 0.013f)]
    // A run of slow frames: up to 0.02 s more than the frame, and never more than one frame left behind.
    [InlineData(0.05f, 0.05f, 0.05f, 0.05f)]
    [InlineData(0.08f, 0.05f, 0.05f, 0.07f)]
    [InlineData(0.2f, 0.05f, 0.05f, 0.15f)]
    [InlineData(0.03f, 0.05f, 0.05f, 0.03f)]
    [InlineData(0.01f, 0.05f, 0.05f, 0.016f)]
    [InlineData(-0.001f, 0.05f, 0.05f, 0.013f)]
    public void Step_for_a_lag_after_two_frames(float lag, float frameTime, float previousFrameTime, float step) =>
        Assert.Equal(step, SongClock.Step(lag, frameTime, previousFrameTime), 5);

    /// <summary>Real time and song clock after each frame of a whole song at one frame time, and when the finish came.</summary>
    static (List<(float Real, float Clock)> Frames, float FinishedAt) WholeSong(float frame, int songMs)
    {
        var h = new BattleHarness(Song(0, songMs)).Start();
        var frames = new List<(float, float)>();
        // Summed as the battle sums its frame times.
        float real = 0;
        for (int guard = 0; guard < 1_000_000 && h.Out.Steps.Count == 0; guard++)
        {
            h.Frame(frame);
            real += frame;
            // The frame that sees the finish stands still.
            if (h.Out.Steps.Count == 0)
                frames.Add((real, h.Controller.GetCurTime()));
        }
        Assert.Equal(new[] { GameStepEvent.Result }, h.Out.Steps);
        return (frames, real);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(20)]
    [InlineData(11)]
    public void Over_a_whole_song_the_clock_keeps_up_with_the_music_at_any_frame_rate(int framesPerSecond)
    {
        float frame = 1f / framesPerSecond;
        const int songMs = 150000;
        var (frames, finishedAt) = WholeSong(frame, songMs);
        float worst = 0f;
        foreach (var (real, clock) in frames)
        {
            float behind = real - clock;
            worst = Math.Max(worst, behind);
            Assert.True(behind <= frame + 1e-3f, $"{behind:F4} s behind the music at {real:F2} s");
            // Short frames run it ahead by at most the step the rule allows; slow ones by nothing.
            Assert.True(behind >= -MinStepAhead(frame), $"{-behind:F4} s ahead of the music at {real:F2} s");
        }
        // The end of the song and the end delay of 5 s pass with the music, give or take a frame.
        Assert.InRange(finishedAt, songMs / 1000.0 + 5 - frame, songMs / 1000.0 + 5 + 2 * frame + 0.01);
        if (framesPerSecond == 60)
            Assert.Equal(0f, worst, 3);
    }

    static float MinStepAhead(float frame) => Math.Max(0f, SongClock.MinStep - frame) + 1e-3f;

    [Fact]
    public void At_60_frames_a_second_the_clock_takes_exactly_the_steps_of_the_frame_rule()
    {
        var h = new BattleHarness(Song(0, 120000)).Start();
        float music = 0f, clock = 0f;
        var rng = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            // Frame times that jitter between 1/120 and 1/50 s: all fast frames.
            float dt = 1f / 120f + (float)rng.NextDouble() * (0.02f - 1f / 120f);
            h.Frame(dt);
            music += dt;
            clock += SongClock.Step(music - clock);
            Assert.Equal(clock, h.Controller.GetCurTime(), 4);
        }
    }

    [Fact]
    public void A_run_of_slow_frames_after_fast_ones_is_caught_up_within_a_few_frames()
    {
        const float fast = 1f / 60f, slow = 1f / 11f;
        var frames = new List<float>();
        frames.AddRange(Enumerable.Repeat(fast, 60));
        frames.AddRange(Enumerable.Repeat(slow, 30));
        frames.AddRange(Enumerable.Repeat(fast, 60));
        var times = Clock(frames);
        double real = 0;
        for (int i = 0; i < frames.Count; i++)
        {
            real += frames[i];
            float behind = (float)real - times[i];
            // The first slow frame counts as a single long one (0.02 s), so it leaves at most that frame behind.
            Assert.True(behind <= slow + 1e-3f, $"frame {i}: {behind:F4} s behind");
            if (i >= 60 + 5 && i < 90)
                Assert.True(behind < 1e-3f, $"frame {i}: still {behind:F4} s behind in the run of slow frames");
        }
        Assert.Equal(60 * fast + 30 * slow + 60 * fast, times[^1], 2);
    }

    /// <summary>Song clock after each frame of a series of frame times, from the start of a battle.</summary>
    static List<float> Clock(IEnumerable<float> frames)
    {
        var h = new BattleHarness(Song(0, 120000)).Start();
        var times = new List<float>();
        foreach (var dt in frames)
        {
            h.Frame(dt);
            times.Add(h.Controller.GetCurTime());
        }
        return times;
    }

    [Fact]
    public void Steady_frames_of_a_60th_advance_the_clock_by_the_frame_time()
    {
        var times = Clock(Enumerable.Repeat(1f / 60f, 600));
        Assert.Equal(10f, times[^1], 3);
        for (int i = 1; i < times.Count; i++)
            Assert.Equal(1f / 60f, times[i] - times[i - 1], 4);
    }

    [Fact]
    public void Short_frames_run_the_clock_ahead_of_real_time()
    {
        var times = Clock(Enumerable.Repeat(0.010f, 200));
        float real = 0f;
        float previous = 0f;
        bool led = false;
        foreach (var t in times)
        {
            real += 0.010f;
            float step = t - previous;
            previous = t;
            // 0.016 until the clock leads real time, then 0.013 or 0.016 in turn; never behind after the first frame.
            Assert.True(Math.Abs(step - 0.016f) < 1e-4 || Math.Abs(step - 0.013f) < 1e-4, $"step {step}");
            if (!led)
                Assert.Equal(0.016f, step, 4);
            led |= t > real;
            Assert.True(t >= real - 1e-4);
        }
        Assert.True(led);
        Assert.True(times[^1] > 2.0f * 1.3f);
    }

    [Fact]
    public void A_spike_is_caught_up_at_most_a_fiftieth_a_frame()
    {
        const float frame = 1f / 60f;
        var frames = new List<float> { frame, 0.1f };
        frames.AddRange(Enumerable.Repeat(frame, 40));
        var times = Clock(frames);
        Assert.Equal(frame + 0.02f, times[1], 4);
        float real = frame + 0.1f;
        int caughtUpAt = -1;
        for (int i = 2; i < times.Count; i++)
        {
            real += frame;
            float step = times[i] - times[i - 1];
            if (caughtUpAt < 0 && Math.Abs(times[i] - real) < 1e-3)
                caughtUpAt = i;
            if (caughtUpAt < 0)
                Assert.Equal(0.02f, step, 4);
            else if (i > caughtUpAt)
                Assert.Equal(frame, step, 3);
        }
        // 0.08 s behind, caught up 1/300 s a frame: 24 frames.
        Assert.InRange(caughtUpAt, 24, 27);
    }

    [Fact]
    public void The_track_stands_still_during_the_audio_delay_after_start_and_resume()
    {
        var h = new BattleHarness(Song(0, 120000), g => g.Mp3Delay = 0.2f);
        h.Start();
        h.Frames(12); // 0.2 s
        Assert.Equal(0f, h.Controller.GetCurTime());
        h.Frames(6);
        Assert.True(h.Controller.GetCurTime() > 0.05f);
        Assert.Equal(-50f * h.Controller.GetCurTime(), h.Controller.TrackZ, 3);
        h.Controller.Pause();
        float paused = h.Controller.GetCurTime();
        h.Frames(30);
        Assert.Equal(paused, h.Controller.GetCurTime());
        h.Controller.Resume();
        h.Frames(12);
        Assert.Equal(paused, h.Controller.GetCurTime());
        h.Frames(2);
        Assert.True(h.Controller.GetCurTime() > paused);
    }

    [Fact]
    public void The_finish_comes_one_frame_after_the_end_delay_and_only_while_running()
    {
        var h = new BattleHarness(Song(0, 2000), g => g.ChallengeSongId = "c"); // end delay 1 s
        h.Start();
        h.RunUntil(3.0f);
        Assert.Empty(h.Out.Steps);
        h.Frame();
        h.Frame();
        Assert.Equal(new[] { GameStepEvent.Result }, h.Out.Steps);
        Assert.True(h.Controller.IsWinning());
        Assert.Equal(BattleState.Finish, h.Controller.GetBattleState());
        h.Frames(10);
        Assert.Single(h.Out.Steps);

        // Prepared but never started: no finish, whatever the clock.
        var idle = new BattleHarness(Song(0, 10));
        idle.Ready();
        idle.Frames(120);
        Assert.Empty(idle.Out.Steps);
    }

    [Fact]
    public void Sections_change_with_hints_ahead_and_stage_effects_at_1_3_5()
    {
        var sections = Enumerable.Range(0, 8).Select(i => new SectionModel { start = i * 10000, keys = [Key(KeyType.NOTE, i * 10000 + 5000, road: 0)] }).ToArray();
        var h = new BattleHarness(Sections(0, 90000, sections), g => g.Quality = 2);
        h.Start();
        h.RunUntil(9.0f);
        Assert.Contains(h.Out.Of<ChangeSectionEvent>(), e => e.section == 1);
        Assert.Empty(h.Out.Of<ChangeSectionExEvent>());
        h.RunUntil(10.05f);
        Assert.Equal(1, h.Out.Of<ChangeSectionExEvent>().Single().section);
        Assert.Equal(1, h.Controller.CurSectionIdx);
        Assert.All(h.Controller.Notes.Where(n => n.IsView), n => Assert.Equal(1, n.Section));
        h.RunUntil(95f);
        Assert.Equal(new[] { (1, "jieduan1"), (2, null), (3, "jieduan2"), (4, null), (5, "jieduan3"), (6, null), (7, null) },
            h.Out.StageEffects.Select(s => (s.Section, s.Trigger)).ToArray());
        Assert.Equal(8, h.Controller.CurSectionIdx);

        var low = new BattleHarness(Sections(0, 30000, sections[..3]), g => g.Quality = 1);
        low.Start();
        low.RunUntil(25f);
        Assert.Empty(low.Out.StageEffects);
    }
}
