/*
 * Builds the object tree of the in-battle display and keeps the pieces that change during play in
 * fields. BuildLayout makes TopPanel first, because the rings, the pause button, the star row, the
 * combo counter and the bank all hang from it; the charge column and the recharge button hang from
 * the root instead. Live values come later: OnInit sets the starting state, and
 * OnRefreshBattleDataEvent, Update and the other event handlers write to the same fields.
 * BuildLayout must therefore have run before OnInit touches them.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIBattlePanel
{
    /// <summary>
    /// Sizes the star arrays here and the light countdown array, and StarSlots.ToLight clamps to
    /// it, so a sixth star would light nothing.
    /// </summary>
    public const int StarSlotCount = 5;
    /// <summary>
    /// Step from one charge slot to the next, upwards. The slots are 20 high, so 6 units stay free
    /// between them.
    /// </summary>
    public const float ChargeSlotSpacing = 26f;
    const float RingSize = 184;

    /// <summary>
    /// Change the fill through ScoreProgress, which also records the angle in leftArc. A refresh
    /// skips an arc equal to leftArc, so a fill set directly could stay wrong on screen.
    /// </summary>
    public Image LeftProgress = null!;
    public Text LeftText1 = null!;
    public Text LeftText2 = null!;
    public Image RightProgress = null!;
    public Text RightText1 = null!;
    public Button BackBtn = null!;
    public RectTransform TopPanel = null!;
    public Button RechargeBtn = null!;
    public Text RechargeText = null!;
    /// <summary>
    /// Template for the charge slots: BuildChargeSlots reads its size, anchor, position and pivot,
    /// then hides it.
    /// </summary>
    public Image RechargeBg = null!;
    public Image RechargeImg = null!;
    public Image BankImg = null!;
    public Text CoinNowText = null!;
    public Text CoinAllText = null!;
    public RectTransform BankEff = null!;

    readonly Image[] StarImgs = new Image[StarSlotCount];
    readonly GlowBurst[] StarEffs = new GlowBurst[StarSlotCount];
    RectTransform InfoPanel = null!;
    RectTransform ComboPanel = null!;
    Text ComboText = null!;
    GlowBurst ComboEff = null!;
    GlowBurst MissEff = null!;
    RectTransform BankPanel = null!;
    GlowBurst BankBurst = null!;
    /// <summary>The weapon's charges: the blade, its count and the slots.</summary>
    RectTransform ChargesPanel = null!;

    protected override void BuildLayout(RectTransform root)
    {
        TopPanel = UIFactory.CreateRect("TopPanel", root);
        TopPanel.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        // The anchors span the parent's width, so an x of 0 means full width; only the height of
        // 440 is fixed.
        TopPanel.SizeDelta = new Vector2(0, 440);
        // Starts 50 below the top edge to clear a notch. OnInit adds the 50 back when
        // GameCommon.LiuHai is false.
        TopPanel.AnchoredPosition = new Vector2(0, -NotchRoom);

        var left = Ring(TopPanel, "Left", new Vector2(0, 1), new Vector2(124, -128), KitColors.Combo, out LeftProgress);
        // The starting texts stand only until the first refresh: shownScore, shownTier and
        // shownPercent begin at -1, so even a score of 0 is written then.
        LeftText1 = ScreenKit.Display(left, "LeftText1", "0", 46);
        LeftText1.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(136, 58), new Vector2(0.5f, 0.5f));
        LeftText2 = ScreenKit.Display(left, "LeftText2", "x1", 32, KitColors.Combo);
        LeftText2.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -36), new Vector2(120, 42), new Vector2(0.5f, 0.5f));

        var right = Ring(TopPanel, "Right", new Vector2(1, 1), new Vector2(-124, -128), KitColors.Progress, out RightProgress);
        RightText1 = ScreenKit.Display(right, "RightText1", "0", 50);
        RightText1.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(136, 60), new Vector2(0.5f, 0.5f));
        // The sign is a text of its own, so a refresh rewrites only the number above it.
        var percent = ScreenKit.Display(right, "Percent", "%", 30, KitColors.Progress);
        percent.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -36), new Vector2(80, 40), new Vector2(0.5f, 0.5f));

        BackBtn = ScreenKit.RoundButton(TopPanel, "BackBtn", KitSprites.Pause, new Vector2(100, 100));
        ((RectTransform)BackBtn.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(100, 100), new Vector2(0.5f, 0.5f));

        BuildStars();
        BuildCombo();
        BuildBank();
        // Takes the root, so the column is placed from the screen's middle and the notch shift of
        // TopPanel does not move it.
        BuildCharges(root);
    }

    /// <summary>A ring: a dim full track and the coloured arc above it (a radial fill from the top, clockwise).</summary>
    static RectTransform Ring(RectTransform parent, string name, Vector2 anchor, Vector2 position, Color colour, out Image arc)
    {
        var holder = UIFactory.CreateRect(name, parent);
        holder.Place(anchor, position, new Vector2(RingSize, RingSize), new Vector2(0.5f, 0.5f));
        // Place sets the final size, 162 against the ring's 184, which leaves a rim of 11 units
        // visible all round.
        var disc = ScreenKit.Icon(holder, "Disc", KitSprites.Round, new Vector2(RingSize - 20, RingSize - 20));
        disc.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(RingSize - 22, RingSize - 22), new Vector2(0.5f, 0.5f));
        var track = ScreenKit.Icon(holder, "Track", KitSprites.Ring, new Vector2(RingSize, RingSize), KitColors.RingTrack);
        track.RectTransform.StretchToParent();
        arc = ScreenKit.Icon(holder, name + "Progress", KitSprites.Ring, new Vector2(RingSize, RingSize), colour);
        arc.RectTransform.StretchToParent();
        // FillAmount only cuts the image into an arc while the type is Filled; the track below
        // keeps its full circle.
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = 2;
        arc.FillClockwise = true;
        arc.FillAmount = 0;
        arc.GameObject.Name = name + "Progress";
        return holder;
    }

    /// <summary>
    /// Each slot is an empty holder that the layout group sizes, with the glow and the star centred
    /// inside it, so neither is stretched. The glow is made first and so lies behind the star.
    /// </summary>
    void BuildStars()
    {
        InfoPanel = UIFactory.CreateRect("InfoPanel", TopPanel);
        InfoPanel.Place(new Vector2(0.5f, 1), new Vector2(0, -196), new Vector2(330, 66), new Vector2(0.5f, 0.5f));
        var backing = ScreenKit.Icon(InfoPanel, "Backing", KitSprites.Chip, new Vector2(330, 66));
        backing.Type = ImageType.Sliced;
        backing.RectTransform.StretchToParent();
        var row = UIFactory.CreateRect("Stars", InfoPanel);
        row.Inset(14, 4, 14, 4);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 4;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The slots share the row's width equally. Five stars of 52 with four gaps of 4 need 276,
        // which fits the backing's 330.
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        for (int i = 0; i < StarSlotCount; i++)
        {
            var slot = UIFactory.CreateRect("Star" + i, row);
            var eff = ScreenKit.Icon(slot, "StarEff", KitSprites.Glow, new Vector2(120, 120), KitColors.Coin);
            eff.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120), new Vector2(0.5f, 0.5f));
            StarEffs[i] = eff.GameObject.AddComponent<GlowBurst>();
            StarEffs[i].Duration = 0.6f;
            eff.GameObject.SetActive(false);
            // Starts dark. Update swaps in the lit sprite once StarLightFrames updates have passed
            // since the slot's glow began.
            StarImgs[i] = ScreenKit.Icon(slot, "StarImg", KitSprites.StarDark, new Vector2(52, 52));
            StarImgs[i].RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0.5f, 0.5f));
            // Update fetches this component without a null check when the star lights, so it has
            // to stay on the image.
            StarImgs[i].GameObject.AddComponent<PunchScale>().Strength = 0.6f;
        }
        // SetIdle switches this pulse off in OnInit and on again when the run starts; it expects
        // the component to exist.
        InfoPanel.GameObject.AddComponent<IdlePulse>().Amount = 0.02f;
    }

    void BuildCombo()
    {
        ComboPanel = UIFactory.CreateRect("ComboPanel", TopPanel);
        // Sits under the left ring at the same x. The ring ends at -128 - 92 = -220 and this panel
        // begins at -296 + 65 = -231, leaving 11 units between them.
        ComboPanel.Place(new Vector2(0, 1), new Vector2(124, -296), new Vector2(220, 130), new Vector2(0.5f, 0.5f));
        ComboEff = Burst(ComboPanel, "ComboEff", KitColors.Combo, 220);
        MissEff = Burst(ComboPanel, "MissEff", KitColors.Miss, 220);
        ComboText = ScreenKit.Display(ComboPanel, "ComboText", "0", 64, KitColors.Coin);
        ComboText.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(210, 80), new Vector2(0.5f, 0.5f));
        var label = ScreenKit.Display(ComboPanel, "ComboLabel", ScreenTexts.Term("lianji"), 28, KitColors.Body);
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(210, 38), new Vector2(0.5f, 0.5f));
        ComboPanel.GameObject.AddComponent<PunchScale>();
        // Stays hidden until the first ComboEvent with a hit or a miss; OnComboEvent then shows
        // it.
        ComboPanel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a centred glow that starts inactive and returns its GlowBurst for the caller to play.
    /// The stars build theirs separately because they set their own duration.
    /// </summary>
    static GlowBurst Burst(RectTransform parent, string name, Color colour, float size)
    {
        var glow = ScreenKit.Icon(parent, name, KitSprites.Glow, new Vector2(size, size), colour);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), new Vector2(0.5f, 0.5f));
        var burst = glow.GameObject.AddComponent<GlowBurst>();
        glow.GameObject.SetActive(false);
        return burst;
    }

    /// <summary>
    /// Runs for every battle, since OnInit writes the coin texts regardless; OnInit then hides the
    /// panel outside a daily challenge.
    /// </summary>
    void BuildBank()
    {
        BankPanel = UIFactory.CreateRect("BankPanel", TopPanel);
        // Below the song's name and author, which the battle scene shows under the star row.
        BankPanel.Place(new Vector2(0.5f, 1), new Vector2(0, -372), new Vector2(270, 84), new Vector2(0.5f, 0.5f));
        var chip = ScreenKit.Icon(BankPanel, "Backing", KitSprites.Chip, new Vector2(270, 84));
        chip.Type = ImageType.Sliced;
        chip.RectTransform.StretchToParent();
        // Shares the bank icon's anchor and x of 50 and is made before it, so the glow bursts from
        // behind the icon.
        BankEff = UIFactory.CreateRect("BankEff", BankPanel);
        BankEff.Place(new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(60, 60), new Vector2(0.5f, 0.5f));
        BankBurst = Burst(BankEff, "Glow", KitColors.Coin, 170);
        // ShowCoinAnim aims the flying coins at this image's pivot, so moving the image or its
        // pivot moves the landing point too.
        BankImg = ScreenKit.Icon(BankPanel, "BankImg", KitSprites.Bank, new Vector2(76, 66));
        BankImg.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(50, 2), new Vector2(76, 66), new Vector2(0.5f, 0.5f));
        BankImg.GameObject.AddComponent<IdlePulse>().Amount = 0.06f;
        CoinNowText = ScreenKit.Display(BankPanel, "CoinNowText", "0", 40, KitColors.Coin, TextAnchor.MiddleRight);
        // Right-aligned and ending at 94 + 84 = 178, while the total starts left-aligned at 180.
        // The two read as one fraction, such as 7/20, whose slash stays put as the count grows.
        CoinNowText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(94, 0), new Vector2(84, 56), new Vector2(0, 0.5f));
        CoinAllText = ScreenKit.Display(BankPanel, "CoinAllText", "/0", 30, KitColors.Body, TextAnchor.MiddleLeft);
        CoinAllText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(180, -4), new Vector2(80, 50), new Vector2(0, 0.5f));
    }

    /// <summary>
    /// Builds the column from the bottom up: count, blade, then slots. OnMapInfoEvent hides it
    /// whole for a song without obstacles.
    /// </summary>
    void BuildCharges(RectTransform root)
    {
        var column = ChargesPanel = UIFactory.CreateRect("Charges", root);
        column.Place(new Vector2(1, 0.5f), new Vector2(-60, 40), new Vector2(100, 420), new Vector2(0.5f, 0.5f));
        RechargeBg = ScreenKit.Icon(column, "RechargeBg", KitSprites.Slot, new Vector2(44, 20));
        RechargeBg.Type = ImageType.Sliced;
        // Slot i is centred at 110 + 26 * i above the column's bottom. Ten slots end with a centre
        // at 344, and a twelfth at 396 is the last to fit the height of 420.
        RechargeBg.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(44, 20), new Vector2(0.5f, 0.5f));
        // Hidden along with the template. Each slot gets its own fill in BuildChargeSlots, where
        // ShowCharges finds it by the name RechargeFg.
        var fill = ScreenKit.Icon(RechargeBg.Transform, "RechargeFg", KitSprites.SlotFill, new Vector2(44, 20));
        fill.Type = ImageType.Sliced;
        fill.RectTransform.StretchToParent();
        // Shown and hidden apart from the column: after a cut, OnPlayerCutBtnEvent keeps the blade
        // only while charges remain.
        RechargeImg = ScreenKit.Icon(column, "RechargeImg", KitSprites.Blade, new Vector2(72, 72));
        RechargeImg.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 56), new Vector2(72, 72), new Vector2(0.5f, 0.5f));
        RechargeImg.GameObject.AddComponent<IdlePulse>().Amount = 0.08f;
        RechargeText = ScreenKit.Display(column, "RechargeText", "0", 36);
        RechargeText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(100, 44), new Vector2(0.5f, 0.5f));

        // A child of the root, so the first cut or a granted reward can hide the offer while the
        // charges stay visible. OnInit replaces the label with the configured count.
        RechargeBtn = ScreenKit.PillButton(root, "RechargeBtn", "+10", PillStyle.Ad, new Vector2(200, 84), new Vector2(-118, -170), new Vector2(1, 0.5f));
    }
}
