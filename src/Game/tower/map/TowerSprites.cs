/*
 * Gives the tower's screens one shared set of sprite names, so that the map, the floor result and
 * the top chest ask for the same art by the same string.
 */
namespace Yim.Korvalind.Tower;

/// <summary>The names of the tower map's sprites (content/Sprites/uitowerpanel, made by the content builder).</summary>
public static class TowerSprites
{
    public const string Atlas = "uitowerpanel";
    public const string Ticket = "pata_ticket";
    public const string TowerCoin = "pata_towercoin";
    public const string List = "pata_list";
    /// <summary>
    /// Also the background of the floor badge on the result panel, so new art here changes both
    /// screens.
    /// </summary>
    public const string ListTitle = "pata_list_title";
    public const string Row = "pata_row";
    public const string ChestRow = "pata_row_chest";
    public const string Claimed = "pata_claimed";
    public const string FloorBadge = "pata_floor_badge";
    public const string Chest = "pata_chest";
    public const string Tab = "pata_tab";
    public const string ArrowRight = "pata_arrow_right";
    public const string ArrowLeft = "pata_arrow_left";
    public const string Reset = "pata_icon_reset";
    public const string Help = "pata_icon_help";
    public const string Glow = "pata_glow";
}
