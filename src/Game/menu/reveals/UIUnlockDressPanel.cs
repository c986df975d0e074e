using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UIUnlockDressPanelData : UIPanelData
{
    public int roleId;
    public int weaponId;
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UIUnlockDressPanel : GamePanel<UIUnlockDressPanelData>
{
    public const string NAME = "UIUnlockDressPanel";
}
