namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// A behaviour on a camera's object that changes the camera's picture after it has rendered: it reads
/// <paramref name="source"/> and must fill <paramref name="destination"/>, usually through
/// <see cref="Graphics.Blit"/>. Effects run in the order of the object's components.
/// </summary>
public interface IImageEffect
{
    void OnRenderImage(RenderTexture source, RenderTexture destination);
}
