using System.Numerics;

namespace Korvalind.Engine.Input;

/// <summary>
/// The presses and releases of the first touch in the order they happened, however many fall between two
/// frames, handed to the frames so that none is lost: a frame takes a press, a release, or a press and the
/// release that follows it on the same spot (a click); what is left waits for the next frame. A quick tap,
/// or a click during a slow frame, still reaches the game as a whole click.
/// </summary>
public sealed class PointerPresses
{
    /// <summary>How far (pixels) a release may lie from its press and still be handed over with it in one frame.</summary>
    public const float SameSpot = 4f;

    /// <summary>Changes kept at most; beyond that the oldest go (a stalled game does not hoard them).</summary>
    public const int Capacity = 64;

    readonly (bool Down, Vector2 Position)[] changes = new (bool, Vector2)[Capacity];
    int first;
    int count;
    bool lastDown;

    /// <summary>Whether the button is down after every change recorded so far.</summary>
    public bool IsDown => lastDown;

    /// <summary>Changes not handed to a frame yet.</summary>
    public int Pending => count;

    /// <summary>The button went down at a point; a press while already down is ignored.</summary>
    public void Press(Vector2 position) => Add(true, position);

    /// <summary>The button went up at a point; a release while already up is ignored.</summary>
    public void Release(Vector2 position) => Add(false, position);

    void Add(bool down, Vector2 position)
    {
        if (down == lastDown)
            return;
        lastDown = down;
        if (count == Capacity)
        {
            first = (first + 1) % Capacity;
            count--;
        }
        changes[(first + count) % Capacity] = (down, position);
        count++;
    }

    /// <summary>
    /// Fills the frame's pointer: the change or click this frame takes, and where it happened; with nothing
    /// waiting, the pointer lies at <paramref name="livePosition"/>.
    /// </summary>
    public void Deliver(PointerInput input, Vector2 livePosition)
    {
        input.PressedThisFrame = false;
        input.ReleasedThisFrame = false;
        if (count == 0)
        {
            input.Position = livePosition;
            input.IsDown = lastDown;
            return;
        }
        var change = Take();
        input.Position = change.Position;
        if (change.Down)
        {
            input.PressedThisFrame = true;
            input.IsDown = true;
            if (count > 0 && Vector2.Distance(Peek().Position, change.Position) <= SameSpot)
            {
                Take();
                input.ReleasedThisFrame = true;
                input.IsDown = false;
            }
        }
        else
        {
            input.ReleasedThisFrame = true;
            input.IsDown = false;
        }
    }

    (bool Down, Vector2 Position) Peek() => changes[first];

    (bool Down, Vector2 Position) Take()
    {
        var change = changes[first];
        first = (first + 1) % Capacity;
        count--;
        return change;
    }
}
