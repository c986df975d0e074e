/*
 * Checks which clip each sound operation starts, and at what volume, by reading the starts that
 * the fixture records as text. Simple cues come from a table and are called by name, while coins,
 * weapons and hits have rules of their own for choosing a clip or a source. The hit test also
 * relies on the audio clock, which moves only when frames are run.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.sound;

public class SoundCueTests : IDisposable
{
    readonly SoundPlayerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each row holds the SoundPlayer method's name, the resource it must start and the volume.
    /// </summary>
    public static TheoryData<string, string, float> Cues => new()
    {
        { "BattleEnd", "Sound/battle_end", 1f },
        { "BattleStart", "Sound/battle_start", 1f },
        { "BattleStep", "Sound/battle_step", 0.3f },
        { "ButtonClick", "Sound/button_click", 1f },
        { "ButtonClose", "Sound/button_close", 0.3f },
        { "BuySong", "Sound/buy_song", 1f },
        { "FlyCoin", "Sound/fly_coin", 1f },
        { "FlyEnergy", "Sound/fly_energy", 1f },
        { "PopupPanel", "Sound/popup", 0.5f },
        { "ResultNumber", "Sound/result_number", 1f },
        { "ResultStar", "Sound/result_star", 1f },
        { "RevivalCount", "Sound/revival_count", 1f },
        { "StartCount", "Sound/start_count", 0.6f },
        { "SwitchTab", "Sound/swicth_tab", 1f },
        { "Toast", "Sound/toast", 1f },
        { "UnlockSong", "Sound/unlock_song", 1f },
        { "UnlockStar", "Sound/unlock_star", 1f },
        { "HuiDao", "Sound/huidao", 1f },
        { "ChuNeng", "Sound/chuneng", 1f },
        { "Dressup", "Sound/dressup", 1f },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_clip_once_at_its_volume(string operation, string resource, float volume)
    {
        // The empty type list picks the overload without parameters. A renamed method makes
        // GetMethod return null, and its row then fails.
        typeof(SoundPlayer).GetMethod(operation, Type.EmptyTypes)!.Invoke(f.Player, null);
        // The volume is formatted as the fixture does it, so 0.3f gives "0.3" and 1f gives "1".
        Assert.Equal([$"{resource} @ {volume.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}"], f.Starts);
    }

    [Fact]
    public void Cues_overlap_on_the_effect_source()
    {
        f.Player.ButtonClick();
        f.Player.PopupPanel();
        f.Player.FlyCoin();
        f.Frames(1);
        Assert.Equal(["Sound/button_click @ 1", "Sound/popup @ 0.5", "Sound/fly_coin @ 1"], f.Starts);
    }

    [Fact]
    public void The_launcher_makes_the_sound_player_and_pop_ups_are_heard_through_it()
    {
        var lines = f.Game.Log.Lines.Select(l => l.Message).ToList();
        int sound = lines.IndexOf("SoundPlayer.Init"), notifications = lines.IndexOf("NotificationCenter Init");
        // IndexOf gives -1 for a missing line, and the range then fails whichever of the two lines
        // is absent.
        Assert.InRange(sound, 0, notifications - 1);
        Assert.Same(f.Player, World.Current.FindService<IPanelSounds>());
        GameUIKit.OpenPanel<frame.UIProbePopUpPanel>(Korvalind.Engine.UI.Panels.PanelLevel.PopUI, null);
        Assert.Equal(["Sound/popup @ 0.5"], f.Starts);
    }

    [Fact]
    public void Coin_sounds_take_turns_and_carry_on_where_they_stopped()
    {
        for (int i = 0; i < 7; i++)
            f.Player.EatCoinSound();
        Assert.All(f.Starts, s => Assert.Matches(@"^Sound/jinbi_0[123] @ 1$", s));
        for (int i = 0; i + 1 < f.Starts.Count; i++)
        {
            // "Sound/jinbi_0" has 13 characters, so index 13 is the clip's digit.
            int now = f.Starts[i][13] - '0', next = f.Starts[i + 1][13] - '0';
            // The digits go 1, 2, 3 and back to 1, as 3 % 3 + 1 = 1. Which clip comes first is
            // left open.
            Assert.Equal(now % 3 + 1, next);
        }
    }

    /// <summary>
    /// Ids without a sound of their own, here 0 and 99, fall back to weapon 1.
    /// </summary>
    [Theory]
    [InlineData(1, "WeaponSound/w1")]
    [InlineData(13, "WeaponSound/w13")]
    [InlineData(99, "WeaponSound/w1")]
    [InlineData(0, "WeaponSound/w1")]
    public void A_weapon_plays_its_own_sound_or_weapon_ones(int weaponId, string expected)
    {
        f.Player.PlayWeaponSound(weaponId);
        Assert.Equal([expected + " @ 1"], f.Starts);
    }

    [Fact]
    public void Hit_sounds_go_round_five_sources_each_starting_its_delay_from_now()
    {
        // The weapon must be chosen before LoadSoundClips, which puts its clip on the hit sources.
        f.Game.Data.WeaponId = 7;
        f.Player.LoadSoundClips();
        f.Frames(30); // the audio clock is well past 0: a delay of 0.1 s must still wait 0.1 s
        // The player's first three audio sources serve other sounds; the hit sources follow them.
        var sources = f.Player.GameObject.Components.OfType<AudioSource>().Skip(3).ToList();
        Assert.Equal(SoundPlayer.HitSourceCount, sources.Count);
        Assert.All(sources, s => Assert.Equal("WeaponSound/w7", s.Clip?.Name));

        for (int i = 0; i < 5; i++)
            f.Player.HitSound(0);
        Assert.All(sources, s => Assert.True(s.IsPlaying));
        f.Frames(2);
        f.Player.HitSound(0.1f); // the sixth hit: the first source again, restarted after the delay
        Assert.True(sources[0].IsScheduled);
        // Five frames are 0.083 s, so the 0.1 s delay is still running. Two more make 0.117 s, and
        // the clip has then played for about one frame.
        f.Frames(5);
        Assert.True(sources[0].IsScheduled);
        f.Frames(2);
        Assert.False(sources[0].IsScheduled);
        Assert.True(sources[0].IsPlaying);
        Assert.InRange(sources[0].Time, 0f, 0.02f);
        Assert.Equal(6, f.Starts.Count(s => s == "WeaponSound/w7 @ 1"));
    }
}
