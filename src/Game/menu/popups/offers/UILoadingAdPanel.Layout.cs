using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UILoadingAdPanel
{
    /// <summary>The waiting panel shows nothing.</summary>
    protected override void BuildLayout(RectTransform root)
    {
    }
}
