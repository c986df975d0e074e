namespace Korvalind.Engine.Rendering3D;

/// <summary>How a material shades its surface.</summary>
public enum ShaderKind
{
    /// <summary>The directional light, ambient, a rim term and emission; fogged.</summary>
    Lit = 0,

    /// <summary>Colour × texture × vertex colour, no light; fogged.</summary>
    Unlit = 1,

    /// <summary>Unlit and added onto what is behind (light effects, glows); depth test, no depth write.</summary>
    Additive = 2,
}
