using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerLuckyBoxPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
