using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerTicketPanelData : UIPanelData
{
}

/// <summary>
/// One more tower ticket for a rewarded ad. The pop-up closes before its ad shows; the launcher grants the
/// ticket when the ad rewards, and the map flies it into its counter.
/// </summary>
public sealed partial class UITowerTicketPanel : GamePanel<UITowerTicketPanelData>
{
    public const string NAME = "UITowerTicketPanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        CloseBtn.OnClick.AddListener(Close);
        AdBtn.OnClick.AddListener(() =>
        {
            Close();
            AdPlayer.ShowRewardAd(Constants.AdTowerTicketAd);
        });
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
