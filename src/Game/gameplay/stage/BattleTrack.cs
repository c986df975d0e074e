using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// The road the character runs on: three dark, slightly glossy lanes with thin lane lines between them and a
/// raised glowing edge on each side. The edges are the pieces whose glow follows the song's sections.
/// </summary>
public static class BattleTrack
{
    public const float Length = 280f;
    public const float NearZ = -15f;
    public const float EdgeWidth = 0.16f;
    public const float EdgeHeight = 0.22f;

    static readonly Color LaneColour = Color.FromBytes(0x15, 0x13, 0x1F);
    public const float GroundWidth = 400f;
    static readonly Color GroundColour = Color.FromBytes(0x0E, 0x0B, 0x18);
    static readonly Color LineColour = Color.FromBytes(0x3A, 0x31, 0x60);

    /// <summary>Builds the track under <paramref name="parent"/>; returns the two edges (left, right).</summary>
    public static GameObject[] Build(Transform parent)
    {
        var root = new GameObject("Track");
        root.Transform.SetParent(parent, worldPositionStays: false);
        // One box mesh for the game: every battle scene's track uses it, and the GPU keeps one copy.
        var cube = parent.GameObject.World.GetService<TrackMesh>().Cube;
        float midZ = NearZ + Length * 0.5f;

        // The city's dark floor, under the track and the towers.
        var ground = Piece("Ground", root.Transform, cube, new Vector3(0, -0.35f, midZ), new Vector3(GroundWidth, 0.1f, Length));
        ground.SharedMaterial = new Material(ShaderKind.Lit, "Ground") { Color = GroundColour };
        var lanes = Piece("Lanes", root.Transform, cube, new Vector3(0, -0.05f, midZ), new Vector3(Lanes.GroundWidth, 0.1f, Length));
        lanes.SharedMaterial = new Material(ShaderKind.Lit, "Track") { Color = LaneColour };
        var lineMaterial = new Material(ShaderKind.Unlit, "LaneLine") { Color = LineColour };
        for (int i = 1; i <= 2; i++)
        {
            float x = -Lanes.GroundWidth / 2f + Lanes.GroundWidth / 3f * i;
            Piece("LaneLine" + i, root.Transform, cube, new Vector3(x, 0.004f, midZ), new Vector3(0.035f, 0.01f, Length)).SharedMaterial = lineMaterial;
        }
        var edges = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            float x = (side == 0 ? -1 : 1) * (Lanes.GroundWidth / 2f + EdgeWidth / 2f);
            var edge = Piece(side == 0 ? "EdgeLeft" : "EdgeRight", root.Transform, cube, new Vector3(x, EdgeHeight / 2f - 0.05f, midZ),
                new Vector3(EdgeWidth, EdgeHeight, Length));
            // Each edge has its own material: the section colour is set on it as its emission.
            edge.SharedMaterial = new Material(ShaderKind.Lit, "TrackEdge") { Color = Color.FromBytes(30, 30, 50), EmissionColor = SectionGlow.For(0) };
            _ = edge.Material; // its own copy now, not at the first section change
            edges[side] = edge.GameObject;
        }
        return edges;
    }

    sealed class TrackMesh
    {
        public readonly Mesh Cube = PrimitiveMeshes.Cube("TrackBox");
    }

    static MeshRenderer Piece(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        return renderer;
    }
}
