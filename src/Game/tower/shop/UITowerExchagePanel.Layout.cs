using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerExchagePanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
