namespace Korvalind.Engine.Input;

/// <summary>The host's input device: fills the frame's input at the start of each frame.</summary>
public interface IInputSource
{
    void Poll(PointerInput input);
}
