/*
 * Generates blocks of city towers for both sides of the track, with a random layout that starts
 * from a fixed seed per style. Block walks each side from z = 0 towards -z, draws the size and
 * colour of one tower at a time and hands it to Build as a Tower. Build shapes it by style, using
 * Body for walls with windows and RoofEdge for light strips. A single generator feeds all of it,
 * so adding, removing or reordering a draw changes what is drawn after it.
 */
using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// Scenery blocks: 120 units of towers on both sides of the track (from the block's origin to 120 units ahead,
/// which is −z here and +z in the world), in three silhouettes: flat roofs, stepped tops, spires.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// The towers stop at least one unit short of this length, so they stay within the block.
    /// </summary>
    public const float BlockLength = 120;
    /// <summary>
    /// The smallest distance from the centre line to a tower wall; up to 2.5 is added per tower.
    /// The track's slabs reach 2.2, which leaves a gap of at least 3.3.
    /// </summary>
    public const float InnerX = 5.5f;

    /// <summary>
    /// The numbers matter: they end the asset's name, seed the generator (1001 to 1003) and shift
    /// the first window colour.
    /// </summary>
    public enum Style { Flat = 1, Stepped = 2, Spire = 3 }

    static readonly string[] WindowMaterials = ["WinWarm", "WinCyan", "WinPink"];

    public static ModelAsset Block(Style style)
    {
        var a = new ModelAsset("jianzhu0" + (int)style);
        a.Add(new ModelMaterial("Facade", White) { Roughness = 0.6f, Metallic = 0.2f })
            .Add(Window("WinWarm", Hex("#FFD9A0"))).Add(Window("WinCyan", Hex("#7FE9FF"))).Add(Window("WinPink", Hex("#FF7FE0")))
            .Add(Materials.Glow("RoofLight", style switch { Style.Flat => Hex("#FF3DBE"), Style.Stepped => Hex("#FFB23D"), _ => Hex("#4D7CFF") }, 2));
        var rng = new Rng(1000 + (ulong)style);
        foreach (int side in new[] { -1, 1 })
        {
            ModelNode n = a.Root.Child(side < 0 ? "jianzhu_zuo" : "jianzhu_you");
            float z = 0;
            int k = 0;
            // Each pass places one tower. Stopping 4 units before the end means that a tower that
            // is started has more than 3 units of depth left.
            while (z > -BlockLength + 4)
            {
                // Cuts the last tower off at z = -119: at z = -110 just 9 units are left, so a
                // draw of 12 becomes 9.
                float depthZ = MathF.Min(rng.F(8, 15), z + BlockLength - 1);
                float width = rng.F(6, 11);
                float inner = InnerX + rng.F(0, 2.5f);
                float height = style switch { Style.Flat => rng.F(10, 30), Style.Stepped => rng.F(18, 36), _ => rng.F(22, 42) };
                Vector4 body = Mix(Facade, Pick(rng, [Hex("#1E2A44"), Hex("#2B1F3F"), Hex("#191830")]), rng.F(0.2f, 0.8f));
                // Half a unit is taken off both ends, so neighbours stand one unit apart. The
                // window colour cycles with k, which restarts per side: Flat begins with WinCyan,
                // then WinPink, then WinWarm.
                var tower = new Tower(side, inner, width, z - 0.5f, z - depthZ + 0.5f, height, body, WindowMaterials[(k + (int)style) % 3]);
                Build(n.Mesh, tower, style, rng);
                z -= depthZ;
                k++;
            }
        }
        return a;
    }

    /// <summary>Windows are single panels on the walls, drawn from both sides so that they never drop out.</summary>
    static ModelMaterial Window(string name, Vector4 color) => Materials.Glow(name, color, 1.3f) with { DoubleSided = true };

    static Vector4 Pick(Rng rng, Vector4[] c) => c[rng.Int(0, c.Length)];

    /// <summary>One tower's footprint: from the inner x (the track side) outwards, from nearZ to farZ (farZ &lt; nearZ).</summary>
    sealed record Tower(int Side, float Inner, float Width, float NearZ, float FarZ, float Height, Vector4 Body, string Window)
    {
        /// <summary>
        /// Inner and Width are distances from the track's centre; Side gives them their sign. Side
        /// -1, Inner 6 and Width 8 give a centre at x = -10.
        /// </summary>
        public float CenterX => Side * (Inner + Width / 2);
        public float CenterZ => (NearZ + FarZ) / 2;
        public float Depth => NearZ - FarZ;
    }

    static void Build(MeshBuilder m, Tower t, Style style, Rng rng)
    {
        // The shading ramp covers the full height once, so the stacked boxes of a stepped tower
        // share one ramp instead of starting again at each step.
        m.Gradient(0, t.Height, 0.45f);
        switch (style)
        {
            case Style.Flat:
                Body(m, t, t.Inner, t.Width, t.NearZ, t.FarZ, 0, t.Height, rng);
                m.Paint(Scale(t.Body, 0.8f), "Facade").Box(new Vector3(t.CenterX, t.Height + 0.4f, t.CenterZ), new Vector3(t.Width + 0.3f, 0.8f, t.Depth + 0.3f));
                // The slab above overhangs each wall by 0.15 and its top is at Height + 0.8, so
                // the strips get the same enlarged outline. The optional roof box also starts at
                // that level.
                RoofEdge(m, t, t.Inner - 0.15f, t.NearZ + 0.15f, t.FarZ - 0.15f, t.Height + 0.8f, t.Width + 0.3f);
                if (rng.Chance(0.7))
                    m.Paint(Scale(t.Body, 1.2f), "Facade").Box(new Vector3(t.CenterX + t.Side * rng.F(-1, 1), t.Height + 1.8f, t.CenterZ), new Vector3(t.Width * 0.4f, 2, t.Depth * 0.4f));
                break;
            case Style.Stepped:
            {
                // The steps are 0.55, 0.275 and 0.1375 of the height, 0.9625 in all: a height of
                // 20 gives 11, 5.5 and 2.75.
                float y = 0, h = t.Height * 0.55f, inner = t.Inner, w = t.Width, near = t.NearZ, far = t.FarZ;
                for (int step = 0; step < 3; step++)
                {
                    Body(m, t, inner, w, near, far, y, y + h, rng);
                    RoofEdge(m, t, inner, near, far, y + h, w);
                    y += h;
                    h *= 0.5f;
                    // Moves the wall in by 18% of the current width, so it must run before the
                    // width shrinks. Taking 0.18 off both sides leaves the 0.64 below: width 10
                    // becomes 6.4, starting 1.8 further out.
                    inner += w * 0.18f;
                    w *= 0.64f;
                    float shrink = (near - far) * 0.18f;
                    near -= shrink;
                    far += shrink;
                }
                break;
            }
            default:
            {
                Body(m, t, t.Inner, t.Width, t.NearZ, t.FarZ, 0, t.Height, rng);
                float r = MathF.Min(t.Width, t.Depth) * 0.62f;
                Vector3 top = new(t.CenterX, t.Height, t.CenterZ);
                m.Paint(Scale(t.Body, 1.1f), "Facade").Cylinder(top, r, t.Height * 0.35f, 4, 0, 45);
                // The mast starts at 0.33 of the height, just below the roof's tip at 0.35, so no
                // gap shows. The ball that follows reuses this paint.
                m.Paint(White, "RoofLight").Tube(top + new Vector3(0, t.Height * 0.33f, 0), top + new Vector3(0, t.Height * 0.55f, 0), 0.12f, 0.05f, 4);
                m.Sphere(top + new Vector3(0, t.Height * 0.56f, 0), 0.35f, 0);
                m.Paint(White, "RoofLight").Box(new Vector3(t.Side * (t.Inner - 0.06f), t.Height / 2, t.NearZ - 0.6f), new Vector3(0.12f, t.Height, 0.25f));
                break;
            }
        }
    }

    /// <summary>A box from y0 to y1 with rows of lit windows on the face along the track and the face towards the camera.</summary>
    static void Body(MeshBuilder m, Tower t, float inner, float width, float near, float far, float y0, float y1, Rng rng)
    {
        float cx = t.Side * (inner + width / 2), cz = (near + far) / 2, depth = near - far;
        m.Paint(t.Body, "Facade").Box(new Vector3(cx, (y0 + y1) / 2, cz), new Vector3(width, y1 - y0, depth));
        m.Paint(White, t.Window);
        const float floor = 2.1f, winH = 0.9f;
        // Rows start 1.2 above the base and end 0.4 below the top, so a box must be taller than
        // 2.5 to get one. A box 10 high has rows at 1.2, 3.3, 5.4 and 7.5; a top step of 2.475 has
        // none.
        for (float y = y0 + 1.2f; y + winH < y1 - 0.4f; y += floor)
        {
            // Window slots are 0.9 wide with 0.7 between them, and each is lit with a chance of
            // 0.45. Panels stand 0.02 off the wall, because in the same plane the two surfaces
            // would flicker.
            for (float z = near - 0.9f; z - 0.9f > far + 0.5f; z -= 1.6f)
                if (rng.Chance(0.45))
                    m.Panel(new Vector3(t.Side * (inner - 0.02f), y + winH / 2, z - 0.45f), new Vector3(-t.Side, 0, 0), 0.9f, winH);
            for (float x = inner + 0.9f; x + 0.9f < inner + width - 0.4f; x += 1.6f)
                if (rng.Chance(0.45))
                    m.Panel(new Vector3(t.Side * (x + 0.45f), y + winH / 2, near + 0.02f), Vector3.UnitZ, 0.9f, winH);
        }
    }

    /// <summary>Light strips along the top edges that face the track and the camera.</summary>
    static void RoofEdge(MeshBuilder m, Tower t, float inner, float near, float far, float y, float width)
    {
        // Both strips are 0.2 high and centred 0.1 below y, so their tops are level with the edge
        // they mark.
        m.Paint(White, "RoofLight");
        m.Box(new Vector3(t.Side * inner, y - 0.1f, (near + far) / 2), new Vector3(0.14f, 0.2f, near - far));
        m.Box(new Vector3(t.Side * (inner + width / 2), y - 0.1f, near), new Vector3(width, 0.2f, 0.14f));
    }
}
