using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>The label colours of the settings' choices (dark on their light chips).</summary>
public static class SettingColors
{
    public static readonly Color TierOn = Color.FromBytes(15, 128, 233);
    public static readonly Color TierOff = Color.FromBytes(108, 114, 132);
    public static readonly Color Language = new(62 / 255f, 70 / 255f, 91 / 255f, 1f);
    public static readonly Color LanguageSelected = new(0f, 0f, 0f, 1f);
    public static readonly Color RowLabel = Color.FromBytes(52, 36, 96);
}
