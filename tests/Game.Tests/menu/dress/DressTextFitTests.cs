using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>Every text of the dress page fits its rectangle in every language, with each action of the action area on show.</summary>
public sealed class DressTextFitTests : IDisposable
{
    readonly GameBootFixture game = new();

    public DressTextFitTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    [Fact]
    public void Every_text_of_the_dress_page_fits_in_every_language()
    {
        var texts = Host.World.FindService<LocalizationManager>()!;
        var misfits = new List<string>();
        game.Data.Coin = 99999;
        foreach (var language in texts.Languages)
        {
            texts.SetLanguage(language);
            game.Panels.CloseAll();
            var panel = GameUIKit.OpenPanel<UIMainPanel>();
            MenuEntry.PassEntryPopUps(game);
            Host.Click(MenuPaths.TopBar + "DressBtn");
            Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
            // Sign-in day, buy, ad, use and in use, each tapped on its card.
            foreach (int position in new[] { 1, 3, 5, 4, 0 })
            {
                Host.Click(DressPaths.Card(DressPaths.RoleList, position));
                Collect(panel, language, misfits);
            }
            panel.DressPriceText.Value = "99999";
            Collect(panel, language, misfits);
            // The tower's two buttons, shown as a tower card shows them.
            panel.HideDressState();
            panel.DressExchangeableBtn.GameObject.SetActive(true);
            Collect(panel, language, misfits);
            panel.HideDressState();
            panel.DressToTowerBtn.GameObject.SetActive(true);
            Collect(panel, language, misfits);
            Host.Click(DressPaths.WeaponTab);
            Host.RunFrame();
            Collect(panel, language, misfits);
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits.Distinct()));
    }

    void Collect(UIMainPanel panel, string language, List<string> misfits)
    {
        Host.RunFrame();
        misfits.AddRange(TextsCut.Below(Host, panel.DressPanel.GameObject, language, IsWhollyInItsList));
    }

    /// <summary>A text outside the lists, or one on a row wholly inside its list's view (a row half scrolled out is cut on purpose).</summary>
    static bool IsWhollyInItsList(Text text)
    {
        var cell = text.GameObject.GetComponentInParent<DressListCell>();
        if (cell == null)
            return true;
        var view = (RectTransform)cell.Transform.Parent!.Parent!;
        Span<System.Numerics.Vector3> outer = stackalloc System.Numerics.Vector3[4], inner = stackalloc System.Numerics.Vector3[4];
        view.GetWorldCorners(outer);
        ((RectTransform)cell.Transform).GetWorldCorners(inner);
        return inner[0].Y >= outer[0].Y && inner[1].Y <= outer[1].Y;
    }
}
