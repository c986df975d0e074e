using System.Globalization;

namespace Yim.Korvalind;

/// <summary>
/// The sprites of the tower's shop pop-ups (content/Sprites: uitowerexchangepanel, uitowerhelppanel,
/// uitowerresetpanel, uitowershowpanel), and the names of the dress pictures and rarity frames the exchange's
/// cards show, found by name in whichever atlas holds them.
/// </summary>
public static class TowerShopSprites
{
    public const string TowerCoin = "duihuan_tabi";
    public const string SetBand = "duihuan_tiao";
    public const string CardPlate = "duihuan_ka_di";
    public const string Taken = "duihuan_yiduihuan";
    public const string Selected = "duihuan_xuanzhong";
    public const string Tab = "duihuan_tab";
    public const string TabChosen = "duihuan_tab_xuan";
    public const string Plus = "duihuan_jiahao";
    public const string AllTaken = "duihuan_quanbu";
    public const string RoleStandIn = "duihuan_juese_kong";
    public const string WeaponStandIn = "duihuan_wuqi_kong";

    public const string HelpTower = "bangzhu_ta";
    public const string HelpBand = "bangzhu_tiao";
    public const string HelpBulletExchange = "bangzhu_hao_1";
    public const string HelpBulletClimb = "bangzhu_hao_2";

    public const string ResetIcon = "chongzhi_tubiao";
    public const string Ticket = "chongzhi_menpiao";
    public const string Shine = "chongzhi_guang";

    public const string ShowTower = "xuanchuan_ta";
    public const string ShowStar = "xuanchuan_xing";
    public const string ShowBand = "xuanchuan_tiao";

    /// <summary>The rarity frame of a card: the grade's index (<c>lv</c>) plus one.</summary>
    public static string RarityFrame(int lv) => Numbered("pifu_dengji_kuang_{0:D2}", lv + 1);

    /// <summary>The picture of a role by id.</summary>
    public static string RolePicture(int id) => Numbered("juese_{0:D2}", id);

    /// <summary>The picture of a weapon by id.</summary>
    public static string WeaponPicture(int id) => Numbered("wuqi_{0:D2}", id);

    static string Numbered(string format, int n) => string.Format(CultureInfo.InvariantCulture, format, n);
}
