using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>The track's glow colour for each section of a song.</summary>
public static class SectionGlow
{
    public static readonly Color Magenta = Color.FromBytes(212, 0, 182);
    public static readonly Color Orange = Color.FromBytes(226, 137, 7);
    public static readonly Color Blue = Color.FromBytes(0, 63, 255);

    public static Color For(int section) => section switch
    {
        1 or 2 => Magenta,
        3 or 4 => Orange,
        _ => Blue,
    };
}
