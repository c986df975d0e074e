using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UIToastPanelData : UIPanelData
{
    public string tip = "";

    public UIToastPanelData()
    {
    }

    public UIToastPanelData(string tip) => this.tip = tip ?? "";
}

/// <summary>
/// A one-line message over the screen: it shows for <see cref="ShowSeconds"/>, fades out and closes. It
/// takes no pointer, and a new toast replaces the one showing.
/// </summary>
public sealed partial class UIToastPanel : GamePanel<UIToastPanelData>, IReplacedOnReopen
{
    public const string NAME = "UIToastPanel";
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.3f;

    public override bool BlocksPointer => false;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        TipText.Value = Data.tip;
    }

    protected override void OnOpen()
    {
        this.After(ShowSeconds, () => FadeOut(FadeSeconds));
        this.After(ShowSeconds + FadeSeconds, Close);
    }
}
