namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// The GLSL 330 sources of the 3D pass. Attribute names are raylib's (it binds them to its fixed
/// locations), so meshes uploaded by raylib and its immediate-mode batches both feed these programs.
/// Colours stay in display space (no linearisation): the art's hex values are what the surfaces show.
/// </summary>
static class Shaders3D
{
    /// <summary>Meshes: world position, normal, texture coordinate and vertex colour.</summary>
    public const string MeshVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 matViewProj;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = matViewProj * world;
        }
        """;

    /// <summary>
    /// Lit (one directional light, ambient, a soft specular, a fresnel rim), unlit and additive surfaces,
    /// all fogged by distance. <c>shading</c>: 0 lit, 1 unlit, 2 additive (fog fades it to nothing).
    /// </summary>
    public const string MeshFragment = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int shading;
        uniform int opaque;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 cameraPos;
        uniform float rimStrength;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 toEye = cameraPos - fragWorld;
            float dist = length(toEye);
            vec3 c = base.rgb;
            if (shading == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 v = toEye / max(dist, 1e-4);
                vec3 l = -lightDir;
                float ndl = max(dot(n, l), 0.0);
                // A little wrap keeps the unlit side from going flat black on the low-poly shapes.
                float wrapped = max((dot(n, l) + 0.25) / 1.25, 0.0);
                float spec = pow(max(dot(n, normalize(l + v)), 0.0), 48.0) * 0.25 * step(0.0, ndl);
                float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * rimStrength;
                c = base.rgb * (ambient + lightColor * wrapped) + lightColor * spec
                    + rim * (lightColor * 0.6 + ambient);
            }
            c += emission;
            float fog = fogRange.z > 0.5 ? clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0) : 0.0;
            if (shading == 2)
                finalColor = vec4(c * base.a * (1.0 - fog), base.a);
            else
                finalColor = vec4(mix(c, fogColor, fog), opaque == 1 ? 1.0 : base.a);
        }
        """;

    /// <summary>Immediate-mode geometry in world space (billboards, blob shadows): raylib's batch feeds it.</summary>
    public const string BatchVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 matViewProj;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWorld = vertexPosition;
            gl_Position = matViewProj * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary><c>additive</c> 1: premultiplied for one-one blending, fog fades it out; 0: alpha blended, fogged.</summary>
    public const string BatchFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int additive;
        uniform vec3 cameraPos;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float dist = length(cameraPos - fragWorld);
            float fog = fogRange.z > 0.5 ? clamp((dist - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0) : 0.0;
            if (additive == 1)
                finalColor = vec4(c.rgb * c.a * (1.0 - fog), c.a);
            else
                finalColor = vec4(mix(c.rgb, fogColor, fog), c.a);
        }
        """;

    /// <summary>Full-screen passes: raylib's batch draws a quad with texture coordinates 0..1 (v = 1 at the top).</summary>
    public const string ScreenVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The sky: a gradient by the height of the view ray, from the horizon colour up to the top, with a few soft stars.</summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform mat4 invViewProj;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform float stars;
        out vec4 finalColor;
        float hash(vec3 p) { return fract(sin(dot(p, vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
        void main()
        {
            vec2 ndc = fragTexCoord * 2.0 - 1.0;
            vec4 nearP = invViewProj * vec4(ndc, -1.0, 1.0);
            vec4 farP = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(farP.xyz / farP.w - nearP.xyz / nearP.w);
            float up = clamp(dir.y, 0.0, 1.0);
            vec3 c = mix(skyHorizon, skyTop, pow(up, 0.6));
            if (stars > 0.0 && dir.y > 0.05)
            {
                vec3 cell = floor(dir * 90.0);
                float h = hash(cell);
                if (h > 0.985)
                {
                    vec3 centre = (cell + 0.5) / 90.0;
                    float d = length(dir * 1.0 - normalize(centre)) * 90.0;
                    c += vec3(0.8, 0.8, 1.0) * stars * smoothstep(0.5, 0.0, d) * (h - 0.985) / 0.015 * up;
                }
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Keeps what is over the bloom threshold (a soft knee), for the glow.</summary>
    public const string BrightFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float bright = max(c.r, max(c.g, c.b));
            float knee = threshold * 0.5;
            float soft = clamp(bright - threshold + knee, 0.0, 2.0 * knee);
            soft = soft * soft / (4.0 * knee + 1e-4);
            float weight = max(soft, bright - threshold) / max(bright, 1e-4);
            finalColor = vec4(c * weight, 1.0);
        }
        """;

    /// <summary>A nine-tap Gaussian along <c>direction</c> (in texels).</summary>
    public const string BlurFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 direction;
        out vec4 finalColor;
        void main()
        {
            float w[5] = float[](0.227027, 0.1945946, 0.1216216, 0.054054, 0.016216);
            vec3 c = texture(texture0, fragTexCoord).rgb * w[0];
            for (int i = 1; i < 5; i++)
            {
                vec2 o = direction * float(i) * 1.4;
                c += texture(texture0, fragTexCoord + o).rgb * w[i];
                c += texture(texture0, fragTexCoord - o).rgb * w[i];
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Halves a glow level: drawn at half size, each pixel's one filtered read is the mean of the four texels under it.</summary>
    public const string DownsampleFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    /// <summary>The glow levels added up at the first level's size by <c>weights</c> (the composite's, times the intensity).</summary>
    public const string GlowSumFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloom1;
        uniform sampler2D bloom2;
        uniform sampler2D bloom3;
        uniform vec4 weights;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * weights.x + texture(bloom1, fragTexCoord).rgb * weights.y
                + texture(bloom2, fragTexCoord).rgb * weights.z + texture(bloom3, fragTexCoord).rgb * weights.w;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// The end of post-processing: the picture plus its glow levels by <c>bloomWeights</c>, tone-mapped when it
    /// was drawn in high dynamic range (identity below the knee, a soft shoulder above, so the picture keeps its colours).
    /// </summary>
    public const string CompositeFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloom0;
        uniform sampler2D bloom1;
        uniform sampler2D bloom2;
        uniform sampler2D bloom3;
        uniform float bloomIntensity;
        uniform vec4 bloomWeights;
        uniform int toneMap;
        out vec4 finalColor;
        vec3 shoulder(vec3 x)
        {
            const float knee = 0.8;
            vec3 over = max(x - knee, 0.0);
            return min(x, vec3(knee)) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
        }
        void main()
        {
            vec4 src = texture(texture0, fragTexCoord);
            vec3 c = src.rgb;
            if (bloomIntensity > 0.0)
                c += (texture(bloom0, fragTexCoord).rgb * bloomWeights.x + texture(bloom1, fragTexCoord).rgb * bloomWeights.y
                      + texture(bloom2, fragTexCoord).rgb * bloomWeights.z + texture(bloom3, fragTexCoord).rgb * bloomWeights.w) * bloomIntensity;
            if (toneMap == 1)
                c = shoulder(c);
            finalColor = vec4(c, src.a);
        }
        """;

    /// <summary>The default image-effect program: a plain copy of <c>_MainTex</c>.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main() { finalColor = texture(_MainTex, fragTexCoord); }
        """;
}
