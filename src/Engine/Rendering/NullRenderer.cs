/*
 * Gives the 2D and 3D drawing calls empty virtual bodies, so code that draws can run without a
 * backend. RecordingRenderer derives from it and overrides just the calls it keeps; the others
 * stay silent. DrawRenderTexture and UnloadUnusedTextures have no body here and fall back to the
 * interfaces' empty defaults, so a subclass cannot override them.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering;

/// <summary>Draws nothing: the renderer of headless runs.</summary>
public class NullRenderer : IRenderer, Rendering3D.IRenderer3D
{
    public virtual void RenderCamera(Rendering3D.CameraFrame frame, Rendering3D.RenderTexture target) { }

    /// <summary>
    /// Graphics.Blit reaches this because the class is an IRenderer3D; the destination keeps
    /// whatever it held.
    /// </summary>
    public virtual void Blit(Rendering3D.RenderTexture source, Rendering3D.RenderTexture destination, Rendering3D.Material? material) { }

    public virtual void Present(Rendering3D.CameraFrame frame, Rendering3D.RenderTexture final) { }

    public virtual void BeginFrame(ScreenInfo screen) { }

    public virtual void EndFrame() { }

    public virtual void Begin2D(Vector2 canvasSize) { }

    public virtual void End2D() { }

    public virtual void DrawQuad(in Quad2D quad, Color color) { }

    public virtual void DrawSprite(Texture2D texture, in Quad2D quad, Rect source, Color color) { }

    public virtual void DrawFilledSprite(Texture2D? texture, in Quad2D quad, Rect source, in FillSettings fill, Color color) { }

    public virtual void DrawRoundedRect(Texture2D? texture, in Quad2D quad, Rect source, Vector2 size, Vector4 radii, float borderWidth, Color color) { }

    public virtual void PrepareGlyphs(IReadOnlyList<Fonts.GlyphPlacement> glyphs) { }

    public virtual void DrawGlyph(in GlyphDraw glyph) { }

    public virtual void PushClip(Rect canvasRect) { }

    public virtual void PopClip() { }
}
