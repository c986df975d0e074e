using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The energy offer's data: none.</summary>
public sealed class UIEnergyPanelData : UIPanelData
{
}

/// <summary>The energy offer: an ad for <c>AddEnergeByWatchAd</c> energy, paid by the launcher.</summary>
public sealed partial class UIEnergyPanel : AdOfferPanel<UIEnergyPanelData>
{
    public const string NAME = "UIEnergyPanel";

    protected override string Placement => Constants.AdEnergePanelRewardAd;

    protected override int Amount(IConfigService config) => config.AddEnergeByWatchAd;
}
