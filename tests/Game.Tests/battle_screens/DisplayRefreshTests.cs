/*
 * Feeds the display by publishing refresh and combo events on the EventBus instead of playing
 * notes, so each change is exact and arrives at a known moment. The battle is launched but not
 * started, which keeps it from sending refreshes of a run in between. Checks made right after
 * Publish cover what the display does at once, and those after running frames or seconds cover its
 * timed effects.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The display's answers to the battle's refreshes and combo events, fed directly in the first battle.</summary>
public class DisplayRefreshTests : IDisposable
{
    readonly ScreensGame game = new();

    /// <summary>
    /// Runs before each test, so each begins with the offers dismissed and no star or charge lit.
    /// </summary>
    public DisplayRefreshTests()
    {
        game.FirstLaunch();
        game.DismissOffers();
    }

    public void Dispose() => game.Dispose();

    const string Stars = "UIBattlePanel/TopPanel/InfoPanel/Stars";

    /// <summary>Battle data whose star thresholds are 10 % … 50 % and whose cut share is <paramref name="hitPercent"/>.</summary>
    static BattleData DataWithHits(int hitPercent)
    {
        // The data stands apart from the running battle and gets outputs that do nothing, so
        // filling it triggers nothing by itself.
        var data = new BattleData(NullBattleOutputs.Instance);
        data.starPercent.AddRange([0.1f, 0.2f, 0.3f, 0.4f, 0.5f]);
        // With 100 notes in total the hit count is the percentage: 25 hits are a share of 0.25.
        data.TotalNoteCount = 100;
        data.HitNoteCount = hitPercent;
        return data;
    }

    [Fact]
    public void Stars_rising_by_two_at_once_light_both_slots_with_their_effect_and_the_sprite_thirty_frames_later()
    {
        // 0.25 passes the thresholds 0.1 and 0.2 but not 0.3, so the stars jump from none to two
        // in one refresh.
        EventBus.Current.Publish(new RefreshBattleDataEvent(DataWithHits(25)));
        Assert.True(game.Host.IsVisible(Stars + "/Star0/StarEff"));
        Assert.True(game.Host.IsVisible(Stars + "/Star1/StarEff"));
        Assert.False(game.Host.IsVisible(Stars + "/Star2/StarEff"));
        // The effect starts first and the slot keeps its dark sprite until the light-up frames
        // have run.
        Assert.Equal(KitSprites.StarDark, game.Image(Stars + "/Star0/StarImg").SpriteName);

        game.Host.RunFrames(UIBattlePanel.StarLightFrames);
        Assert.Equal(KitSprites.StarLit, game.Image(Stars + "/Star0/StarImg").SpriteName);
        Assert.Equal(KitSprites.StarLit, game.Image(Stars + "/Star1/StarImg").SpriteName);
        Assert.Equal(KitSprites.StarDark, game.Image(Stars + "/Star2/StarImg").SpriteName);
        Assert.Equal(2, game.Panel<UIBattlePanel>().StarCount);

        // Past the slots: the five light, nothing more.
        EventBus.Current.Publish(new RefreshBattleDataEvent(DataWithHits(100)));
        game.Host.RunFrames(UIBattlePanel.StarLightFrames);
        for (int i = 0; i < UIBattlePanel.StarSlotCount; i++)
            Assert.Equal(KitSprites.StarLit, game.Image($"{Stars}/Star{i}/StarImg").SpriteName);
    }

    [Fact]
    public void Hits_count_the_combo_up_and_a_frame_with_a_miss_resets_it_and_empties_the_ring_in_half_a_second()
    {
        var display = game.Panel<UIBattlePanel>();
        var data = DataWithHits(0);
        // A combo of 30 sets the ring to 180, a middle value from which its way to empty can be
        // followed.
        data.ComboCount = 30;
        EventBus.Current.Publish(new RefreshBattleDataEvent(data));
        Assert.Equal(180, display.ScoreProgress);

        // The counter adds up the events, 3 + 2 = 5, and takes no notice of the 30 in the
        // refreshed data.
        EventBus.Current.Publish(new ComboEvent { comboCount = 3, missCount = 0 });
        EventBus.Current.Publish(new ComboEvent { comboCount = 2, missCount = 0 });
        Assert.Equal("5", game.Text("UIBattlePanel/TopPanel/ComboPanel/ComboText"));

        // Hits and a miss in one frame count as a miss: the counter keeps its text, the ring runs empty.
        EventBus.Current.Publish(new ComboEvent { comboCount = 4, missCount = 1 });
        Assert.Equal("5", game.Text("UIBattlePanel/TopPanel/ComboPanel/ComboText"));
        Assert.True(game.Host.IsVisible("UIBattlePanel/TopPanel/ComboPanel/MissEff"));
        // Halfway through the half second the value must have left 180 without having arrived. It
        // grows towards Empty, so a higher number means an emptier ring.
        game.Host.RunSeconds(0.25f);
        Assert.InRange(display.ScoreProgress, 181, 359);
        game.Host.RunSeconds(0.3f);
        Assert.Equal(BattleRings.Empty, display.ScoreProgress);

        // The miss reset the count behind the unchanged text, so one hit now reads "1" and not
        // "6".
        EventBus.Current.Publish(new ComboEvent { comboCount = 1, missCount = 0 });
        Assert.Equal("1", game.Text("UIBattlePanel/TopPanel/ComboPanel/ComboText"));
    }

    [Fact]
    public void A_charge_spent_darkens_its_slot_from_the_top_and_a_recharge_lights_them_again()
    {
        var data = DataWithHits(0);
        data.RechargeCount = 3;
        EventBus.Current.Publish(new RefreshBattleDataEvent(data));
        Assert.Equal("3", game.Text("UIBattlePanel/Charges/RechargeText"));
        for (int i = 0; i < 10; i++)
            Assert.Equal(i < 3, game.Host.IsVisible($"UIBattlePanel/Charges/RechargeSlot{i}/RechargeFg"));

        // The same object is changed and published again, so the display can't rely on a new
        // instance to notice the change. From 3 to 1, slots 2 and 1 go dark and slot 0 stays lit.
        data.RechargeCount = 1;
        EventBus.Current.Publish(new RefreshBattleDataEvent(data));
        Assert.Equal("1", game.Text("UIBattlePanel/Charges/RechargeText"));
        Assert.True(game.Host.IsVisible("UIBattlePanel/Charges/RechargeSlot0/RechargeFg"));
        Assert.False(game.Host.IsVisible("UIBattlePanel/Charges/RechargeSlot1/RechargeFg"));

        data.RechargeCount = 10;
        EventBus.Current.Publish(new RefreshBattleDataEvent(data));
        Assert.True(game.Host.IsVisible("UIBattlePanel/Charges/RechargeSlot9/RechargeFg"));
    }

    [Fact]
    public void A_reward_of_another_placement_leaves_the_recharge_offer_alone()
    {
        // The event carries the revival's placement. The display has to compare it with its own
        // before it hides the button or charges are given.
        EventBus.Current.Publish(new AdRewardedEvent(Constants.AdRevivalPanelRewardAd));
        Assert.True(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        Assert.Equal(0, game.Battle.RechargeCount);
    }
}
