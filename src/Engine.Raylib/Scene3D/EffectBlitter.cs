/*
 * Runs full-screen passes from one render texture into another. Blit resolves both textures to
 * their GPU targets, asks ProgramFor for a program, fills its uniforms and draws one quad across
 * the destination. Programs are cached by shader name and loaded again when the library returns
 * another source string; the plain copy program stands in when a material names no shader, or one
 * that is unknown or did not load. Unload empties the cache, and a later Blit fills it again.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using Material = Korvalind.Engine.Rendering3D.Material;
using RL = Raylib_cs.Raylib;
using EngineColor = Korvalind.Engine.Rendering.Color;
using EngineTexture = Korvalind.Engine.Rendering.Texture2D;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Image-effect blits: the source drawn over the whole destination through a material's effect shader
/// (compiled from the world's <see cref="ShaderLibrary"/> on first use) or copied plainly. The material's
/// parameters become uniforms of the same names; "_MainTex" is always the blit's source.
/// </summary>
sealed class EffectBlitter
{
    /// <summary>
    /// A null Program is kept beside its source, so a shader that failed to load is not tried again
    /// on each blit, only once its source changes.
    /// </summary>
    sealed class Compiled
    {
        public GpuProgram? Program;
        public string Source = "";
    }

    readonly GpuTargets targets;
    readonly RaylibTextures textures;
    readonly ScreenPass screen;
    readonly Dictionary<string, Compiled> effects = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    GpuProgram? copy;

    public EffectBlitter(GpuTargets targets, RaylibTextures textures, ScreenPass screen)
    {
        this.targets = targets;
        this.textures = textures;
        this.screen = screen;
    }

    /// <summary>
    /// Without a program it returns before any GPU state changes, so the destination keeps its old
    /// picture.
    /// </summary>
    public void Blit(RenderTexture source, RenderTexture destination, Material? material)
    {
        var from = targets.Of(source);
        var to = targets.Of(destination);
        var program = ProgramFor(material);
        if (program == null)
            return;
        RL.BeginTextureMode(to.Target);
        // With blending off, the shader's output replaces the destination's pixels, alpha
        // included, instead of mixing with what was there.
        Rlgl.DisableColorBlend();
        program.Begin();
        // A 1920 x 1080 source gives (1/1920, 1/1080, 1920, 1080), so a shader can step to
        // neighbouring pixels.
        program.Set(program.Location("_MainTex_TexelSize"), new Vector4(1f / from.Width, 1f / from.Height, from.Width, from.Height));
        if (material != null)
            SetParameters(program, material, destination);
        screen.Quad(from.Texture.Id, to.Width, to.Height);
        RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        RL.EndTextureMode();
    }

    GpuProgram? ProgramFor(Material? material)
    {
        copy ??= GpuProgram.Load("copy", Shaders3D.ScreenVertex, Shaders3D.CopyFragment);
        if (material?.ShaderName is not { } name)
            return copy;
        if (!World.HasCurrent || !ShaderLibrary.Of(World.Current).TryGet(name, out var source))
        {
            // Add returns true only the first time, so a missing shader is logged once per name
            // and not on every blit.
            if (warned.Add(name))
                Log.Warning($"EffectBlitter.Blit no effect shader is registered as {name}; the picture is copied unchanged");
            return copy;
        }
        if (!effects.TryGetValue(name, out var compiled))
        {
            compiled = new Compiled();
            effects[name] = compiled;
        }
        // Comparing references keeps the check cheap on every blit; equal text in a new string
        // object also causes a reload.
        if (!ReferenceEquals(compiled.Source, source))
        {
            // The old program goes before the new one is loaded, so a source that fails to load
            // falls back to the copy, not to the previous effect.
            compiled.Program?.Unload();
            compiled.Source = source;
            compiled.Program = GpuProgram.Load(name, Shaders3D.ScreenVertex, source);
        }
        return compiled.Program ?? copy;
    }

    void SetParameters(GpuProgram program, Material material, RenderTexture destination)
    {
        program.SetRgba(program.Location(Material.ColorName), material.Color);
        program.SetRgba(program.Location(Material.EmissionColorName), material.EmissionColor);
        // Matching the concrete Dictionary skips a null table and lets foreach run without
        // allocating an enumerator.
        if (material.Floats is Dictionary<string, float> floats)
            foreach (var (name, value) in floats)
                program.Set(program.Location(name), value);
        if (material.Colors is Dictionary<string, EngineColor> colors)
            foreach (var (name, value) in colors)
                program.SetRgba(program.Location(name), value);
        if (material.Textures is Dictionary<string, object> table)
        {
            foreach (var (name, value) in table)
            {
                // The blit's source is "_MainTex", whatever the material holds under that name.
                // A texture cannot be read while it is drawn into.
                if (name == Material.MainTexName || ReferenceEquals(value, destination))
                    continue;
                // Checked before the lookup below, so a texture the shader does not use is never
                // uploaded for it.
                int loc = program.Location(name);
                if (loc < 0)
                    continue;
                if (value is RenderTexture rt)
                    program.SetTexture(loc, targets.Of(rt).Texture);
                else if (value is EngineTexture t && textures.TryGet(t, out var gpu))
                    program.SetTexture(loc, gpu);
            }
        }
    }

    public void Unload()
    {
        foreach (var compiled in effects.Values)
            compiled.Program?.Unload();
        effects.Clear();
        copy?.Unload();
        copy = null;
    }
}
