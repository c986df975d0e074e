using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Screens.Widgets;

/// <summary>
/// Rounded corners, an optional border and a soft edge for any UI graphic, without a sprite: the graphic draws
/// with the procedural-image material, and each rebuild of its mesh writes the shape into every vertex
/// (uv1 the size plus the falloff, uv2 the four radii over the shorter side packed two to a float, uv3 the
/// border and the pixel size). The radii come from the object's corner-radius modifier; a free-form one is
/// added when there is none.
/// </summary>
public sealed class ProceduralCorner : Behaviour, IMeshModifier
{
    const AdditionalCanvasShaderChannels ShapeChannels =
        AdditionalCanvasShaderChannels.TexCoord1 | AdditionalCanvasShaderChannels.TexCoord2 | AdditionalCanvasShaderChannels.TexCoord3;

    float borderWidth;
    float falloffDistance = 1;
    CornerRadiusModifier? modifier;
    Graphic? _graphic;

    /// <summary>What one rebuild hands to the shader.</summary>
    public readonly record struct ProceduralInfo(float width, float height, float fallOffDistance, Vector4 radius, float borderWidth, float pixelSize);

    /// <summary>The material every rounded graphic shares: the procedural-image shader.</summary>
    public static UIMaterial DefaultProceduralCornerMaterial => UIMaterial.ProceduralImage;

    public Graphic? graphic => _graphic ??= GameObject.GetComponent<Graphic>();

    public float BorderWidth
    {
        get => borderWidth;
        set
        {
            borderWidth = value;
            graphic?.SetVerticesDirty();
        }
    }

    public float FalloffDistance
    {
        get => falloffDistance;
        set
        {
            falloffDistance = value;
            graphic?.SetVerticesDirty();
        }
    }

    public CornerRadiusModifier Modifier
    {
        get
        {
            modifier ??= GameObject.GetComponent<CornerRadiusModifier>();
            if (modifier == null)
                ModifierType = typeof(FreeCornerModifier);
            return modifier!;
        }
        set => modifier = value;
    }

    /// <summary>The kind of modifier; writing another kind replaces the object's modifier with a new one of that kind.</summary>
    public Type ModifierType
    {
        get => Modifier.GetType();
        set
        {
            if (!typeof(CornerRadiusModifier).IsAssignableFrom(value) || value.IsAbstract)
                throw new ArgumentException($"{value.Name} is not a corner-radius modifier", nameof(value));
            if (modifier != null && modifier.GetType() == value)
                return;
            if (modifier != null)
                GameObject.Destroy(modifier);
            modifier = (CornerRadiusModifier)GameObject.AddComponent((Component)Activator.CreateInstance(value)!);
            graphic?.SetAllDirty();
        }
    }

    protected override void Awake()
    {
        if (graphic != null)
            graphic.Material = DefaultProceduralCornerMaterial;
        FixTexCoordsInCanvas();
    }

    /// <summary>Lets the nearest canvas pass texture coordinates 1 to 3, which carry the shape.</summary>
    public void FixTexCoordsInCanvas()
    {
        var canvas = GameObject.GetComponentInParent<Canvas>();
        if (canvas != null)
            FixTexCoordsInCanvas(canvas);
    }

    public static void FixTexCoordsInCanvas(Canvas canvas) => canvas.AdditionalShaderChannels |= ShapeChannels;

    public void ModifyMesh(List<UIVertex> vertices)
    {
        // Also covers a graphic moved under another canvas since it was made.
        FixTexCoordsInCanvas();
        if (graphic == null)
            return;
        EncodeAllInfoIntoVertices(vertices, CalculateInfo(graphic.RectTransform.Rect));
    }

    /// <summary>The shape of one rebuild for the graphic's rectangle.</summary>
    public ProceduralInfo CalculateInfo(Rect r)
    {
        float pixelSize = 1f / MathF.Max(0, falloffDistance);
        float m = MathF.Min(r.Width, r.Height);
        // A rectangle of no size has no corners to round: no radius and no border rather than infinities.
        if (!(m > 0))
            return new ProceduralInfo(r.Width + falloffDistance, r.Height + falloffDistance, falloffDistance, Vector4.Zero, 0, pixelSize);
        var radius = FixRadius(Modifier.CalculateRadius(r), r.Size);
        return new ProceduralInfo(r.Width + falloffDistance, r.Height + falloffDistance, falloffDistance, radius / m, borderWidth / m * 2f, pixelSize);
    }

    /// <summary>Negative radii become 0; radii that would overlap along an edge shrink together.</summary>
    public static Vector4 FixRadius(Vector4 v, Vector2 size)
    {
        v = Vector4.Max(v, Vector4.Zero);
        float s = 1f;
        s = MathF.Min(s, Ratio(size.X, v.X + v.Y));
        s = MathF.Min(s, Ratio(size.X, v.Z + v.W));
        s = MathF.Min(s, Ratio(size.Y, v.X + v.W));
        s = MathF.Min(s, Ratio(size.Y, v.Z + v.Y));
        return v * s;
    }

    static float Ratio(float length, float radii) => radii > 0 ? length / radii : float.PositiveInfinity;

    /// <summary>Two values in 0 … 1 packed into one float, 16 bits each.</summary>
    public static float EncodeFloats_0_1_16_16(float a, float b)
    {
        float k = 1f / 65535f;
        float first = MathF.Floor(a * 65534f) / 65535f;
        float second = MathF.Floor(b * 65534f) / 65535f;
        return first * 1f + second * k;
    }

    public static void EncodeAllInfoIntoVertices(List<UIVertex> vertices, ProceduralInfo info)
    {
        var uv1 = new Vector2(info.width, info.height);
        var uv2 = new Vector2(EncodeFloats_0_1_16_16(info.radius.X, info.radius.Y), EncodeFloats_0_1_16_16(info.radius.Z, info.radius.W));
        var uv3 = new Vector2(info.borderWidth == 0 ? 1 : Math.Clamp(info.borderWidth, 0, 1), info.pixelSize);
        for (int i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            v.Position += new Vector3(v.UV0.X - 0.5f, v.UV0.Y - 0.5f, 0) * info.fallOffDistance;
            v.UV1 = uv1;
            v.UV2 = uv2;
            v.UV3 = uv3;
            vertices[i] = v;
        }
    }
}
