using Korvalind.Tools.ContentBuilder.Art.Screens;

namespace Korvalind.Tools.ContentBuilder.Art.Dress;

/// <summary>
/// The dress cards' atlas content/Sprites/uidressportraits.png and .json: the role faces "juese_01" to
/// "juese_10" and the weapon pictures "wuqi_01" to "wuqi_13" (rendered from the game's models by
/// tools/PortraitStudio) and the painted rarity frames. Found by bare name through the sprite library.
/// </summary>
public static class PortraitAtlas
{
    public const string Name = "uidressportraits";
    public const int Width = 1024;

    /// <summary>The side of a role face or a weapon picture, in pixels.</summary>
    public const int PortraitSize = 176;

    public static string RoleSprite(int roleId) => $"juese_{roleId:D2}";

    public static string WeaponSprite(int weaponId) => $"wuqi_{weaponId:D2}";

    /// <summary>The atlas of the given pictures (each <see cref="PortraitSize"/> square, by sprite name), then the frames.</summary>
    public static SpriteSheet Sheet(IReadOnlyList<(string Name, PortraitPicture Picture)> portraits)
    {
        var sprites = new List<ScreenSprite>();
        foreach (var (name, picture) in portraits)
            sprites.Add(new ScreenSprite(name, PortraitSize, PortraitSize, null, picture.Sampler(PortraitSize, PortraitSize)));
        sprites.AddRange(RarityFrames.All);
        return new SpriteSheet(Name, Width, sprites);
    }
}
