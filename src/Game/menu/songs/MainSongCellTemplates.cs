/*
 * Supplies the templates that the song list makes its rows from. Of looks each one up in the
 * world's registry and registers a builder for a name not found there. Build makes a root with a
 * MainSongCellFrame, the song card inside it and, for template 0, the title band. The order of the
 * array matters, since MainSongListAdapter.TemplateFor answers with a position from 0 to 4.
 */
using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The song list's five cell templates "mainsongcell0" to "mainsongcell4": a song card, the first of each
/// chapter (template 0) with the chapter's title band above it.
/// </summary>
public static class MainSongCellTemplates
{
    public const string NamePrefix = "mainsongcell";
    public const float TitleHeight = 70;

    /// <summary>The five templates of the world, registered on first use.</summary>
    public static ObjectTemplate[] Of(World world)
    {
        var templates = ObjectTemplates.Of(world);
        var result = new ObjectTemplate[MainSongListAdapter.TemplateCount];
        for (int k = 0; k < result.Length; k++)
        {
            // Declared inside the loop so that each lambda captures its own name and flag,
            // whenever it is run.
            string name = NamePrefix + k.ToString(CultureInfo.InvariantCulture);
            bool withTitle = k == 0;
            result[k] = templates.Find(name) ?? templates.Register(name, () => Build(name, withTitle));
        }
        return result;
    }

    static GameObject Build(string name, bool withTitle)
    {
        var card = MainSongListCell.CardSize;
        var root = UIFactory.CreateRect(name, null);
        // Template 0 is 172 + 70 = 242 high, the others 172.
        root.SizeDelta = new Vector2(card.X, card.Y + (withTitle ? TitleHeight : 0));
        var frame = root.GameObject.AddComponent<MainSongCellFrame>();
        // Centred 35 below the middle of the 242 high root, the card reaches its bottom edge (-35
        // - 86 = -121) and leaves the top 70 to the title.
        float cardY = withTitle ? -TitleHeight / 2 : 0;
        frame.songCell = MainSongListCell.Build(root, new Vector2(0, cardY));
        if (withTitle)
        {
            var band = UIFactory.CreateImage("TitleBand", root, Color.White, MenuSprites.ChapterBand);
            band.Type = ImageType.Sliced;
            band.RaycastTarget = false;
            // The band's centre lies 33 below the top edge, so its 54 cover 6 to 60 of the title's
            // 70.
            band.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -TitleHeight / 2 + 2), new Vector2(card.X, 54), new Vector2(0.5f, 0.5f));
            var title = ScreenKit.Label(band.Transform, "TitleText", "", 28, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true);
            title.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 46), new Vector2(0.5f, 0.5f));
            frame.TitleText = title;
        }
        return root.GameObject;
    }
}
