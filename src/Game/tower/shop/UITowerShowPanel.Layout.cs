using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerShowPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
