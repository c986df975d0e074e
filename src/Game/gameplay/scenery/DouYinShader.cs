using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

/// <summary>
/// The GLSL of the <see cref="DouYin"/> effect: the picture split into its red and blue channels pushed
/// apart by <c>scale</c>, with a neon glow on its edges. The blit's source is the sampler the backend binds
/// first (<c>texture0</c>); <c>_MainTex</c> is the effect's buffer, the picture of the frame before. With
/// <c>_EdgeOnly</c> off the glow follows last frame's edges (an after-image of the motion); on, the
/// glow comes from this frame's edges only and the buffer is not read, so the pass that writes the buffer
/// never samples it.
/// </summary>
public static class DouYinShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float scale;
        uniform float _EdgeOnly;
        out vec4 finalColor;

        float luma(sampler2D tex, vec2 uv) { return dot(texture(tex, uv).rgb, vec3(0.299, 0.587, 0.114)); }

        float edge(sampler2D tex, vec2 uv, vec2 px)
        {
            float tl = luma(tex, uv + px * vec2(-1.0, 1.0)), t = luma(tex, uv + px * vec2(0.0, 1.0)), tr = luma(tex, uv + px * vec2(1.0, 1.0));
            float l = luma(tex, uv + px * vec2(-1.0, 0.0)), r = luma(tex, uv + px * vec2(1.0, 0.0));
            float bl = luma(tex, uv + px * vec2(-1.0, -1.0)), b = luma(tex, uv + px * vec2(0.0, -1.0)), br = luma(tex, uv + px * vec2(1.0, -1.0));
            float gx = (tr + 2.0 * r + br) - (tl + 2.0 * l + bl);
            float gy = (tl + 2.0 * t + tr) - (bl + 2.0 * b + br);
            return clamp(length(vec2(gx, gy)) * 1.5, 0.0, 1.0);
        }

        void main()
        {
            vec2 px = _MainTex_TexelSize.xy;
            vec2 shift = vec2(px.x * 3.0 * scale, px.y * 1.0 * scale);
            vec4 c = texture(texture0, fragTexCoord);
            float red = texture(texture0, fragTexCoord + shift).r;
            float blue = texture(texture0, fragTexCoord - shift).b;
            vec3 split = vec3(red, c.g, blue);
            float e;
            if (_EdgeOnly > 0.5)
                e = edge(texture0, fragTexCoord, px);
            else
                e = edge(_MainTex, fragTexCoord - shift * 0.5, px);
            vec3 glow = mix(vec3(0.24, 0.94, 1.0), vec3(1.0, 0.2, 0.85), fragTexCoord.y) * e * 0.6;
            finalColor = vec4(split + glow, c.a);
        }
        """;

    /// <summary>Puts the effect into the world's shader library under <see cref="DouYin.ShaderName"/>.</summary>
    public static void Register(World world) => ShaderLibrary.Of(world).Add(DouYin.ShaderName, Fragment);
}
