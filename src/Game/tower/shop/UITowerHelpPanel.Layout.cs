using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerHelpPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
