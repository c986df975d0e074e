/*
 * Builds the widget paths from the constant of their parent, so a renamed parent is changed in one
 * place. Card computes its path instead, because a list's rows hold two cards each: position 5
 * gives row 5 / 2 = 2 and, being odd, the right card, so the path ends in Content/2/Card2.
 */
using System.Globalization;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>Where the dress page's widgets are, from the main panel.</summary>
public static class DressPaths
{
    /// <summary>
    /// Ends in a slash, as Actions does, so a child's name is appended directly.
    /// </summary>
    public const string Page = "UIMainPanel/DressPanel/";
    public const string Back = Page + "DressTopLayout/BackBtn";
    public const string Coin = Page + "DressTopLayout/CoinBtn2/Value";
    /// <summary>
    /// Has no closing slash because it is dragged as a widget itself; its children add their own.
    /// </summary>
    public const string Stage = Page + "ShowcaseArea";
    public const string RoleRarity = Stage + "/RolePlate/SsrText1";
    public const string WeaponRarity = Stage + "/WeaponPlate/SsrText2";
    public const string Actions = Page + "DressActionLayout/";
    public const string Buy = Actions + "DressBuyBtn";
    public const string Price = Buy + "/Row/PriceChip/DressPriceText";
    public const string Use = Actions + "DressUseBtn";
    public const string Using = Actions + "DressUsingImg";
    public const string Sign = Actions + "DressSignImg";
    public const string SignText = Sign + "/DressSignText";
    public const string Ad = Actions + "DressAdBtn";
    public const string Exchange = Actions + "DressExchangeableBtn";
    public const string ToTower = Actions + "DressToTowerBtn";
    public const string RoleTab = Page + "DressTabs/RoleTabBtn";
    public const string WeaponTab = Page + "DressTabs/WeaponTabBtn";
    public const string RoleList = Page + "RoleScrollLayout";
    public const string WeaponList = Page + "WeaponScrollLayout";
    /// <summary>
    /// Sits on the main view's top bar and not under Page, so it goes out of sight with the dress
    /// button when the page opens.
    /// </summary>
    public const string DressButtonDot = MenuPaths.TopBar + "DressBtn/DressRedImg";

    /// <summary>The card of the <paramref name="position"/>-th entry (from 0) of a list's sort order.</summary>
    public static string Card(string list, int position) =>
        list + "/CardList/Content/" + (position / 2).ToString(CultureInfo.InvariantCulture) + (position % 2 == 0 ? "/Card1" : "/Card2");
}
