namespace Yim.Korvalind;

/// <summary>The names of the sign-in calendar's and the settings' sprites (content/Sprites/uisigninpanel and uisettingpanel, made by the content builder).</summary>
public static class PopUpSprites
{
    /// <summary>The frame of a coin day that is not due.</summary>
    public const string DayFrame = "qiandao_wupin_kuang_01";
    /// <summary>The frame of the coin day that is due.</summary>
    public const string DayFrameDue = "qiandao_wupin_kuang_02";
    /// <summary>The frame of a role day.</summary>
    public const string RoleDayFrame = "qiandao_wupin_kuang_03";
    /// <summary>Bottom tags: not claimed, claimable, claimed.</summary>
    public const string TagNotClaimed = "qiandao_biaoshi_01";
    public const string TagClaimable = "qiandao_biaoshi_02";
    public const string TagClaimed = "qiandao_biaoshi_03";
    /// <summary>The cover over a claimed day: a dim with a tick.</summary>
    public const string ClaimedMask = "qiandao_mask";
    public const string ClaimedTick = "qiandao_gou";
    /// <summary>The glowing outline around the day that is due.</summary>
    public const string DueMarker = "qiandao_select";
    /// <summary>A heap of coins and a character's bust, the pictures of the days.</summary>
    public const string Coins = "qiandao_jinbi";
    public const string Role = "qiandao_juese";
    /// <summary>The shine turning behind a due day and a role day.</summary>
    public const string Shine = "qiandao_guang";

    /// <summary>The settings: a row's band, the slider's track, fill and handle, the arrows, a tier's chip, the language list's marker.</summary>
    public const string SettingRow = "shezhi_tiao";
    public const string SliderTrack = "shezhi_huadong_di";
    public const string SliderHandle = "shezhi_huadong_anniu";
    public const string ArrowLeft = "shezhi_jiantou_zuo";
    public const string ArrowRight = "shezhi_jiantou_you";
    public const string TierChip = "shezhi_huazhi_kuang";
    public const string TierChipOn = "shezhi_huazhi_kuang_xuan";
    public const string LanguageRow = "shezhi_yuyan_kuang";
    public const string LanguageTick = "shezhi_yuyan_gou";
}
