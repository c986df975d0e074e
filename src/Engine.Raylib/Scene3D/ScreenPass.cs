using Raylib_cs;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>Full-target quads through raylib's batch, in the pixel space raylib's texture mode sets up (y down).</summary>
sealed class ScreenPass
{
    /// <summary>
    /// Covers the current target with <paramref name="textureId"/> (v = 1 at the top, so a framebuffer's
    /// picture keeps its orientation) and draws it at once, so the shader's uniforms of this moment apply.
    /// </summary>
    public void Quad(uint textureId, int width, int height)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(0x0007);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex2f(0, 0);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex2f(0, height);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex2f(width, height);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex2f(width, 0);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// An untextured quad over the whole target on the far plane (depth 1, where a cleared depth buffer
    /// stands): with the depth test on it covers only what nothing was drawn over.
    /// </summary>
    public void FarQuad(int width, int height)
    {
        // Texture mode's projection maps z = -1 onto the far plane.
        const float Far = -1f;
        uint white = Rlgl.GetTextureIdDefault();
        Rlgl.SetTexture(white);
        Rlgl.Begin(0x0007);
        Rlgl.SetTexture(white);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 1);
        Rlgl.Vertex3f(0, 0, Far);
        Rlgl.TexCoord2f(0, 0);
        Rlgl.Vertex3f(0, height, Far);
        Rlgl.TexCoord2f(1, 0);
        Rlgl.Vertex3f(width, height, Far);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(width, 0, Far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
    }
}
