using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering;

/// <summary>The kinds of call a <see cref="RecordingRenderer"/> keeps.</summary>
public enum DrawKind
{
    Quad,
    Sprite,
    FilledSprite,
    RoundedRect,
    Glyph,
    PushClip,
    PopClip,
}

/// <summary>One recorded draw call; fields that do not apply to its kind are default.</summary>
public sealed record DrawCall(DrawKind Kind, Quad2D Quad, Color Color, string? Texture = null, Rect Source = default,
    FillSettings Fill = default, int Codepoint = 0, string? Font = null, Rect Clip = default, Vector4 Radii = default);

/// <summary>A renderer for tests: keeps the calls of the last frame (and counts frames).</summary>
public sealed class RecordingRenderer : NullRenderer
{
    readonly List<DrawCall> calls = new();
    readonly List<DrawCall> lastFrame = new();

    /// <summary>The calls of the last finished frame.</summary>
    public IReadOnlyList<DrawCall> LastFrame => lastFrame;

    /// <summary>The calls of the frame being drawn.</summary>
    public IReadOnlyList<DrawCall> Current => calls;

    public int Frames { get; private set; }

    public Vector2 CanvasSize { get; private set; }

    public override void BeginFrame(ScreenInfo screen) => calls.Clear();

    public override void EndFrame()
    {
        lastFrame.Clear();
        lastFrame.AddRange(calls);
        Frames++;
    }

    public override void Begin2D(Vector2 canvasSize) => CanvasSize = canvasSize;

    public override void DrawQuad(in Quad2D quad, Color color) => calls.Add(new DrawCall(DrawKind.Quad, quad, color));

    public override void DrawSprite(Texture2D texture, in Quad2D quad, Rect source, Color color) =>
        calls.Add(new DrawCall(DrawKind.Sprite, quad, color, texture.Name, source));

    public override void DrawFilledSprite(Texture2D? texture, in Quad2D quad, Rect source, in FillSettings fill, Color color) =>
        calls.Add(new DrawCall(DrawKind.FilledSprite, quad, color, texture?.Name, source, fill));

    public override void DrawRoundedRect(Texture2D? texture, in Quad2D quad, Rect source, Vector2 size, Vector4 radii, float borderWidth, Color color) =>
        calls.Add(new DrawCall(DrawKind.RoundedRect, quad, color, texture?.Name, source, Radii: radii));

    public override void DrawGlyph(in GlyphDraw glyph) =>
        calls.Add(new DrawCall(DrawKind.Glyph, new Quad2D(glyph.Origin, glyph.Origin + glyph.EmUp, glyph.Origin + glyph.EmUp + glyph.EmRight, glyph.Origin + glyph.EmRight),
            glyph.Color, Codepoint: glyph.Codepoint, Font: glyph.Face.Name));

    public override void PushClip(Rect canvasRect) => calls.Add(new DrawCall(DrawKind.PushClip, default, default, Clip: canvasRect));

    public override void PopClip() => calls.Add(new DrawCall(DrawKind.PopClip, default, default));

    /// <summary>The text drawn in the last frame, glyph by glyph in drawing order.</summary>
    public string LastFrameText()
    {
        var sb = new System.Text.StringBuilder();
        foreach (var c in lastFrame)
            if (c.Kind == DrawKind.Glyph)
                sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }
}
