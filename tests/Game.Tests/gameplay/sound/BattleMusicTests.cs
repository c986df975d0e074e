/*
 * Checks that music and song clock stay in step through start, pause and resume of a battle. Each
 * test frame moves the audio first and the battle second, so the clock reads a music time that is
 * already up to date.
 */
using Xunit;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay.sound;

/// <summary>The battle rules with the sound player behind them, the host's frames moving the audio.</summary>
public class BattleMusicTests : IDisposable
{
    const float Delay = 0.2f;
    readonly SoundPlayerFixture f = new();
    readonly BattleHarness h;

    public BattleMusicTests() => h = new BattleHarness(Song(0, 120000), g => g.Mp3Delay = Delay, f.Player);

    public void Dispose() => f.Dispose();

    void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            f.Frames(1);
            h.Frame();
        }
    }

    float Lead => f.Player.MusicSource.Time - h.Controller.GetCurTime();

    [Fact]
    public void The_music_starts_with_the_battle_and_the_song_clock_follows_it_after_the_audio_delay()
    {
        h.Ready();
        f.Player.LoadMp3("101");
        h.Controller.TrackZ = 0f;
        h.Controller.BattleStart();
        Assert.True(f.Player.MusicSource.IsPlaying);

        // Eleven frames of a 60th give 0.183 s of audio, still under the 0.2 s Delay, so the clock
        // has not left 0.
        Frames(11);
        Assert.Equal(0f, h.Controller.GetCurTime());
        Frames(120);
        Assert.InRange(Lead, Delay - 0.03f, Delay + 0.03f);

        h.Controller.Pause();
        Frames(30);
        Assert.False(f.Player.MusicSource.IsPlaying);

        h.Controller.Resume();
        // Resuming puts the music back at the clock's time, and the lead then grows from 0 to
        // Delay again.
        Assert.Equal(h.Controller.GetCurTime(), f.Player.MusicSource.Time, 3);
        Frames(120);
        Assert.InRange(Lead, Delay - 0.03f, Delay + 0.03f);
    }
}
