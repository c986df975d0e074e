using System.Numerics;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The fitted texts of one text widget by the name they were made from, valid while the widget keeps its size
/// and font size (a change forgets them all). Belongs to the widget's owner.
/// </summary>
public sealed class EllipsisCache
{
    /// <summary>More names than a list cell ever shows; past it the cache starts again.</summary>
    public const int Capacity = 512;

    readonly Dictionary<string, string> fitted = new(StringComparer.Ordinal);
    Vector2 size;
    int fontSize;

    public bool TryGet(Text text, string name, out string shown)
    {
        if (text.RectTransform.Size != size || text.FontSize != fontSize)
        {
            fitted.Clear();
            size = text.RectTransform.Size;
            fontSize = text.FontSize;
        }
        return fitted.TryGetValue(name, out shown!);
    }

    public void Keep(Text text, string name, string shown)
    {
        if (text.RectTransform.Size != size || text.FontSize != fontSize)
            return;
        if (fitted.Count >= Capacity)
            fitted.Clear();
        fitted[name] = shown;
    }
}
