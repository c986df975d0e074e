namespace Korvalind.Engine.Rendering;

/// <summary>Size in pixels of the game's viewport (the letterboxed portrait area of the window).</summary>
public readonly record struct ScreenInfo(int Width, int Height);
