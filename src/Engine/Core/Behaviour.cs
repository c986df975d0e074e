namespace Korvalind.Engine.Core;

/// <summary>
/// A component with a lifecycle: Awake (first activation), OnEnable, Start (the frame after it was
/// created, before its first Update), Update, LateUpdate, OnDisable, OnDestroy, and the application's
/// pause and quit. Destroy is deferred to the end of the frame.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken;
    internal bool started;
    internal bool running; // OnEnable was called and OnDisable not yet
    internal int updateSlot = -1;

    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
                return;
            enabledSelf = value;
            GameObject.World.RefreshBehaviour(this);
        }
    }

    public bool IsActiveAndEnabled => running;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void InvokeAwake() => Awake();

    internal void InvokeOnEnable() => OnEnable();

    internal void InvokeStart() => Start();

    internal void InvokeUpdate() => Update();

    internal void InvokeLateUpdate() => LateUpdate();

    internal void InvokeOnDisable() => OnDisable();

    internal void InvokeOnDestroy() => OnDestroy();
}
