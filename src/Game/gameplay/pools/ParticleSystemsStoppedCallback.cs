using Korvalind.Engine.Core;
using Korvalind.Engine.Particles;

namespace Yim.Korvalind.Utils;

/// <summary>
/// Tells its user once when every particle system of its object and its descendants has stopped: the moment a
/// pooled effect has finished playing. A pooled effect keeps the one component it was given: each time the
/// effect is taken again, <see cref="Rearm"/> counts its systems anew, so reuse neither piles up components
/// nor fires early.
/// </summary>
public sealed class ParticleSystemsStoppedCallback : Behaviour
{
    public event Action? callback;

    int _particleCnt;
    int systemCount = -1;
    readonly Action onParticleStopped;
    readonly List<ParticleSystem> scratch = new();

    public ParticleSystemsStoppedCallback() => onParticleStopped = OnParticleStopped;

    /// <summary>Systems that have not stopped yet in this play.</summary>
    public int PendingCount => _particleCnt;

    /// <summary>Number of particle systems found (0: the effect has none and never fires).</summary>
    public int SystemCount => Math.Max(0, systemCount);

    protected override void Awake() => Collect();

    /// <summary>Collects the systems once and hooks a stopped callback on each.</summary>
    void Collect()
    {
        if (systemCount >= 0)
            return;
        scratch.Clear();
        GameObject.GetComponentsInChildren(scratch, includeInactive: true);
        systemCount = scratch.Count;
        _particleCnt = systemCount;
        foreach (var system in scratch)
        {
            var single = system.GameObject.GetOrAddComponent<ParticleSystemStoppedCallback>();
            single.Hook();
            single.callback += onParticleStopped;
        }
        scratch.Clear();
    }

    /// <summary>A new play of the effect: every system is owed a stop again; the user's callback is replaced.</summary>
    public void Rearm(Action? onAllStopped)
    {
        Collect();
        _particleCnt = systemCount;
        callback = onAllStopped;
    }

    public void OnParticleStopped()
    {
        _particleCnt--;
        if (_particleCnt == 0)
            callback?.Invoke();
    }
}
