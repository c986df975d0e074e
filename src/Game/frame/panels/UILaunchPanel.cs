using System.Globalization;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UILaunchPanelData : UIPanelData
{
}

/// <summary>The loading screen of the first scene load: the progress as a bar and a percentage.</summary>
public sealed partial class UILaunchPanel : GamePanel<UILaunchPanelData>
{
    public const string NAME = "UILaunchPanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        this.Subscribe<LoadPercentEvent>(OnLoadPercentEvent);
        OnLoadPercentEvent(new LoadPercentEvent(0f));
    }

    public void OnLoadPercentEvent(LoadPercentEvent e)
    {
        PercentText.Value = FormatPercent(e.percent);
        PercentImage.FillAmount = FillFor(e.percent);
    }

    /// <summary>
    /// The progress × 111 with one decimal and "%": the load holds at 0.9 until it activates, which shows
    /// 99.9%. Stops at 100% for the last step of the load.
    /// </summary>
    public static string FormatPercent(float percent) =>
        Math.Clamp(percent * 111f, 0f, 100f).ToString("#0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>The progress × 1.1 (0.99 at 0.9), full at most.</summary>
    public static float FillFor(float percent) => Math.Clamp(percent * 1.1f, 0f, 1f);
}
