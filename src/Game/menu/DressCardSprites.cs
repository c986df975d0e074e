using System.Globalization;

namespace Yim.Korvalind;

/// <summary>
/// The sprites of a role's or weapon's card (atlas "uidressportraits", found by bare name): its face or picture
/// by id, and its rarity frame by grade.
/// </summary>
public static class DressCardSprites
{
    public static string RoleFace(int roleId) => string.Format(CultureInfo.InvariantCulture, "juese_{0:D2}", roleId);

    public static string WeaponPicture(int weaponId) => string.Format(CultureInfo.InvariantCulture, "wuqi_{0:D2}", weaponId);

    /// <summary>The frame of rarity grade <paramref name="grade"/> (the table's <c>lv</c>, 0 for N).</summary>
    public static string RarityFrame(int grade) => string.Format(CultureInfo.InvariantCulture, "pifu_dengji_kuang_{0:D2}", grade + 1);
}
