/*
 * Opens five panels one after another in each language and gathers the texts that the UI tree
 * check reports as not fitting. One finished battle, made before the loop, feeds both result
 * panels. The list is asserted on after the last language, so a single failure names the language
 * of each cut text.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>Every text of the result, lucky box and daily challenge screens shows whole in every language, as the UI tree reports it.</summary>
public class RewardScreenTextFitTests : IDisposable
{
    /// <summary>
    /// NotFitting is handed these names, so a new reward screen needs an entry here as well as a
    /// Check call below.
    /// </summary>
    static readonly string[] Panels =
        [UIResultPanel.NAME, UIChallengeResultPanel.NAME, UILuckyBoxPanel.NAME, UIChallengeBoxPanel.NAME, UIChallengePanel.NAME];

    readonly ResultScreensGame game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    List<string> NotFitting() => UiTreeFit.NotFitting(Host.World, Panels);

    [Fact]
    public void No_text_of_the_reward_screens_is_cut_in_any_language()
    {
        var texts = Host.World.FindService<LocalizationManager>()!;
        Assert.Equal(8, texts.Languages.Count);
        var data = game.Finish(1f, hitNotes: 10, hitCoins: 10, score: 888888, challengeUnits: 1990);
        data.TotalNoteCount = 1000;
        var cut = new List<string>();
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            // Closing the panels and running a frame first keeps the previous screen out of the
            // next measurement, since NotFitting looks for all five names at once. The seconds let
            // the opened panel play on before it is read.
            void Check(Action open, float seconds)
            {
                PanelManager.Instance.CloseAll();
                Host.RunFrame();
                open();
                Host.RunSeconds(seconds);
                cut.AddRange(NotFitting().Select(c => language + ": " + c));
            }
            Check(() => GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = data }), 3.2f);
            Check(() => GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = data }), 3.2f);
            Check(() => GameUIKit.OpenPanel<UIChallengePanel>(PanelLevel.PopUI, null), 0.5f);
            Check(() => GameUIKit.OpenPanel<UILuckyBoxPanel>(), 2.2f);
            Check(() => GameUIKit.OpenPanel<UIChallengeBoxPanel>(new UIChallengeBoxPanelData { coin = 199 }), 2.2f);
        }
        PanelManager.Instance.CloseAll();
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
    }
}
