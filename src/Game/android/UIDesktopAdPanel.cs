using System.Globalization;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>What the ad overlay shows: the placement, the kind of ad and its length.</summary>
public sealed class UIDesktopAdData : UIPanelData
{
    public string adPlaceId = "";
    public bool interstitial;
    public float seconds;
}

/// <summary>
/// The desktop's full-window ad: "Ad", the placement and a count-down; its close button appears when the
/// count-down ends. It lies on the advert level above every other panel and takes the pointer there, so
/// nothing beneath can be reached. <see cref="DesktopAdHelper"/> opens, drives and closes it.
/// </summary>
public sealed partial class UIDesktopAdPanel : UIPanel
{
    int shownSeconds = -1;

    protected override void OnInit(UIPanelData? uiData)
    {
        var data = uiData as UIDesktopAdData ?? new UIDesktopAdData();
        PanelData = data;
        PlacementText.Value = data.adPlaceId;
        KindText.Value = data.interstitial ? "Interstitial" : "Rewarded";
        CloseBtn.GameObject.SetActive(false);
        SetRemaining(data.seconds);
        CloseBtn.OnClick.AddListener(OnCloseClicked);
        AdBody.OnClick.AddListener(OnAdClicked);
    }

    /// <summary>Shows the whole seconds left, rounded up (the text changes once a second).</summary>
    public void SetRemaining(float seconds)
    {
        int whole = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        if (whole == shownSeconds)
            return;
        shownSeconds = whole;
        CountDownText.Value = whole.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowCloseButton()
    {
        SetRemaining(0f);
        CloseBtn.GameObject.SetActive(true);
    }

    void OnCloseClicked() => GameObject.World.GetModule<DesktopAdHelper>().RequestClose();

    void OnAdClicked() => GameObject.World.GetModule<DesktopAdHelper>().ReportClick();

    protected override void ClearUIComponents()
    {
        CloseBtn.OnClick.RemoveAllListeners();
        AdBody.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
