/*
 * Checks that StoredSettings.ApplyTo copies the saved settings from storage into the static
 * members of GameCommon. One test applies an empty store over altered values and expects the
 * defaults; the other saves a value that differs from the default under each key and expects all
 * of them back.
 */
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class StoredSettingsTests : IDisposable
{
    readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_save_store_without_settings_gives_the_defaults()
    {
        // Static values outlive a test, so they are first set away from their defaults; otherwise
        // the checks could pass without ApplyTo writing anything.
        GameCommon.Vibrate = false;
        GameCommon.Mp3Delay = 9f;
        GameCommon.Quality = 1;
        GameCommon.KeyTypeGuideLastFlag = 5;
        GameCommon.FirstRechargeGuide = true;
        GameCommon.LastPlaySongId = "x";
        StoredSettings.ApplyTo(f.Storage);
        // Vibrate, Mp3Delay and Quality have defaults that differ from the empty value Load gives
        // for an absent key, so ApplyTo has to treat absence separately.
        Assert.True(GameCommon.Vibrate);
        Assert.Equal(0.116f, GameCommon.Mp3Delay);
        Assert.Equal(3, GameCommon.Quality);
        Assert.Equal(0, GameCommon.KeyTypeGuideLastFlag);
        Assert.False(GameCommon.FirstRechargeGuide);
        Assert.False(GameCommon.NotificationAuth);
        Assert.False(GameCommon.GiveScore);
        Assert.Equal("", GameCommon.LastPlaySongId);
        Assert.Equal(0, GameCommon.YimStartAppTimes);
        Assert.False(GameCommon.YimFirstOpen);
    }

    [Fact]
    public void Stored_settings_are_copied()
    {
        var s = f.Storage;
        s.Save("Vibrate", false);
        s.Save("Mp3Delay", 0.2f);
        // Some keys differ from the member they fill: GameQuality goes to Quality, and
        // RechargeGuide to FirstRechargeGuide.
        s.Save("GameQuality", 2);
        s.Save("KeyTypeGuideFlag", 0x12);
        s.Save("RechargeGuide", true);
        s.Save("NotificationAuth", true);
        s.Save("GiveScore", true);
        s.Save("LastPlaySongId", "s7");
        s.Save("YimStartAppTimes", 4);
        s.Save("YimFirstOpen", true);
        StoredSettings.ApplyTo(s);
        Assert.Equal((false, 0.2f, 2, 0x12, true, true, true, "s7", 4, true),
            (GameCommon.Vibrate, GameCommon.Mp3Delay, GameCommon.Quality, GameCommon.KeyTypeGuideLastFlag, GameCommon.FirstRechargeGuide,
             GameCommon.NotificationAuth, GameCommon.GiveScore, GameCommon.LastPlaySongId, GameCommon.YimStartAppTimes, GameCommon.YimFirstOpen));
    }
}
