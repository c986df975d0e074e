using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerHelpPanelData : UIPanelData
{
}

/// <summary>The tower's rules: what one climb pays in all (its floors and its chest) and the price of a set.</summary>
public sealed partial class UITowerHelpPanel : GamePanel<UITowerHelpPanelData>
{
    public const string NAME = "UITowerHelpPanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        var rewards = MainContainer.Container.Resolve<IConfigService>().TowerRewardCnf;
        Text1.Value = ScreenTexts.Format(TowerShopTexts.PriceTip, rewards.NeedTowerCoin);
        Text2.Value = ScreenTexts.Format(TowerShopTexts.RewardsTip, Sum(rewards.rewardTowerCoinList), Sum(rewards.rewardCoinList));
        CloseBtn.OnClick.AddListener(() =>
        {
            TowerShopSounds.Click();
            Close();
        });
    }

    /// <summary>The sum of a reward list, held to the range of the counters.</summary>
    public static int Sum(int[] list)
    {
        int sum = 0;
        foreach (int n in list)
            sum = SaturatingMath.Add(sum, n);
        return sum;
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
