using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The coin offer's data: none.</summary>
public sealed class UICoinPanelData : UIPanelData
{
}

/// <summary>The coin offer: an ad for <c>AddCoinByWatchAd</c> coins, paid by the launcher.</summary>
public sealed partial class UICoinPanel : AdOfferPanel<UICoinPanelData>
{
    public const string NAME = "UICoinPanel";

    protected override string Placement => Constants.AdCoinPanelRewardAd;

    protected override int Amount(IConfigService config) => config.AddCoinByWatchAd;
}
