/*
 * Holds the palette that ScreenKit draws on for its backdrops, ribbon titles, button labels and
 * text shadows.
 */
using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>The screens' colours: body text lilac, numbers white, coins gold, energy cyan.</summary>
public static class KitColors
{
    public static readonly Color Body = Color.FromBytes(230, 221, 255);
    public static readonly Color Title = Color.White;
    public static readonly Color Shadow = Color.FromBytes(20, 8, 40, 210);
    /// <summary>
    /// The alpha of 170 out of 255, about 67 %, lets the screen beneath a pop-up show through the
    /// dim.
    /// </summary>
    public static readonly Color Backdrop = Color.FromBytes(8, 4, 20, 170);
    public static readonly Color Coin = Color.FromBytes(255, 207, 72);
    public static readonly Color Energy = Color.FromBytes(92, 242, 255);
    public static readonly Color Muted = Color.FromBytes(170, 156, 214);
    public static readonly Color RingTrack = Color.FromBytes(20, 12, 40, 150);
    public static readonly Color Combo = Color.FromBytes(255, 95, 176);
    /// <summary>
    /// The same bytes as Energy but a separate value, so recolouring one leaves the other as it
    /// was.
    /// </summary>
    public static readonly Color Progress = Color.FromBytes(92, 242, 255);
    public static readonly Color Miss = Color.FromBytes(255, 80, 96);
    public static readonly Color ButtonLabel = Color.White;
    public static readonly Color ButtonLabelShadow = Color.FromBytes(0, 0, 0, 90);
}
