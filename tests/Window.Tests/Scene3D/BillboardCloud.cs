/*
 * Feeds a fixed grid of sprites to the render queue so that tests have a predictable load of
 * billboards. Materials are built once in the constructor and Submit only picks among them.
 * Enabling the component registers it with its world's renderables, and disabling it takes it out
 * again.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Window.Tests.Scene3D;

/// <summary>A grid of particles in front of the camera, one sprite per column band, half of them additive; submits without allocating.</summary>
sealed class BillboardCloud : Behaviour, IRenderable3D
{
    static readonly string[] SpriteNames = ["spark", "glow", "smoke", "ring", "dot"];

    /// <summary>
    /// Two slots per sprite: the even one additive, the odd one unlit and transparent.
    /// </summary>
    readonly Material[] materials = new Material[SpriteNames.Length * 2];

    public int Count { get; set; } = 500;

    public Vector3 Origin { get; set; } = new(-2.5f, 0.6f, 3);

    public BillboardCloud()
    {
        for (int i = 0; i < SpriteNames.Length; i++)
        {
            materials[i * 2] = new Material(ShaderKind.Additive, SpriteNames[i]) { SpriteName = SpriteNames[i] };
            materials[i * 2 + 1] = new Material(ShaderKind.Unlit, SpriteNames[i]) { SpriteName = SpriteNames[i], Transparent = true };
        }
    }

    public void Submit(RenderQueue queue, Camera3DView view)
    {
        int columns = 25;
        for (int i = 0; i < Count; i++)
        {
            int col = i % columns, row = i / columns;
            var position = Origin + new Vector3(col * 0.21f, row * 0.2f, (i % 3) * 0.4f);
            // Splits the 25 columns into five bands of five: column 17 gives 17 * 5 / 25 = 3, the
            // ring.
            int band = col * SpriteNames.Length / columns;
            // Even rows take the additive slot: i = 260 is column 10, row 10, band 2, so
            // materials[4].
            var material = materials[band * 2 + (row % 2)];
            var color = row % 2 == 0 ? new Color(1f, 0.75f, 0.3f, 0.9f) : new Color(0.5f, 0.8f, 1f, 0.8f);
            queue.AddBillboard(position, new Vector2(0.32f), i * 0.3f, color, material);
        }
    }

    protected override void OnEnable() => Renderables3D.Of(GameObject.World).Add(this);

    protected override void OnDisable() => Renderables3D.Of(GameObject.World).Remove(this);
}
