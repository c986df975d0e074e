using System.Numerics;

namespace Korvalind.Engine.Raylib;

/// <summary>
/// The portrait game area inside the window: kept at the design aspect and centred with bars
/// (letterbox) when the window has another shape.
/// </summary>
public sealed class Viewport
{
    public Viewport(int designWidth, int designHeight)
    {
        DesignWidth = designWidth;
        DesignHeight = designHeight;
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
