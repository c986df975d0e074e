/*
 * Builds the fixed widget tree behind a dress list row and hands its parts to the half of the
 * class that fills them. Template registers Build under one name in a world's templates; Build
 * makes the row's root, calls BuildCard once for each side, then records the cards and wires their
 * taps. Nothing here knows a role or a weapon: SetCardItem later reaches the widgets through
 * PartsOf and switches them on, off or to another sprite. Both cards therefore start in a neutral
 * state with their marks hidden.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The dress row's template "dresscell", built in code: two cards side by side, each a body tinted by the
/// item's rarity under its rarity frame and a dark plate, the face in its upper part, the rarity chip at
/// the top left, the worn tick and the red dot at the top right, the lock at the bottom right, the "new"
/// tag and the gold selection glow over it all.
/// </summary>
public sealed partial class DressListCell
{
    public const string TemplateName = "dresscell";
    public static readonly Vector2 CellSize = new(700, 244);
    public static readonly Vector2 CardSize = new(336, 236);
    /// <summary>
    /// Distance of each card's middle from the row's middle: (700 - 336) / 2 = 182, which puts the
    /// outer edges flush with the row and leaves a gap of 28 between the cards. Static fields
    /// initialise in textual order, so both sizes must stay declared above this one.
    /// </summary>
    static readonly float CardOffset = (CellSize.X - CardSize.X) / 2f;

    /// <summary>The widgets of one card, found once when the cell is built.</summary>
    public sealed class CardParts
    {
        public required Image Card;
        public required Image Frame;
        public required Button Button;
        /// <summary>
        /// Holds the config row the card shows now, null when it is empty; taps, the worn mark and
        /// the lock refresh all read the item from here.
        /// </summary>
        public required BindDataMono Binding;
        public required Image Face;
        public required GameObject LevelChip;
        /// <summary>
        /// A sibling of the chip, not its child, so the two must be shown and hidden together.
        /// </summary>
        public required Text Level;
        public required GameObject Use;
        public required GameObject New;
        public required GameObject Select;
        public required GameObject RedDot;
        public required GameObject Lock;
    }

    CardParts parts1 = null!;
    CardParts parts2 = null!;

    /// <summary>
    /// Matches by reference, and any object other than Card1 yields the right card's parts, so
    /// callers must pass one of this cell's own two cards.
    /// </summary>
    CardParts PartsOf(GameObject card) => ReferenceEquals(card, Card1) ? parts1 : parts2;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets from a top anchor go down
    /// with negative y.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);

    /// <summary>The template of the world, registered on first use.</summary>
    public static ObjectTemplate Template(World world)
    {
        var templates = ObjectTemplates.Of(world);
        return templates.Find(TemplateName) ?? templates.Register(TemplateName, Build);
    }

    static GameObject Build()
    {
        var root = UIFactory.CreateRect(TemplateName, null);
        root.SizeDelta = CellSize;
        var cell = root.GameObject.AddComponent<DressListCell>();
        cell.parts1 = BuildCard(root, "Card1", -CardOffset);
        cell.parts2 = BuildCard(root, "Card2", CardOffset);
        // PartsOf compares against Card1, so these fields must be set before anything looks up a
        // card's parts.
        cell.Card1 = cell.parts1.Card.GameObject;
        cell.Card2 = cell.parts2.Card.GameObject;
        // The listener keeps the parts and reads the bound row at the moment of the tap, so wiring
        // once is enough however often the row is refilled.
        cell.WireCard(cell.parts1);
        cell.WireCard(cell.parts2);
        return root.GameObject;
    }

    static CardParts BuildCard(RectTransform row, string name, float x)
    {
        // Grade 0 is also the tint ShowEmpty uses, so an unfilled card looks like an empty one.
        var card = UIFactory.CreateImage(name, row, DressSprites.RarityTint(0), DressSprites.CardBase);
        card.Type = ImageType.Sliced;
        card.RectTransform.Place(Centre, new Vector2(x, 0), CardSize, Centre);
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.PressedScale = 0.96f;
        var binding = card.GameObject.AddComponent<BindDataMono>();
        // Has no sprite yet and stays hidden; DressSprites.Show names one by rarity and activates
        // the frame only if that sprite is found.
        var frame = UIFactory.CreateImage("FrameImg", card.Transform, Color.White, null);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        frame.RectTransform.StretchToParent();
        frame.GameObject.SetActive(false);

        var plate = UIFactory.CreateImage("Plate", card.Transform, Color.White, DressSprites.CardPlate);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        // Leaves a border 10 wide on which the tinted body and the frame stay visible.
        plate.RectTransform.Inset(10, 10, 10, 10);

        var face = ScreenKit.Icon(card.Transform, "DressImg", "", new Vector2(190, 190));
        face.RectTransform.Place(Centre, new Vector2(0, 6), new Vector2(190, 190), Centre);

        var chip = ScreenKit.Icon(card.Transform, "LevelChip", DressSprites.LevelChip, new Vector2(96, 46));
        chip.Type = ImageType.Sliced;
        chip.PreserveAspect = false;
        chip.RectTransform.Place(TopLeft, new Vector2(64, -34), new Vector2(96, 46), Centre);
        var level = ScreenKit.OneLine(ScreenKit.Label(card.Transform, "LevelText", "", 28, Color.FromBytes(255, 228, 120), TextAnchor.MiddleCenter, bold: true, shadow: true));
        // Shares the chip's centre, so moving one means moving the other.
        level.RectTransform.Place(TopLeft, new Vector2(64, -34), new Vector2(80, 40), Centre);

        var use = ScreenKit.Icon(card.Transform, "UseImg", DressSprites.Use, new Vector2(52, 52));
        use.RectTransform.Place(TopRight, new Vector2(-38, -36), new Vector2(52, 52), Centre);
        var tag = ScreenKit.Icon(card.Transform, "NewImg", DressSprites.New, new Vector2(80, 40));
        tag.RectTransform.Place(new Vector2(0, 0), new Vector2(56, 34), new Vector2(80, 40), Centre);
        var lockImg = ScreenKit.Icon(card.Transform, "LockImg", DressSprites.Lock, new Vector2(40, 46));
        lockImg.RectTransform.Place(new Vector2(1, 0), new Vector2(-36, 38), new Vector2(40, 46), Centre);
        var select = UIFactory.CreateImage("SelectImg", card.Transform, Color.White, DressSprites.CardSelect);
        select.Type = ImageType.Sliced;
        select.RaycastTarget = false;
        // Negative insets let the glow reach 6 past the card on every side; with only 4 between
        // card and row edge above and below, it overhangs the row by 2.
        select.RectTransform.Inset(-6, -6, -6, -6);
        var dot = ScreenKit.Icon(card.Transform, "RedPotImg", MenuSprites.RedDot, new Vector2(36, 36));
        dot.RectTransform.Place(TopRight, new Vector2(-8, -8), new Vector2(36, 36), Centre);

        foreach (var mark in new GameObject[] { use.GameObject, tag.GameObject, select.GameObject, dot.GameObject, lockImg.GameObject })
            mark.SetActive(false);
        return new CardParts
        {
            Card = card, Frame = frame, Button = button, Binding = binding, Face = face, LevelChip = chip.GameObject, Level = level,
            Use = use.GameObject, New = tag.GameObject, Select = select.GameObject, RedDot = dot.GameObject, Lock = lockImg.GameObject,
        };
    }
}
