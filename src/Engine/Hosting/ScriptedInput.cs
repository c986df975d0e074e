using System.Numerics;
using Korvalind.Engine.Input;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Input for headless runs: tests queue pointer moves, presses, releases and the back key. Presses and
/// releases reach the frames as a player's would (see <see cref="PointerPresses"/>): a press and a release
/// queued before one frame are a click in that frame, and a second click queued with them comes a frame later.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly PointerPresses presses = new();
    Vector2 position;
    bool backPending;
    float wheelPending;

    public void MoveTo(Vector2 screenPosition) => position = screenPosition;

    public void Press(Vector2 screenPosition)
    {
        position = screenPosition;
        presses.Press(screenPosition);
    }

    public void Release() => presses.Release(position);

    public void Back() => backPending = true;

    public void Scroll(float notches) => wheelPending += notches;

    public void Poll(PointerInput input)
    {
        presses.Deliver(input, position);
        input.BackPressed = backPending;
        input.Wheel = wheelPending;
        backPending = false;
        wheelPending = 0;
    }
}
