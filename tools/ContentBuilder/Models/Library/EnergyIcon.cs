using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The energy icon of the menu's energy flights ("tili_dh_01"): a glowing cyan lightning bolt about 2 units tall
/// in the xy plane, facing the camera, on a thin ring. Its looping state "tili_ftl_dh_01" turns it about its
/// upright and lets it breathe; the screens show it at a scale of about 20 to 60 in panel units.
/// </summary>
public static class EnergyIcon
{
    public const string Name = "tili_dh_01";
    public const string LoopState = "tili_ftl_dh_01";

    static readonly Vector4 Bolt = Hex("#7CF6FF");
    static readonly Vector4 BoltCore = Hex("#E8FFFF");
    static readonly Vector4 Ring = Hex("#2FA8FF");

    /// <summary>A lightning bolt, counter-clockwise, about 2 tall and 1.2 wide around the origin.</summary>
    static readonly Vector2[] BoltOutline =
    [
        new(0.18f, 1.0f), new(-0.52f, -0.08f), new(-0.06f, -0.08f), new(-0.3f, -1.0f),
        new(0.56f, 0.22f), new(0.08f, 0.22f), new(0.42f, 1.0f),
    ];

    public static ModelAsset Model()
    {
        var a = new ModelAsset(Name).WithAnimator(Name);
        a.Add(new ModelMaterial("Energy", White) { Metallic = 0.2f, Roughness = 0.35f, Emission = new Vector3(0.1f, 0.45f, 0.55f) });
        ModelNode icon = a.Root.Child(Name + "_mx");
        var m = icon.Mesh;
        m.Gradient(-1f, 1f, 0.8f);
        m.Paint(Bolt, "Energy").Extrude(BoltOutline, -0.12f, 0.12f);
        // A lighter core on both faces, so the bolt reads at a small size.
        var core = BoltOutline.Select(p => p * 0.62f + new Vector2(0.02f, 0f)).ToArray();
        m.Paint(BoltCore, "Energy").Extrude(core, 0.11f, 0.17f);
        using (m.At(Vector3.Zero, Rot.Y(180)))
            m.Extrude(core, 0.11f, 0.17f);
        using (m.At(Vector3.Zero, Rot.X(90)))
            m.Paint(Ring, "Energy").Torus(Vector3.Zero, 1.05f, 0.05f, 24, 4);
        a.Clip(LoopState)
            .Rotate(icon.Name, Rot.Turn(Vector3.UnitY, 1.6f))
            .Resize(icon.Name, (0, Vector3.One), (0.4f, new Vector3(1.12f)), (0.8f, Vector3.One), (1.2f, new Vector3(1.12f)), (1.6f, Vector3.One));
        return a;
    }
}
