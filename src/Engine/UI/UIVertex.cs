using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// One vertex of a graphic's mesh: position in the graphic's local space (relative to its pivot), colour,
/// and four texture coordinates. Texture coordinate 0 runs 0 … 1 over a simple quad; 1 to 3 carry what
/// mesh modifiers hand to a material (and reach it only when the canvas passes those channels).
/// </summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color Color;
    public Vector2 UV0;
    public Vector2 UV1;
    public Vector2 UV2;
    public Vector2 UV3;
}

/// <summary>A component on a graphic's object that rewrites the graphic's vertices whenever its mesh is rebuilt.</summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}
