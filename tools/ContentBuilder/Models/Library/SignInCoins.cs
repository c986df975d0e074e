using System.Numerics;
using Korvalind.Tools.ContentBuilder.Models.Geometry;
using Korvalind.Tools.ContentBuilder.Models.Gltf;
using static Korvalind.Tools.ContentBuilder.Models.Library.Palette;

namespace Korvalind.Tools.ContentBuilder.Models.Library;

/// <summary>
/// The coins of the sign-in calendar's coin days, shown by the claim pop-up: a heap that grows with the day,
/// from three short stacks on day 1 to a wide hoard with coins standing in front on day 6. Every heap is the
/// one before it with more coins, so a later day always looks richer. Days 2 and 7 give a character, not coins.
/// </summary>
public static class SignInCoins
{
    public const string Idle = "Idle";
    const float Radius = 0.3f, Thickness = Radius * 0.22f;

    /// <summary>The coin days (1 to 7) that have a heap.</summary>
    public static readonly int[] Days = [1, 3, 4, 5, 6];

    public static string NameOf(int day) => "jinbi_qiandao_0" + day.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Where the stacks stand (x, z; negative z towards the viewer), in the order the heap grows.</summary>
    static readonly Vector2[] StackSpots =
    [
        new(0, 0), new(-0.58f, 0.12f), new(0.58f, 0.06f), new(-0.3f, 0.52f), new(0.3f, 0.5f),
        new(-0.9f, 0.5f), new(0.9f, 0.46f), new(0, 0.9f), new(-0.62f, 0.92f), new(0.62f, 0.9f),
    ];

    public static IEnumerable<ModelAsset> Models()
    {
        foreach (int day in Days)
            yield return Heap(day);
    }

    static ModelAsset Heap(int day)
    {
        string name = NameOf(day);
        var a = new ModelAsset(name).WithAnimator(name);
        a.Add(new ModelMaterial("Gold", White) { Metallic = 0.8f, Roughness = 0.3f, Emission = new Vector3(0.3f, 0.2f, 0.02f) });
        ModelNode heap = a.Root.Child("jinbi_dui");
        MeshBuilder m = heap.Mesh;
        int stacks = Math.Min(StackSpots.Length, 2 + day);
        for (int s = 0; s < stacks; s++)
        {
            // The middle stacks are the tallest; each day adds a coin or two to every stack.
            int height = Math.Max(2, 4 + day + day / 2 - s / 2 - (s >= 5 ? 2 : 0));
            var spot = StackSpots[s];
            for (int k = 0; k < height; k++)
            {
                float jitterX = 0.035f * MathF.Sin(s * 3.1f + k * 1.7f), jitterZ = 0.035f * MathF.Cos(s * 2.3f + k * 2.9f);
                var at = new Vector3(spot.X + jitterX, Thickness / 2 + k * Thickness * 1.04f, spot.Y + jitterZ);
                if (k < height - 1)
                {
                    // Only the rims of the coins under the top one show: plain discs keep the heap light.
                    using (m.At(at))
                        m.Paint(k % 2 == 0 ? Gold : DeepGold, "Gold").Cylinder(new Vector3(0, -Thickness / 2, 0), Radius * 0.95f, Thickness, 14);
                    continue;
                }
                using (m.At(at, Rot.X(90) * Rot.Z(8 * MathF.Sin(s + k))))
                    NotesAndCoins.CoinDisc(m, Radius, Gold, DeepGold, Hex("#FFE9A0"));
            }
        }
        // From day 4 coins lean against the heap's front, turned a little towards the viewer.
        for (int i = 0; i < day - 3; i++)
        {
            float x = (i - (day - 4) / 2f) * 0.5f;
            using (m.At(new Vector3(x, Radius * 0.95f, -0.42f), Rot.Y(-18 + 14 * i) * Rot.X(-14)))
                NotesAndCoins.CoinDisc(m, Radius, Gold, DeepGold, Hex("#FFE9A0"));
        }
        a.Clip(Idle)
            .Rotate(heap.Name, (0, Quaternion.Identity), (1f, Rot.Y(10)), (3f, Rot.Y(-10)), (4f, Quaternion.Identity))
            .Resize(heap.Name, (0, Vector3.One), (1f, new Vector3(1.03f)), (2f, Vector3.One), (3f, new Vector3(1.03f)), (4f, Vector3.One));
        return a;
    }
}
