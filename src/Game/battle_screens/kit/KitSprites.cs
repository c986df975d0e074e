namespace Yim.Korvalind;

/// <summary>The names of the screens' sprites (content/Sprites/ui_screens, made by the content builder).</summary>
public static class KitSprites
{
    public const string Panel = "kit_panel";
    public const string Ribbon = "kit_ribbon";
    public const string PillGreen = "kit_pill_green";
    public const string PillGold = "kit_pill_gold";
    public const string PillGrey = "kit_pill_grey";
    public const string PillViolet = "kit_pill_violet";
    public const string Close = "kit_close";
    public const string Round = "kit_round";
    public const string Pause = "kit_pause";
    public const string Video = "kit_video";
    public const string Coin = "kit_coin";
    public const string Energy = "kit_energy";
    public const string Heart = "kit_heart";
    public const string Bank = "kit_bank";
    public const string Blade = "kit_blade";
    /// <summary>A lit star.</summary>
    public const string StarLit = "zhandou_xing_01";
    /// <summary>A star not yet earned.</summary>
    public const string StarDark = "zhandou_xing_02";
    public const string Ring = "kit_ring";
    public const string RingThin = "kit_ring_thin";
    public const string Glow = "kit_glow";
    public const string Slot = "kit_slot";
    public const string SlotFill = "kit_slot_fill";
    public const string Chip = "kit_chip";
    /// <summary>A plain white square of the common atlas, for backdrops.</summary>
    public const string White = "white";
}
