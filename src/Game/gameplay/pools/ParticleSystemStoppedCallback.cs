/*
 * Turns the particle system's own stop notice into a plain event: the first Hook that finds a
 * system subscribes to it, and OnDestroy unsubscribes.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Particles;

namespace Yim.Korvalind.Utils;

/// <summary>Tells its user when the particle system on the same object has stopped and its last particle died.</summary>
public sealed class ParticleSystemStoppedCallback : Behaviour
{
    public event Action? callback;

    ParticleSystem? system;
    readonly Action<ParticleSystem> onStopped;

    public ParticleSystemStoppedCallback() => onStopped = _ => OnParticleSystemStopped();

    protected override void Awake() => Hook();

    protected override void Start() => Hook();

    /// <summary>
    /// Awake, Start and ParticleSystemsStoppedCallback.Collect can each call this, so it returns
    /// once a system is held; subscribing twice would raise callback twice per stop.
    /// </summary>
    internal void Hook()
    {
        if (system != null)
            return;
        system = GetComponent<ParticleSystem>();
        if (system == null)
            return;
        system.StopAction = ParticleSystemStopAction.Callback;
        system.Stopped += onStopped;
    }

    public void OnParticleSystemStopped() => callback?.Invoke();

    protected override void OnDestroy()
    {
        if (system != null)
            system.Stopped -= onStopped;
    }
}
