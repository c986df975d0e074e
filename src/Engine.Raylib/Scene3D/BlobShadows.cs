using System.Numerics;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Soft round shadows on the ground (y = 0) under what casts shadows: the casting draws that overlap on the
/// ground are merged into one blob (a character's parts make one shadow), which fades as it rises and
/// slides a little away from the light, so it reads as cast by the scene's light.
/// </summary>
sealed class BlobShadows
{
    const int MaxBlobs = 32;
    const float GroundLift = 0.015f;

    readonly Vector3[] min = new Vector3[MaxBlobs];
    readonly Vector3[] max = new Vector3[MaxBlobs];
    int count;

    /// <summary>How far (units) a blob may slide from under its caster.</summary>
    const float MaxSlide = 0.6f;

    public void Draw(RenderQueue queue, Texture2D sprite, Vector3 lightDirection)
    {
        Gather(queue);
        if (count == 0)
            return;
        Rlgl.SetTexture(sprite.Id);
        Rlgl.Begin(0x0007);
        Rlgl.SetTexture(sprite.Id);
        for (int i = 0; i < count; i++)
        {
            var centre = (min[i] + max[i]) * 0.5f;
            float height = MathF.Max(0, min[i].Y);
            if (max[i].Y < 0 || height > 4)
                continue;
            var half = new Vector2(MathF.Max(0.25f, (max[i].X - min[i].X) * 0.6f), MathF.Max(0.2f, (max[i].Z - min[i].Z) * 0.6f));
            float alpha = 0.6f * (1 - height / 4);
            // Where the light through the caster's middle meets the ground, kept close under it.
            if (lightDirection.Y < -0.1f)
            {
                var slide = new Vector2(lightDirection.X, lightDirection.Z) * (MathF.Max(0, centre.Y) / -lightDirection.Y) * 0.5f;
                if (slide.Length() > MaxSlide)
                    slide = Vector2.Normalize(slide) * MaxSlide;
                centre.X += slide.X;
                centre.Z += slide.Y;
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Color4f(0, 0, 0, alpha);
            Corner(centre.X - half.X, centre.Z - half.Y, 0, 0);
            Corner(centre.X - half.X, centre.Z + half.Y, 0, 1);
            Corner(centre.X + half.X, centre.Z + half.Y, 1, 1);
            Corner(centre.X + half.X, centre.Z - half.Y, 1, 0);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    static void Corner(float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(x, GroundLift, z);
    }

    void Gather(RenderQueue queue)
    {
        count = 0;
        foreach (ref readonly var draw in queue.Meshes)
        {
            if (!draw.CastShadows)
                continue;
            var box = draw.Mesh.Bounds.Transformed(draw.World);
            int into = -1;
            for (int i = 0; i < count && into < 0; i++)
                if (box.Min.X <= max[i].X + 0.1f && box.Max.X >= min[i].X - 0.1f && box.Min.Z <= max[i].Z + 0.1f && box.Max.Z >= min[i].Z - 0.1f)
                    into = i;
            if (into >= 0)
            {
                min[into] = Vector3.Min(min[into], box.Min);
                max[into] = Vector3.Max(max[into], box.Max);
            }
            else if (count < MaxBlobs)
            {
                min[count] = box.Min;
                max[count] = box.Max;
                count++;
            }
        }
    }
}
