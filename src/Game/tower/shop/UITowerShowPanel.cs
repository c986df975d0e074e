using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerShowPanelData : UIPanelData
{
}

/// <summary>
/// The tower's advert in the menu's entry pop-up chain: what a set costs, the player's tower coins, and the
/// way to the tower. Closing it asks the chain for the next pop-up; going to the tower does not.
/// </summary>
public sealed partial class UITowerShowPanel : GamePanel<UITowerShowPanelData>
{
    public const string NAME = "UITowerShowPanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        var container = MainContainer.Container;
        int price = container.Resolve<IConfigService>().TowerRewardCnf.NeedTowerCoin;
        TipText.Value = ScreenTexts.Format(TowerShopTexts.PriceTip, price);
        TowerCoinText.Value = ScreenTexts.Number(container.Resolve<IDataService>().TowerCoin);
        NeedTowerCoinText.Value = "/" + ScreenTexts.Number(price);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        GoTowerBtn.OnClick.AddListener(() =>
        {
            Close();
            TowerShopRoutes.GoToTower();
        });
    }

    void OnCloseBtn()
    {
        Close();
        AskChainInMenu();
    }

    /// <summary>The chain's pop-ups belong to the menu: outside it (or on the way out of it) the chain is not asked.</summary>
    public static void AskChainInMenu()
    {
        if (SceneTransitions.InTransition || SceneManager.Current.GetActiveScene().Name != Constants.MainScene)
        {
            Log.Info("UITowerShowPanel closed outside the menu: the entry pop-up chain is not asked");
            return;
        }
        PopUIManager.CheckPopUI();
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
