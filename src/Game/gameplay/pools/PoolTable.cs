/*
 * Fixed data for the pools: each row ties a GameObjType to its template name and start count. The
 * rows follow the enum's numbers from 1 without a gap, so a kind's row sits at index (int)type -
 * 1; Bomb, kind 6, is at index 5. A kind added to the enum needs its row at the matching place to
 * keep this true. Weapons and roles have no rows here, only counts, and a weapon's model name is
 * computed from its id.
 */
namespace Yim.Korvalind.SceneViews;

/// <summary>The template each pooled kind copies, and how many copies are made at start-up.</summary>
public static class PoolTable
{
    public readonly record struct Entry(GameObjType Type, string Template, int StartCopies);

    /// <summary>Kinds 1 to 24, in order.</summary>
    public static readonly IReadOnlyList<Entry> Entries = new Entry[]
    {
        new(GameObjType.Note, "hezi_mx_01", 5),
        new(GameObjType.NotePiece, "hezi_kai_tx_01", 5),
        new(GameObjType.NotePieceLight1, "BFX_beiji_lanse", 5),
        new(GameObjType.NotePieceLight2, "BFX_beiji_zise", 5),
        new(GameObjType.NotePieceLight3, "BFX_beiji_chengse", 5),
        new(GameObjType.Bomb, "zhangai_04", 5),
        new(GameObjType.BombPiece1, "zhangai_01_bao_01", 5),
        new(GameObjType.BombPiece2, "zhangai_04_kai", 5),
        new(GameObjType.Coin, "coin_dh", 5),
        new(GameObjType.CoinLight, "chijinbi_tx_01", 5),
        new(GameObjType.WeaponAttack1, "taozhuang_daoguang_01", 5),
        new(GameObjType.WeaponAttack2, "taozhuang_daoguang_02", 5),
        new(GameObjType.WeaponAttack3, "taozhuang_daoguang_03", 5),
        new(GameObjType.Harmer, "zhangai_03", 5),
        new(GameObjType.Laser, "zhangai_05", 5),
        new(GameObjType.Thorn, "thorns", 5),
        new(GameObjType.Building1, "jianzhu01", 3),
        new(GameObjType.Building2, "jianzhu02", 3),
        new(GameObjType.Building3, "jianzhu03", 3),
        new(GameObjType.HarmerPiece, "zhangai_03_kai", 3),
        new(GameObjType.LaserPiece, "zhangai_05_kai", 3),
        new(GameObjType.ThornPiece, "zhangai_02_kai", 3),
        new(GameObjType.FlyCoin, "jinbi_dh_01", 15),
        new(GameObjType.FlyTowerCoin, "TowerCoin_dh", 15),
    };

    /// <summary>
    /// With ids counted from 1, thirteen weapons give the names w0 to w12 through WeaponResName.
    /// </summary>
    public const int WeaponCount = 13;
    public const int RoleCount = 10;

    /// <summary>The model of weapon id N is "w{N − 1}".</summary>
    public static string WeaponResName(int weaponId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "w{0}", weaponId - 1);
}
