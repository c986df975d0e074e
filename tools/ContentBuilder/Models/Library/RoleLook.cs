/*
 * Holds the looks of the playable roles as plain data, one record per role. RoleRig.Build turns a
 * look into a model: the name becomes the asset's name, Girl picks the animator and avatar, and
 * the hair and body builders read the styles and colours.
 */
using System.Numerics;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// RoleHair.Build switches on these without a default, so a new value without a case there would
/// get the shared shell and fringe but no swinging chain.
/// </summary>
public enum HairStyle { Ponytail, TwinTails, Bob, Long, Buns, Spiky, Short, Mohawk, Cap, Afro }

public enum Outfit { CropJacket, BlouseSkirt, Hoodie, Dress, Qipao, Jacket, SportHoodie, Leather, TeeShorts, Tracksuit }

/// <summary>What makes one role recognisable: build, hair, outfit and its colours, and the weapon it comes with.</summary>
public sealed record RoleLook(
    string Name, bool Girl, HairStyle Hair, Outfit Outfit, Vector4 Skin, Vector4 HairColor,
    Vector4 Main, Vector4 Second, Vector4 Trim, Vector4 Shoes, int Weapon, float Shoulders, float HeadSize)
{
    /// <summary>
    /// The arguments are positional and six neighbouring ones are colours, so a swapped pair still
    /// compiles. The last three are the weapon number, a factor on the 0.17 shoulder offset (1.12
    /// gives 0.1904) and a factor on the head size.
    /// </summary>
    public static readonly RoleLook[] All =
    [
        new("girl1", true, HairStyle.Ponytail, Outfit.CropJacket, Hex("#FFD9C2"), Hex("#3A2A5A"), Hex("#3CF0FF"), Hex("#2A1B4D"), White, Hex("#FF5FA8"), 0, 0.9f, 1.0f),
        new("girl2", true, HairStyle.TwinTails, Outfit.BlouseSkirt, Hex("#FFE0CC"), Hex("#FF6FB5"), White, Hex("#7A4CFF"), Hex("#FFE14D"), Hex("#2A1B4D"), 12, 0.86f, 1.06f),
        new("girl3", true, HairStyle.Bob, Outfit.Hoodie, Hex("#F2C2A0"), Hex("#1B1B2E"), Hex("#FF9F1A"), Hex("#232036"), White, Hex("#FF9F1A"), 2, 0.92f, 1.0f),
        new("girl4", true, HairStyle.Long, Outfit.Dress, Hex("#FFE3D0"), Hex("#F5D76E"), Hex("#D400B6"), Hex("#FFC83D"), White, Hex("#FFFFFF"), 7, 0.88f, 1.0f),
        new("boy1", false, HairStyle.Spiky, Outfit.Jacket, Hex("#FFD9C2"), Hex("#FFD23F"), Hex("#2F6BFF"), Hex("#2A2740"), White, Hex("#FF3A3A"), 1, 1.0f, 1.0f),
        new("boy2", false, HairStyle.Short, Outfit.SportHoodie, Hex("#E0A882"), Hex("#2A1E16"), Hex("#3DDC84"), Hex("#5A5F74"), White, Hex("#F4F4F4"), 4, 1.04f, 0.98f),
        new("boy3", false, HairStyle.Mohawk, Outfit.Leather, Hex("#F2C2A0"), Hex("#FF2BD6"), Hex("#1B1530"), Hex("#FF3A3A"), Hex("#C8CEDC"), Hex("#1B1530"), 5, 1.08f, 0.96f),
        new("boy4", false, HairStyle.Cap, Outfit.TeeShorts, Hex("#C68A62"), Hex("#3A2418"), White, Hex("#FF9F1A"), Hex("#FF3A3A"), Hex("#2F6BFF"), 3, 1.12f, 1.0f),
        new("girl5", true, HairStyle.Buns, Outfit.Qipao, Hex("#FFE0CC"), Hex("#5A3A2A"), Hex("#E0303A"), White, Hex("#FFC83D"), Hex("#1B1530"), 8, 0.86f, 1.02f),
        new("boy5", false, HairStyle.Afro, Outfit.Tracksuit, Hex("#8D5A3C"), Hex("#1A1210"), Hex("#9B5CFF"), Hex("#2A1B4D"), White, Hex("#FFE14D"), 10, 1.05f, 0.98f),
    ];
}
