using Raylib_cs;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// The blend states of the 3D pass. Colour blends by alpha (or adds); alpha only grows, so a camera's
/// picture stays opaque where it drew and see-through where a depth-only camera drew nothing.
/// </summary>
static class Blending
{
    const int GlZero = 0;
    const int GlOne = 1;
    const int GlSrcAlpha = 0x0302;
    const int GlOneMinusSrcAlpha = 0x0303;
    const int GlFuncAdd = 0x8006;

    public static void Alpha()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>For premultiplied light: colour adds, alpha stays.</summary>
    public static void Additive()
    {
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOne, GlZero, GlOne, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }
}
