/*
 * Boots the game to its first battle, switches the language and opens the battle screens in turn,
 * measuring the visible texts of each. Check does the measuring and adds to two shared locals, the
 * list of unfit texts and the number of texts looked at. Both are asserted on at the end, so one
 * run reports the misfits of a whole language.
 */
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>Every text of the battle screens shows whole in every language: long German and Portuguese, CJK and Korean.</summary>
public class ScreenTextFitTests : IDisposable
{
    readonly ScreensGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(GameLanguages.Each), MemberType = typeof(GameLanguages))]
    public void Every_text_of_every_battle_screen_fits_its_rectangle(string language)
    {
        game.FirstLaunch();
        var world = game.Host.World;
        var texts = world.FindService<LocalizationManager>()!;
        // A language that is refused must stop the test here, or the previous language would be
        // measured under the wrong name.
        Assert.True(texts.SetLanguage(language), language);
        var panels = game.Game.Panels;
        // The first launch leaves its own panels open, so they are closed to let the test open
        // each screen with its own data.
        panels.CloseAll();
        game.Host.RunFrame();
        var data = game.Battle.BattleData;
        // Numbers at their widest: a long score, a full bank, every charge.
        var unfit = new List<string>();
        int checkedTexts = 0;

        // Runs 20 frames before reading, so that changes made just before the call can reach the
        // layout. Hidden and empty texts are skipped and not counted, which is why optional parts
        // have to be switched on before the call.
        void Check(UIPanel panel)
        {
            game.Host.RunFrames(20);
            var all = new List<Text>();

            panel.GameObject.GetComponentsInChildren(all);
            foreach (var text in all)
            {
                if (!text.GameObject.ActiveInHierarchy || text.Value.Length == 0)
                    continue;
                checkedTexts++;
                if (!TextFit.Fits(world, text))
                    unfit.Add($"{panel.PanelName}/{text.GameObject.Name} \"{text.Value}\"");
            }
        }

        var display = GameUIKit.OpenPanel<UIBattlePanel>(new UIBattlePanelData());
        display.LeftText1.Value = "99999";
        display.RightText1.Value = "100";
        display.RechargeText.Value = "10";
        display.CoinNowText.Value = "200";
        // The combo counter and the challenge's bank, shown.
        Korvalind.Engine.Events.EventBus.Current.Publish(new ComboEvent { comboCount = 999, missCount = 0 });
        display.Transform.Find("TopPanel/BankPanel")!.GameObject.SetActive(true);
        Check(display);
        Check(GameUIKit.OpenPanel<UIRechargePanel>(new UIRechargePanelData()));
        panels.ClosePanel(UIRechargePanel.NAME);

        // A battle holding every obstacle kind, none seen yet: six pages.
        game.Game.Store.Save(Constants.StorageKey.KeyTypeGuideFlag, 0);
        GameCommon.KeyTypeGuideLastFlag = 0;
        // ORs the bits of all pages into one mask, after the stored and last flags were cleared,
        // so that the guide finds every page unseen.
        GameCommon.KeyTypeGuideFlag = GuidePages.All.Aggregate(0, (bits, page) => bits | page.Bit);
        var guide = GameUIKit.OpenPanel<UIGuidePanel>(PanelLevel.PopUI, new UIGuidePanelData());
        // The page texts are written straight into the open panel instead of clicking through it,
        // so each is measured without depending on the paging.
        foreach (var page in GuidePages.All)
        {
            guide.GuideText.Value = texts.Translate(page.Term);
            Check(guide);
        }
        foreach (var button in new[] { "xiayibu", "zhidaole" })
        {
            guide.BtnText.Value = texts.Translate(button);
            Check(guide);
        }
        panels.ClosePanel(UIGuidePanel.NAME);

        // The entries are delegates so that a panel opens only when its turn comes, after the one
        // before it has closed.
        foreach (var open in new Func<UIPanel>[]
        {
            () => GameUIKit.OpenPanel<UIPausePanel>(PanelLevel.PopUI, new UIPausePanelData()),
            () => GameUIKit.OpenPanel<UIReadyPanel>(PanelLevel.PopUI, new UIReadyPanelData()),
            () => GameUIKit.OpenPanel<UIRevivalPanel>(PanelLevel.PopUI, new UIRevivalPanelData { BattleData = data }),
            () => GameUIKit.OpenPanel<UIChallengeRevivalPanel>(PanelLevel.PopUI, new UIChallengeRevivalPanelData { BattleData = data }),
            () => panels.OpenPanel<UIRevivalConfirmPanel>(PanelLevel.PopUI, new UIRevivalConfirmPanelData { BattleData = data }),
            () => panels.OpenPanel<UIChallengeRevivalConfirmPanel>(PanelLevel.PopUI, new UIChallengeRevivalConfirmPanelData { BattleData = data }),
        })
        {
            var panel = open();
            Check(panel);
            panel.Close();
            game.Host.RunFrame();
        }
        // Guards against passing with nothing measured. The number counts looks, not distinct
        // texts: the guide's texts count again at each of its checks.
        Assert.True(checkedTexts > 60, $"only {checkedTexts} texts were checked");
        Assert.True(unfit.Count == 0, language + ": " + string.Join("; ", unfit));
    }
}
