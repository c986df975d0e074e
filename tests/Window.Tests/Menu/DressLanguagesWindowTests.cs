using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The dress page in the real window in each of the eight languages: the UI tree says every text fits.</summary>
[SideBySide]
public class DressLanguagesWindowTests
{
    static readonly string[] Pictured = ["English", "简体中文", "한국인"];

    [DisplayFact]
    public void Every_text_of_the_dress_page_fits_in_every_language_as_the_ui_tree_reports_it()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = new WindowGame(WindowGame.PlayerSave(WindowGame.Now, coin: 1200, info: WindowGame.SignedInToday(WindowGame.Now)),
            new WindowOptions { Width = 450, Height = 975 });
        var host = game.Host;
        Assert.True(game.RunUntilMenu());
        host.RunFrames(60);
        var texts = host.World.FindService<LocalizationManager>()!;
        var misfits = new List<string>();
        int checkedTexts = 0;
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            PanelManager.Instance.CloseAll();
            var panel = GameUIKit.OpenPanel<UIMainPanel>();
            host.RunFrames(10);
            panel.GoToDressPage();
            host.RunFrames((int)(UIMainPanel.PageSlideSeconds * 60) + 10);
            // Role 2 (its sign-in day) and role 4 (its price) fill the action area with its longest texts.
            foreach (var card in new[] { "0/Card2", "1/Card2" })
            {
                game.Click(panel.RoleListView.Transform.Find(card)!, framesAfter: 20);
                checkedTexts += Misfits(host, language, misfits);
                if (Array.IndexOf(Pictured, language) >= 0)
                    host.Capture($"dress-page-{Pictured.ToList().IndexOf(language)}-{card[0]}");
            }
        }
        Assert.True(checkedTexts > 8 * 2 * 10, $"only {checkedTexts} texts were checked");
        Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct()));
    }

    /// <summary>The dress page's texts in the UI tree that do not fit; returns how many were looked at.</summary>
    static int Misfits(WindowHost host, string language, List<string> misfits)
    {
        var texts = UiTree.Texts(host).Where(t => t.Path.Contains("/DressPanel/", StringComparison.Ordinal)).ToList();
        misfits.AddRange(texts.Where(t => !t.Fits).Select(t => $"{language}: {t}"));
        return texts.Count;
    }
}
