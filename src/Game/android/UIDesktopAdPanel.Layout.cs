/*
 * Builds the ad overlay's widgets in code and keeps the ones that the rest of the class fills,
 * shows or listens to. BuildLayout has to run before OnInit, which writes the texts, hides the
 * close button and attaches both click handlers.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIDesktopAdPanel
{
    static readonly Color Backdrop = Color.FromBytes(12, 12, 20);
    static readonly Color Card = Color.FromBytes(44, 48, 80);
    static readonly Color Accent = Color.FromBytes(255, 206, 84);
    static readonly Color Muted = Color.FromBytes(170, 176, 200);

    /// <summary>
    /// Null until BuildLayout assigns them, so touching one earlier fails with a null reference.
    /// </summary>
    Button AdBody = null!;
    Text KindText = null!;
    Text PlacementText = null!;
    Text CountDownText = null!;
    Button CloseBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        UIFactory.CreateImage("Bg", root, Backdrop).RectTransform.StretchToParent();

        // The card is itself a button: a click on it ends in OnAdClicked.
        AdBody = UIFactory.CreateButton("AdBody", root, color: Card, sprite: "rounded");
        ((RectTransform)AdBody.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(620, 760), new Vector2(0.5f, 0.5f));
        var body = AdBody.Transform;

        // Measured from the card's top, the centred rows stack without overlap: title 40 to 180,
        // kind 180 to 230, placement 235 to 295. Moving or enlarging one means shifting its
        // neighbours.
        UIFactory.CreateText("Title", body, "Ad", 110, TextAnchor.MiddleCenter, Color.White)
            .RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(560, 140), new Vector2(0.5f, 0.5f));
        KindText = UIFactory.CreateText("Kind", body, "", 34, TextAnchor.MiddleCenter, Muted);
        KindText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -205), new Vector2(560, 50), new Vector2(0.5f, 0.5f));
        PlacementText = UIFactory.CreateText("Placement", body, "", 38, TextAnchor.MiddleCenter, Accent);
        PlacementText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -265), new Vector2(580, 60), new Vector2(0.5f, 0.5f));
        CountDownText = UIFactory.CreateText("CountDown", body, "", 220, TextAnchor.MiddleCenter, Color.White);
        CountDownText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(560, 280), new Vector2(0.5f, 0.5f));

        // A child of the root and not of the card, which keeps closing apart from the ad click.
        CloseBtn = UIFactory.CreateButton("CloseBtn", root, "Close", Color.White, "rounded", 40, Color.FromBytes(20, 20, 30));
        ((RectTransform)CloseBtn.Transform).Place(new Vector2(1, 1), new Vector2(-140, -110), new Vector2(220, 90), new Vector2(0.5f, 0.5f));
    }
}
