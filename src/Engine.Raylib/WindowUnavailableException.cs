namespace Korvalind.Engine.Raylib;

/// <summary>The system could not give the game a window (no display, no suitable graphics driver).</summary>
public sealed class WindowUnavailableException : InvalidOperationException
{
    public WindowUnavailableException(string message) : base(message) { }
}
