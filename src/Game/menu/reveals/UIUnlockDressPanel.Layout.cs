using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIUnlockDressPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
