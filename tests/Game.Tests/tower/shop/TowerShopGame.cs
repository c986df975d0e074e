using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.Menu;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>
/// A returning player on the menu with the tower open to them (level 6), and reveals that open the reveal
/// panel as the game's own screens do, so what a player would see of them can be checked.
/// </summary>
public sealed class TowerShopGame : IDisposable
{
    public readonly GameBootFixture Game = new();

    public TowerShopGame()
    {
        Game.BootAndLoad();
        Game.Data.Level = Constants.FuncLv_Tower;
        Game.Data.SaveData();
        Game.Restart();
        MenuEntry.PassEntryPopUps(Game);
        ((DataService)Game.Data).Screens = Reveals;
        GameCommon.CameraHdr = true;
    }

    public OpeningRevealScreens Reveals { get; } = new();

    public HeadlessHost Host => Game.Host;

    public IDataService Data => Game.Data;

    public IConfigService Config => Game.Config;

    public PanelManager Panels => Game.Panels;

    /// <summary>The texts of the toasts open now (one toast panel at a time).</summary>
    public string? Toast => Panels.GetPanel<UIToastPanel>()?.Data.tip;

    public void CloseToast()
    {
        Panels.ClosePanel<UIToastPanel>();
        Host.RunFrame();
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>The player data's screens as the game has them (the reveals open in turn): what each unlock asked for is kept.</summary>
public sealed class OpeningRevealScreens : IPlayerDataScreens
{
    readonly GamePlayerDataScreens game = new();

    public List<string> Shown { get; } = new();

    public void ShowRoleUnlocked(int roleId)
    {
        Shown.Add("role " + roleId);
        game.ShowRoleUnlocked(roleId);
    }

    public void ShowWeaponUnlocked(int weaponId)
    {
        Shown.Add("weapon " + weaponId);
        game.ShowWeaponUnlocked(weaponId);
    }

    public void ShowToastTerm(string term) => game.ShowToastTerm(term);
}
