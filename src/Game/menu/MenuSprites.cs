/*
 * Turns a difficulty class into the names of its card frame and flag by indexing two parallel
 * arrays, and holds the other sprite names as constants. It only hands out strings; nothing here
 * loads a sprite or checks that one exists.
 */
namespace Yim.Korvalind;

/// <summary>The names of the main panel's sprites (content/Sprites/uimainpanel, made by the content builder).</summary>
public static class MenuSprites
{
    /// <summary>The song card's frame of a difficulty class 0 to 2.</summary>
    public static string CardFrame(int difficulty) => CardFrames[difficulty];

    /// <summary>The difficulty flag of a difficulty class 0 to 2.</summary>
    public static string DifficultyFlag(int difficulty) => DifficultyFlags[difficulty];

    /// <summary>
    /// The class is the index, so the order matters: class 0 gives the name ending in 01 and class
    /// 2 the one ending in 03. Neither lookup clamps, so a class below 0 or above 2 throws
    /// IndexOutOfRangeException.
    /// </summary>
    static readonly string[] CardFrames = ["shouye_liebiao_kuang_01", "shouye_liebiao_kuang_02", "shouye_liebiao_kuang_03"];
    /// <summary>
    /// Kept in the same order as the frames, so that a card's flag and frame show the same class.
    /// </summary>
    static readonly string[] DifficultyFlags = ["shouye_nandu_kuang_01", "shouye_nandu_kuang_02", "shouye_nandu_kuang_03"];

    public const string StarFull = "shouye_liebiao_xing_01";
    public const string StarEmpty = "shouye_liebiao_xing_02";
    public const string PreviewPlay = "zhuye_button_bofang";
    public const string PreviewPause = "zhuye_button_zanting";
    public const string Lock = "menu_lock";
    public const string Play = "menu_play";
    public const string LevelBadge = "menu_level_badge";
    public const string ProgressBack = "menu_progress_bg";
    public const string ProgressFill = "menu_progress_fill";
    public const string ChapterBand = "menu_chapter";
    public const string CoverEmpty = "menu_cover_empty";
    public const string Settings = "menu_icon_settings";
    public const string SignIn = "menu_icon_signin";
    public const string Dress = "menu_icon_dress";
    public const string Tower = "menu_icon_tower";
    public const string Exchange = "menu_icon_exchange";
    public const string Back = "menu_icon_back";
    public const string RedDot = "menu_reddot";
    public const string Strip = "menu_strip";
}
