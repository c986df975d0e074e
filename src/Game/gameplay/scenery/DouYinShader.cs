using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

/// <summary>
/// The GLSL of the <see cref="DouYin"/> effect: the picture (<c>_MainTex</c>, the blit's source, whatever the
/// material holds under that name) split into its red and blue channels pushed apart by <c>scale</c>, with a
/// neon glow, cyan at the bottom to magenta at the top, on its edges. <c>_EdgeOnly</c> strengthens the edge
/// glow: off on the first frame's picture, on from the buffer pass onwards.
/// </summary>
public static class DouYinShader
{
    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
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
            vec4 c = texture(_MainTex, fragTexCoord);
            float red = texture(_MainTex, fragTexCoord + shift).r;
            float blue = texture(_MainTex, fragTexCoord - shift).b;
            vec3 split = vec3(red, c.g, blue);
            float e = edge(_MainTex, fragTexCoord, px);
            vec3 glow = mix(vec3(0.24, 0.94, 1.0), vec3(1.0, 0.2, 0.85), fragTexCoord.y) * e * mix(0.4, 0.65, clamp(_EdgeOnly, 0.0, 1.0));
            finalColor = vec4(split + glow, c.a);
        }
        """;

    /// <summary>Puts the effect into the world's shader library under <see cref="DouYin.ShaderName"/>.</summary>
    public static void Register(World world) => ShaderLibrary.Of(world).Add(DouYin.ShaderName, Fragment);
}
