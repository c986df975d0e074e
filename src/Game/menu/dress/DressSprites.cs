using System.Globalization;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The names of the dress page's sprites: its own atlas (content/Sprites/uidresspanel, made by the content
/// builder) and the faces, weapon pictures and rarity frames, found by bare name in whichever atlas holds them.
/// </summary>
public static class DressSprites
{
    public const string CardBase = "dress_card_base";
    public const string CardPlate = "dress_card_plate";
    public const string CardSelect = "dress_card_select";
    public const string Use = "dress_use";
    public const string New = "dress_new";
    public const string Lock = "dress_lock";
    public const string LevelChip = "dress_level_chip";
    public const string TabOn = "dress_tab_on";
    public const string TabOff = "dress_tab_off";
    public const string RoleIcon = "dress_icon_role";
    public const string WeaponIcon = "dress_icon_weapon";
    public const string ListBack = "dress_list_back";
    public const string PriceChip = "dress_price_chip";
    public const string Using = "dress_using";
    public const string SignNote = "dress_sign_note";
    public const string TurnHint = "dress_turn_hint";
    public const string RarityPlate = "dress_rarity_plate";

    const int Roles = 10, Weapons = 13, Frames = 6;

    static readonly string[] RoleFaces = Numbered("juese_", Roles);
    static readonly string[] WeaponPictures = Numbered("wuqi_", Weapons);
    static readonly string[] RarityFrames = Numbered("pifu_dengji_kuang_", Frames);

    /// <summary>"juese_01" for role 1.</summary>
    public static string RoleFace(int roleId) => Pick(RoleFaces, roleId, "juese_");

    /// <summary>"wuqi_01" for weapon 1.</summary>
    public static string WeaponPicture(int weaponId) => Pick(WeaponPictures, weaponId, "wuqi_");

    /// <summary>"pifu_dengji_kuang_01" for rarity grade 0.</summary>
    public static string RarityFrame(int lv) => Pick(RarityFrames, lv + 1, "pifu_dengji_kuang_");

    static readonly Color[] RarityTints =
    [
        Color.FromBytes(150, 162, 196), Color.FromBytes(72, 160, 255), Color.FromBytes(186, 98, 255),
        Color.FromBytes(255, 176, 40), Color.FromBytes(255, 120, 60), Color.FromBytes(255, 80, 130),
    ];

    /// <summary>The tint of a card's body for rarity grade <paramref name="lv"/>: grey-blue N, blue R, violet SR, gold to red SSR.</summary>
    public static Color RarityTint(int lv) => RarityTints[Math.Clamp(lv, 0, RarityTints.Length - 1)];

    /// <summary>
    /// Shows sprite <paramref name="name"/> on <paramref name="image"/>; a sprite no atlas holds yet leaves the
    /// image hidden rather than a white box.
    /// </summary>
    public static void Show(Image image, string name)
    {
        image.SpriteName = name;
        image.GameObject.SetActive(image.Sprite != null);
    }

    static string Pick(string[] names, int number, string prefix) =>
        number >= 1 && number <= names.Length ? names[number - 1] : prefix + number.ToString("D2", CultureInfo.InvariantCulture);

    static string[] Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).Select(n => prefix + n.ToString("D2", CultureInfo.InvariantCulture)).ToArray();
}
