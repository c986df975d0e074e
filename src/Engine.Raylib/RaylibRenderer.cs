/*
 * Draws each frame into an off-screen target and copies it to the window. BeginFrame binds and
 * clears the target; the 3D calls hand over to Scene3DBackend, which binds targets of its own, so
 * the screen target and its blending are restored after each. Between Begin2D and End2D, shapes
 * and glyphs become textured vertices in rlgl's batch, mostly through Quad, Fan and Vertex, which
 * turn canvas points into pixels with the scale and height that Begin2D stored. EndFrame unbinds
 * the target and draws it into the window. Since rlgl queues vertices, the batch is sent before a
 * change of target or render state.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Raylib.Scene3D;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using Material = Korvalind.Engine.Rendering3D.Material;
using RL = Raylib_cs.Raylib;
using EngineColor = Korvalind.Engine.Rendering.Color;
using EngineTexture = Korvalind.Engine.Rendering.Texture2D;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// Draws the world into an off-screen target of the viewport's size, then letterboxes it into the window.
/// The cameras' 3D pictures (drawn at the render resolution) are scaled onto it first; the UI's canvas
/// units map onto the target's pixels (canvas y up, pixels y down).
/// </summary>
sealed class RaylibRenderer : IRenderer, IRenderer3D
{
    const int QuadMode = 0x0007;      // RL_QUADS
    const int TriangleMode = 0x0004;  // RL_TRIANGLES
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    readonly Viewport viewport;
    readonly RaylibTextures textures = new();
    readonly RaylibFonts fonts = new();
    /// <summary>
    /// The stack of open clips in canvas units. Each entry is already cut down by the one below it,
    /// so the last entry alone is the scissor to apply.
    /// </summary>
    readonly List<Rect> clips = new();
    readonly Scene3DBackend scene3D;
    RenderTexture2D target;
    bool hasTarget;
    /// <summary>
    /// Target pixels per canvas unit, for both axes; Begin2D sets it with targetHeight, and
    /// ToPixels and ApplyClip read them.
    /// </summary>
    float scale = 1;
    float targetHeight;

    public RaylibRenderer(Viewport viewport)
    {
        this.viewport = viewport;
        // The 3D backend shares this texture store with the 2D drawing, which is why Unload tears
        // the backend down before the store.
        scene3D = new Scene3DBackend(textures);
    }

    /// <summary>
    /// EnsureTarget frees and replaces this when the screen size changes, so a copy kept across
    /// BeginFrame can name a freed target.
    /// </summary>
    public RenderTexture2D Target => target;

    internal Scene3DBackend Scene3D => scene3D;

    public void BeginFrame(ScreenInfo screen)
    {
        // Comes before BeginTextureMode because a change of size frees the old target and loads
        // another.
        EnsureTarget(screen.Width, screen.Height);
        textures.Collect();
        scene3D.NextFrame();
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Raylib_cs.Color(18, 16, 32, 255));
        BeginScreenBlending();
    }

    /// <summary>
    /// Colour blends by alpha; alpha itself only grows, so the target stays opaque under translucent drawing
    /// (the letterboxed window and the screenshots show what was drawn, not a see-through frame).
    /// </summary>
    static void BeginScreenBlending()
    {
        // Alpha uses factor one for the source: half-transparent paint on an opaque pixel gives
        // 0.5 * 1 + 1 * 0.5 = 1. Plain alpha blending would give 0.5 * 0.5 + 1 * 0.5 = 0.75 and
        // leave a hole. The factors are set first, as the custom mode takes them up when it
        // begins.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.BeginBlendMode(BlendMode.CustomSeparate);
    }

    // ---- 3D ----

    public void RenderCamera(CameraFrame frame, RenderTexture cameraTarget)
    {
        // Sends the queued 2D vertices while the screen target is still bound; left waiting, they
        // could land in the camera's target.
        Rlgl.DrawRenderBatchActive();
        scene3D.RenderCamera(frame, cameraTarget);
        ResumeScreenTarget();
    }

    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        Rlgl.DrawRenderBatchActive();
        scene3D.Blit(source, destination, material);
        ResumeScreenTarget();
    }

    public void Present(CameraFrame frame, RenderTexture final)
    {
        Rlgl.DrawRenderBatchActive();
        // Binds the screen target for the backend to draw onto; the second call below restores the
        // 2D state the backend may have changed.
        ResumeScreenTarget();
        scene3D.Present(frame, final, target);
        ResumeScreenTarget();
    }

    /// <summary>Back to the screen target after a 3D pass bound its own, with the 2D blending.</summary>
    void ResumeScreenTarget()
    {
        RL.BeginTextureMode(target);
        BeginScreenBlending();
        // 2D shapes cover each other in the order of the calls, so depth must not reject them.
        Rlgl.DisableDepthTest();
    }

    public void UnloadUnusedTextures() => textures.UnloadUnused();

    public void EndFrame()
    {
        RL.EndBlendMode();
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Raylib_cs.Color.Black);
        // The target's rows run bottom up, so the negative height turns the picture upright in the
        // window.
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        RL.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0, Raylib_cs.Color.White);
        RL.EndDrawing();
        // After the first frame this marks the fonts in use for their whole glyph set; the atlas
        // itself is rebuilt at the next Prepare or TryGetGlyph.
        fonts.FrameDrawn();
    }

    // ---- 2D ----

    public void Begin2D(Vector2 canvasSize)
    {
        // What is already queued must be drawn with the old depth and culling state.
        Rlgl.DrawRenderBatchActive();
        targetHeight = target.Texture.Height;
        // The width alone sets the scale: a target 1080 pixels wide and a canvas 540 units wide
        // give 2. A canvas without width falls back to 1, which avoids a division by zero.
        scale = canvasSize.X > 0 ? target.Texture.Width / canvasSize.X : 1;
        Rlgl.DisableDepthTest();
        // A mirrored quad has the opposite winding and would vanish under culling.
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
    }

    public void End2D()
    {
        // Clips that were pushed but not popped would otherwise keep cutting whatever is drawn
        // next.
        if (clips.Count > 0)
        {
            clips.Clear();
            RL.EndScissorMode();
        }
        // Draws the rest while culling is still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Flips y from the bottom edge: with scale 2 and a target 1920 high, canvas (10, 100) becomes
    /// pixel (20, 1720).
    /// </summary>
    Vector2 ToPixels(Vector2 canvas) => new(canvas.X * scale, targetHeight - canvas.Y * scale);

    /// <summary>
    /// The default texture is plain white, so the vertex colour comes out unchanged.
    /// </summary>
    public void DrawQuad(in Quad2D quad, EngineColor color) =>
        Quad(Rlgl.GetTextureIdDefault(), quad, new Rect(0, 0, 1, 1), 1, 1, color);

    public void DrawSprite(EngineTexture texture, in Quad2D quad, Rect source, EngineColor color)
    {
        if (textures.TryGet(texture, out var gpu))
            Quad(gpu.Id, quad, source, gpu.Width, gpu.Height, color);
    }

    public void DrawRenderTexture(RenderTexture texture, in Quad2D quad, EngineColor color)
    {
        // A framebuffer's rows run bottom up: its source rectangle is taken upside down.
        if (texture.BackendHandle is not Scene3D.GpuTarget gpu)
            return;
        var t = gpu.Texture;
        // A framebuffer freed for want of use has no texture left: drawing it would paint the default white one.
        if (t.Id == 0)
            return;
        Quad(t.Id, quad, new Rect(0, t.Height, t.Width, -t.Height), t.Width, t.Height, color);
    }

    /// <summary>The GPU texture to draw with (the default white one when none is given, with a unit source rect).</summary>
    bool TryBind(EngineTexture? texture, ref Rect source, out uint id, out float width, out float height)
    {
        // A null texture means a plain colour and succeeds, replacing the caller's source
        // rectangle. A texture the store cannot supply returns false, and the callers then draw
        // nothing.
        id = Rlgl.GetTextureIdDefault();
        width = height = 1;
        if (texture == null)
        {
            source = new Rect(0, 0, 1, 1);
            return true;
        }
        if (!textures.TryGet(texture, out var gpu))
            return false;
        id = gpu.Id;
        width = gpu.Width;
        height = gpu.Height;
        return true;
    }

    public void DrawFilledSprite(EngineTexture? texture, in Quad2D quad, Rect source, in FillSettings fill, EngineColor color)
    {
        Span<Vector2> fan = stackalloc Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.BuildFan(fill, fan);
        // Fewer than three points enclose no area, so there is nothing to fill.
        if (n < 3)
            return;
        if (!TryBind(texture, ref source, out uint id, out float tw, out float th))
            return;
        Fan(id, quad, source, tw, th, fan[..n], color);
    }

    public void DrawRoundedRect(EngineTexture? texture, in Quad2D quad, Rect source, Vector2 size, Vector4 radii, float borderWidth, EngineColor color)
    {
        if (!TryBind(texture, ref source, out uint id, out float tw, out float th))
            return;
        Span<Vector2> outer = stackalloc Vector2[RoundedRectGeometry.PointCount];
        RoundedRectGeometry.BuildOutline(size, radii, 0, outer);
        // A border that is absent, or so wide that its sides meet, leaves no hole, so the shape is
        // filled. For a size of 100 by 40, a border of 20 fills it, while 19 leaves a hole 2 high.
        if (borderWidth <= 0 || borderWidth * 2 >= MathF.Min(size.X, size.Y))
        {
            // The two extra places hold the centre, from which the triangles spread, and the first
            // outline point again, which closes the last gap.
            Span<Vector2> fan = stackalloc Vector2[RoundedRectGeometry.PointCount + 2];
            fan[0] = new Vector2(0.5f, 0.5f);
            outer.CopyTo(fan[1..]);
            fan[^1] = outer[0];
            Fan(id, quad, source, tw, th, fan, color);
            Feather(id, quad, source, tw, th, outer, outwards: true, color);
            return;
        }
        Span<Vector2> inner = stackalloc Vector2[RoundedRectGeometry.PointCount];
        RoundedRectGeometry.BuildOutline(size, radii, borderWidth, inner);
        BeginDraw(TriangleMode, id);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        // Both outlines have the same number of points, so equal indices pair up and each step
        // fills the strip between them with two triangles. The modulo joins the last point to the
        // first.
        for (int i = 0; i < outer.Length; i++)
        {
            int j = (i + 1) % outer.Length;
            Vertex(quad, source, tw, th, outer[i]);
            Vertex(quad, source, tw, th, inner[i]);
            Vertex(quad, source, tw, th, outer[j]);
            Vertex(quad, source, tw, th, outer[j]);
            Vertex(quad, source, tw, th, inner[i]);
            Vertex(quad, source, tw, th, inner[j]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Feather(id, quad, source, tw, th, outer, outwards: true, color);
        Feather(id, quad, source, tw, th, inner, outwards: false, color);
    }

    /// <summary>
    /// Softens a drawn outline with a one-pixel band that fades to transparent (outwards from a filled
    /// shape, or inwards into the hole of a frame), since the off-screen target is not multisampled.
    /// </summary>
    void Feather(uint textureId, in Quad2D quad, Rect source, float tw, float th, ReadOnlySpan<Vector2> loop, bool outwards, EngineColor color)
    {
        int n = loop.Length;
        if (n < 3)
            return;
        // The band is worked out in target pixels, so it stays one pixel wide whatever the quad's
        // size or rotation.
        Span<Vector2> pixels = stackalloc Vector2[n];
        var centre = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            pixels[i] = ToPixels(quad.Lerp(loop[i].X, loop[i].Y));
            centre += pixels[i];
        }
        centre /= n;
        Span<Vector2> offsets = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Neighbours that are not the same point (a sharp corner repeats its point).
            int prev = (i - 1 + n) % n, next = (i + 1) % n;
            // Counting k to n ends the search even when all the points coincide.
            for (int k = 0; k < n && Vector2.DistanceSquared(pixels[prev], pixels[i]) < 1e-6f; k++)
                prev = (prev - 1 + n) % n;
            for (int k = 0; k < n && Vector2.DistanceSquared(pixels[next], pixels[i]) < 1e-6f; k++)
                next = (next + 1) % n;
            var a = Perpendicular(pixels[i] - pixels[prev]);
            var b = Perpendicular(pixels[next] - pixels[i]);
            // The sum of both edge normals points along the corner's bisector. Edges going right
            // and then down give (0, -1) + (1, 0) = (1, -1), normalised to about (0.71, -0.71).
            var normal = a + b;
            // Normals that cancel out or are both zero give no direction, so the line from the
            // centre stands in.
            if (normal.LengthSquared() < 1e-8f)
                normal = pixels[i] - centre;
            normal = Vector2.Normalize(normal);
            // Comparing with the centre makes the side independent of which way round the loop
            // runs.
            bool pointsOut = Vector2.Dot(normal, pixels[i] - centre) > 0;
            if (pointsOut != outwards)
                normal = -normal;
            offsets[i] = normal;
        }
        BeginDraw(TriangleMode, textureId);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            // A repeated point has no edge to soften.
            if (Vector2.DistanceSquared(pixels[i], pixels[j]) < 1e-6f)
                continue;
            Rlgl.CheckRenderBatchLimit(6);
            FeatherVertex(quad, source, tw, th, loop[i], pixels[i], color.A8, color);
            // The faded vertex keeps the texture position of its outline point, so the band
            // repeats the edge's own texels and does not sample beyond the source rectangle.
            FeatherVertex(quad, source, tw, th, loop[i], pixels[i] + offsets[i], 0, color);
            FeatherVertex(quad, source, tw, th, loop[j], pixels[j], color.A8, color);
            FeatherVertex(quad, source, tw, th, loop[j], pixels[j], color.A8, color);
            FeatherVertex(quad, source, tw, th, loop[i], pixels[i] + offsets[i], 0, color);
            FeatherVertex(quad, source, tw, th, loop[j], pixels[j] + offsets[j], 0, color);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static Vector2 Perpendicular(Vector2 d)
    {
        // A near-zero edge returns zero, which avoids dividing by zero and adds nothing to the sum
        // of normals.
        float length = d.Length();
        return length < 1e-6f ? Vector2.Zero : new Vector2(d.Y, -d.X) / length;
    }

    /// <summary>
    /// Takes a finished pixel position, unlike Vertex, because the band's offset is in pixels and
    /// not in the quad's unit square.
    /// </summary>
    static void FeatherVertex(in Quad2D quad, Rect source, float tw, float th, Vector2 unit, Vector2 pixel, byte alpha, EngineColor color)
    {
        Rlgl.Color4ub(color.R8, color.G8, color.B8, alpha);
        Rlgl.TexCoord2f((source.XMin + unit.X * source.Width) / tw, (source.YMax - unit.Y * source.Height) / th);
        Rlgl.Vertex2f(pixel.X, pixel.Y);
    }

    /// <summary>
    /// Must see a text's glyphs before DrawGlyph does: drawing never requests a missing glyph, so a
    /// code point neither prepared nor preloaded is skipped.
    /// </summary>
    public void PrepareGlyphs(IReadOnlyList<GlyphPlacement> glyphs) => fonts.Prepare(glyphs);

    public void DrawGlyph(in GlyphDraw glyph)
    {
        if (!fonts.TryGetGlyph(glyph.Face, glyph.Codepoint, out var texture, out var image, out float tw, out float th))
            return;
        if (image.Source.Width <= 0 || image.Source.Height <= 0)
            return;
        var o = glyph.Origin;
        var r = glyph.EmRight;
        var u = glyph.EmUp;
        // Top is measured upwards from the pen position and the picture hangs below it: Top 0.7
        // and Height 0.9 put the lower edge at -0.2 em.
        float x0 = image.Left, x1 = image.Left + image.Width, y1 = image.Top, y0 = image.Top - image.Height;
        var quad = new Quad2D(o + r * x0 + u * y0, o + r * x0 + u * y1, o + r * x1 + u * y1, o + r * x1 + u * y0);
        var src = image.Source;
        Quad(texture.Id, quad, new Rect(src.X, src.Y, src.Width, src.Height), tw, th, glyph.Color);
    }

    public void PushClip(Rect canvasRect)
    {
        // Cutting by the enclosing clip means a nested clip can only narrow the visible area.
        var rect = clips.Count > 0 ? clips[^1].Intersect(canvasRect) : canvasRect;
        clips.Add(rect);
        ApplyClip(rect);
    }

    public void PopClip()
    {
        if (clips.Count == 0)
            return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0)
        {
            // Raylib holds a single scissor rectangle, so the enclosing clip has to be set again.
            ApplyClip(clips[^1]);
        }
        else
        {
            RL.EndScissorMode();
        }
    }

    void ApplyClip(Rect canvas)
    {
        // Whole pixels, growing outwards so a clip never eats a visible edge.
        float x0 = MathF.Floor(canvas.XMin * scale), x1 = MathF.Ceiling(canvas.XMax * scale);
        // The flip makes YMax the top edge. With scale 1.5 and a target 100 high, canvas y 10 to
        // 21 gives 68.5 to 85, widened to 68 to 85.
        float top = MathF.Floor(targetHeight - canvas.YMax * scale), bottom = MathF.Ceiling(targetHeight - canvas.YMin * scale);
        // Clips that do not overlap can give a negative size, which becomes an empty scissor here.
        RL.BeginScissorMode((int)x0, (int)top, Math.Max(0, (int)(x1 - x0)), Math.Max(0, (int)(bottom - top)));
    }

    // ---- geometry ----

    /// <summary>
    /// Starts a batch of vertices with a texture. rlgl opens a new draw (as quads) when the texture changes,
    /// and resets the draw's texture when the mode changes: texture, mode, then the texture again keeps both.
    /// </summary>
    static void BeginDraw(int mode, uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(mode);
        Rlgl.SetTexture(textureId);
    }

    /// <summary>A quad with a source rectangle in texture pixels (origin top-left).</summary>
    void Quad(uint textureId, in Quad2D quad, Rect source, float tw, float th, EngineColor color)
    {
        // Makes room before the quad begins, so that its four vertices stay in one batch.
        Rlgl.CheckRenderBatchLimit(4);
        BeginDraw(QuadMode, textureId);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        float u0 = source.XMin / tw, u1 = source.XMax / tw, v0 = source.YMin / th, v1 = source.YMax / th;
        // raylib's own order: top-left, bottom-left, bottom-right, top-right.
        Point(quad.TopLeft, u0, v0);
        Point(quad.BottomLeft, u0, v1);
        Point(quad.BottomRight, u1, v1);
        Point(quad.TopRight, u1, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Triangles (p0, p[i], p[i+1]) of points in the quad's unit square, textured from the source rectangle.</summary>
    void Fan(uint textureId, in Quad2D quad, Rect source, float tw, float th, ReadOnlySpan<Vector2> points, EngineColor color)
    {
        // Six points make four triangles, hence 12 vertices. The fan does not close itself: a
        // caller that wants a full turn repeats the first outline point at the end.
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        BeginDraw(TriangleMode, textureId);
        Rlgl.Color4ub(color.R8, color.G8, color.B8, color.A8);
        for (int i = 1; i + 1 < points.Length; i++)
        {
            Vertex(quad, source, tw, th, points[0]);
            Vertex(quad, source, tw, th, points[i]);
            Vertex(quad, source, tw, th, points[i + 1]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    void Vertex(in Quad2D quad, Rect source, float tw, float th, Vector2 unit)
    {
        float u = (source.XMin + unit.X * source.Width) / tw;
        // Unit y runs up while texture rows run down, so v counts back from YMax. A source from y
        // 10 to 30 in a texture 40 high gives (30 - 0.25 * 20) / 40 = 0.625 at unit y 0.25.
        float v = (source.YMax - unit.Y * source.Height) / th;
        Point(quad.Lerp(unit.X, unit.Y), u, v);
    }

    void Point(Vector2 canvas, float u, float v)
    {
        var p = ToPixels(canvas);
        // Comes before the vertex, which takes the texture coordinate and colour current when it
        // is added.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- target ----

    void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(width, height);
        // The filter belongs to the texture, so each newly loaded target needs it set again; it
        // smooths the scaling into the window.
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>Saves the last frame's viewport as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        // Reads the target back from the GPU; its rows arrive bottom up, so the image is flipped
        // before saving.
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref image);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    public void Unload()
    {
        scene3D.Unload();
        textures.UnloadAll();
        fonts.UnloadAll();
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        // Keeps a second Unload from freeing the target twice and lets EnsureTarget load a new
        // one.
        hasTarget = false;
    }
}
