/*
 * Keys of the shown texts: the pop-ups pass them to ScreenTexts or GameToast to get the wording,
 * so each value must match a term in the text table.
 */
namespace Yim.Korvalind;

/// <summary>The terms of the tower's shop pop-ups.</summary>
public static class TowerShopTexts
{
    public const string PriceTip = "patatip1";
    /// <summary>
    /// Formatted with two values in this order: the sum of rewardTowerCoinList, then the sum of
    /// rewardCoinList.
    /// </summary>
    public const string RewardsTip = "patatip3";
    public const string NotEnoughTowerCoins = "patatoast1";
    public const string AllSetsTaken = "patatoast2";
    public const string SetTaken = "patatoast3";
    public const string SelectASet = "patatoast4";
    public const string NoClimbToReset = "patatoast6";

    public const string ExchangeTitle = "patashangdian";
    /// <summary>
    /// Formatted with the set's number, 1 or 2, so one term labels both tabs.
    /// </summary>
    public const string SetLabel = "patataozhuang";
    public const string Exchange = "duihuan";
    public const string GoToTower = "qianwangpata";
    public const string AllExchanged = "yiduihuanquanbu";
    public const string TicketTitle = "patamenpiao";
    public const string TicketTip = "patamenpiaotip";
    public const string TicketValue = "patamenpiaoshu";
    public const string ResetTitle = "chongzhipata";
    public const string ResetTip = "chongzhipatatip";
    public const string Reset = "chongzhi";
    public const string HelpTitle = "pataguize";
    public const string ShowTitle = "pataxuanchuan";
    public const string ShowTip = "pataxuanchuantip";
    public const string Go = "qianwang";
}
