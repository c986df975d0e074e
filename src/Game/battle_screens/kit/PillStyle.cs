namespace Yim.Korvalind;

/// <summary>The kinds of pill button: the main action, an ad (gold, with a video icon), a secondary choice and a disabled one.</summary>
public enum PillStyle
{
    Primary,
    Ad,
    Secondary,
    Disabled,
}
