/*
 * Counts and compares the glyph draws a text label sends to the renderer, with and without a
 * shadow colour. Scene builds a centred two-letter label whose draws land in a GlyphLog, and the
 * tests run one frame and read the log in draw order. The host comes back with the label because
 * the test has to dispose it.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Xunit;

namespace Korvalind.Engine.Tests.UI;

public class TextShadowTests
{
    sealed class GlyphLog : NullRenderer
    {
        public readonly List<GlyphDraw> Glyphs = new();

        public override void DrawGlyph(in GlyphDraw glyph) => Glyphs.Add(glyph);
    }

    /// <summary>
    /// The log replaces the host's renderer before a frame runs, so the draws of the first frame
    /// are already recorded.
    /// </summary>
    static (HeadlessHost host, GlyphLog log, Text text) Scene()
    {
        var host = new HeadlessHost();
        var log = new GlyphLog();
        host.World.Renderer = log;
        var canvas = Canvas.Create("Canvas");
        var text = UIFactory.CreateText("Label", canvas.RectTransform, "Hi", 40, TextAnchor.MiddleCenter, Color.White);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 80));
        return (host, log, text);
    }

    [Fact]
    public void Without_a_shadow_colour_each_glyph_is_drawn_once()
    {
        var (host, log, _) = Scene();
        using (host)
        {
            host.RunFrame();
            Assert.Equal(2, log.Glyphs.Count);
        }
    }

    [Fact]
    public void A_shadow_is_drawn_first_under_every_glyph_at_its_offset_and_in_its_colour()
    {
        var (host, log, text) = Scene();
        using (host)
        {
            var shadow = Color.FromBytes(10, 4, 24, 220);
            text.ShadowColor = shadow;
            text.ShadowOffset = new Vector2(2, -3);
            host.RunFrame();
            Assert.Equal(4, log.Glyphs.Count);
            // "Hi" gives two glyphs, so entries 0 and 1 are the shadow pass and 2 and 3 the white
            // text. Entry i pairs with i + 2, and their difference must be the offset (2, -3).
            for (int i = 0; i < 2; i++)
            {
                Assert.Equal(shadow, log.Glyphs[i].Color);
                Assert.Equal(Color.White, log.Glyphs[i + 2].Color);
                var moved = log.Glyphs[i].Origin - log.Glyphs[i + 2].Origin;
                Assert.Equal(2f, moved.X, 3);
                Assert.Equal(-3f, moved.Y, 3);
            }
        }
    }
}
