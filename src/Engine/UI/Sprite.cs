using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// A named part of an atlas texture: its rectangle in texture pixels (origin top-left) and the widths of
/// its 9-slice borders in pixels (x left, y bottom, z right, w top). One sprite pixel is one canvas unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, Rect rect, Vector4 border = default)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
    }

    public string Name { get; }

    public Texture2D Texture { get; }

    public Rect Rect { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    public Vector2 Size => Rect.Size;

    public override string ToString() => $"{Name} ({Rect.Width}x{Rect.Height} in {Texture.Name})";
}
