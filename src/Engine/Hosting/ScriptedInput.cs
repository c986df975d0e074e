using System.Numerics;
using Korvalind.Engine.Input;

namespace Korvalind.Engine.Hosting;

/// <summary>Input for headless runs: tests queue pointer moves, presses, releases and the back key.</summary>
public sealed class ScriptedInput : IInputSource
{
    Vector2 position;
    bool down;
    bool pressPending;
    bool releasePending;
    bool backPending;
    float wheelPending;

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        down = true;
        pressPending = true;
    }

    public void Release()
    {
        down = false;
        releasePending = true;
    }

    public void Back() => backPending = true;

    public void Scroll(float notches) => wheelPending += notches;

    public void Poll(PointerInput input)
    {
        input.Position = position;
        input.IsDown = down || pressPending;
        input.PressedThisFrame = pressPending;
        input.ReleasedThisFrame = releasePending;
        input.BackPressed = backPending;
        input.Wheel = wheelPending;
        pressPending = releasePending = backPending = false;
        wheelPending = 0;
    }
}
