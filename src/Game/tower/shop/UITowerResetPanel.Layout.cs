using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerResetPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
