using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Scenes;

/// <summary>
/// A scene load or unload that finishes over later frames. A load's progress rises to 0.9 and stays
/// there while <see cref="AllowSceneActivation"/> is false; activation takes it to 1 and done.
/// Step routines can yield it to wait until it is done.
/// </summary>
public sealed class AsyncOperation
{
    Action<AsyncOperation>? completed;

    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    /// <summary>0 to 1; a load held back before activation reports exactly 0.9.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    /// <summary>
    /// True when the operation could not be carried out: an unknown scene (done at once), or a scene whose
    /// builder failed (done when it would have been activated; nothing of it stays loaded).
    /// </summary>
    public bool Failed { get; private set; }

    /// <summary>When false, a load waits at 0.9 until it is set.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Called once when the operation is done; a handler added afterwards is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                completed += value;
        }
        remove => completed -= value;
    }

    internal void Finish(bool failed = false)
    {
        if (IsDone)
            return;
        Failed = failed;
        if (!failed)
            Progress = 1f;
        IsDone = true;
        var callbacks = completed;
        completed = null;
        if (callbacks == null)
            return;
        foreach (var callback in callbacks.GetInvocationList())
        {
            try
            {
                ((Action<AsyncOperation>)callback)(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, "AsyncOperation.Completed " + SceneName);
            }
        }
    }
}
