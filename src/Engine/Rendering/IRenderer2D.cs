using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// One glyph to draw: the pen position on the baseline and the glyph's em axes, in canvas units
/// (a glyph point at (x, y) em lies at Origin + EmRight·x + EmUp·y).
/// </summary>
public readonly record struct GlyphDraw(FontFace Face, int Codepoint, Vector2 Origin, Vector2 EmRight, Vector2 EmUp, Color Color);

/// <summary>
/// The 2D drawing the UI needs, in canvas units: the reference canvas, origin bottom-left, y up. The
/// backend maps the canvas onto its pixels. Source rectangles are in texture pixels, origin top-left.
/// Calls come between <see cref="Begin2D"/> and <see cref="End2D"/>, in drawing order (later on top).
/// </summary>
public interface IRenderer2D
{
    /// <summary>Starts 2D drawing onto the whole screen, which shows <paramref name="canvasSize"/> canvas units.</summary>
    void Begin2D(Vector2 canvasSize);

    void End2D();

    /// <summary>A quad of one colour.</summary>
    void DrawQuad(in Quad2D quad, Color color);

    /// <summary>A part of a texture stretched over a quad, multiplied by the colour.</summary>
    void DrawSprite(Texture2D texture, in Quad2D quad, Rect source, Color color);

    /// <summary>A part of a filled image (see <see cref="FillGeometry"/>); no texture draws the colour.</summary>
    void DrawFilledSprite(Texture2D? texture, in Quad2D quad, Rect source, in FillSettings fill, Color color);

    /// <summary>
    /// A rectangle with rounded corners over a quad whose local size is <paramref name="size"/>, of one
    /// colour or showing a part of a texture. Radii in local units: x top-left, y top-right, z bottom-right,
    /// w bottom-left. A border width above 0 draws only a frame of that width.
    /// </summary>
    void DrawRoundedRect(Texture2D? texture, in Quad2D quad, Rect source, Vector2 size, Vector4 radii, float borderWidth, Color color);

    /// <summary>
    /// A camera's picture (a render texture a camera drew into this frame) stretched over a quad, multiplied
    /// by the colour. A backend that cannot show one draws nothing.
    /// </summary>
    void DrawRenderTexture(Rendering3D.RenderTexture texture, in Quad2D quad, Color color) { }

    /// <summary>Announces the glyphs a text is about to draw, so a backend can make them ready in one go.</summary>
    void PrepareGlyphs(IReadOnlyList<GlyphPlacement> glyphs);

    void DrawGlyph(in GlyphDraw glyph);

    /// <summary>Limits drawing to a canvas rectangle until the matching <see cref="PopClip"/> (nested clips intersect).</summary>
    void PushClip(Rect canvasRect);

    void PopClip();
}
