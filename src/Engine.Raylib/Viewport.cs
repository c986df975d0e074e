using System.Numerics;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// The portrait game area inside the window: kept at the design aspect and centred with bars
/// (letterbox) when the window has another shape.
/// </summary>
public sealed class Viewport
{
    /// <summary>
    /// The game area of a window first opened at this size: its shape, narrowed to <paramref name="widestAspect"/>
    /// (width over height) when the window is wider; null keeps any shape.
    /// </summary>
    public Viewport(int designWidth, int designHeight, float? widestAspect = null)
    {
        DesignHeight = Math.Max(1, designHeight);
        int widest = widestAspect is float aspect ? Math.Max(1, (int)MathF.Round(DesignHeight * aspect)) : int.MaxValue;
        DesignWidth = Math.Max(1, Math.Min(designWidth, widest));
    }

    public int DesignWidth { get; }

    public int DesignHeight { get; }

    public int X { get; private set; }

    public int Y { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public void Fit(int windowWidth, int windowHeight)
    {
        float aspect = DesignWidth / (float)DesignHeight;
        int width = windowWidth;
        int height = (int)MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = (int)MathF.Round(height * aspect);
        }
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        X = (windowWidth - Width) / 2;
        Y = (windowHeight - Height) / 2;
    }

    public Vector2 WindowToViewport(Vector2 window) => new(window.X - X, window.Y - Y);
}
