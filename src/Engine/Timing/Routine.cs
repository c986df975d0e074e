using System.Collections;

namespace Korvalind.Engine.Timing;

/// <summary>
/// A step routine: an iterator run one step at a time by the <see cref="TimerScheduler"/>. It yields
/// null (wait one frame), a <see cref="RoutineWait"/>, another iterator (run it to its end first),
/// another routine or a scene operation (wait until it is done).
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal object? Wait;
    internal WaitStart WaitStart;
    internal int LastStepFrame;

    internal Routine(object owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Add(body);
    }

    public object Owner { get; }

    /// <summary>True until the routine has finished, failed, been stopped or lost its owner.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the routine where it stands; it is not resumed again.</summary>
    public void Stop()
    {
        IsRunning = false;
        Stack.Clear();
        Wait = null;
    }
}
