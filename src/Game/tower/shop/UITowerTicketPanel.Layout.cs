using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerTicketPanel
{
    protected override void BuildLayout(RectTransform root)
    {
    }
}
