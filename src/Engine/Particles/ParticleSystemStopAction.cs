namespace Korvalind.Engine.Particles;

/// <summary>What a particle system does once it has stopped and its last particle has died (after raising Stopped).</summary>
public enum ParticleSystemStopAction
{
    None = 0,

    /// <summary>Only the <see cref="ParticleSystem.Stopped"/> event (the game's stopped-callback components listen to it).</summary>
    Callback = 1,

    /// <summary>Deactivates the system's object.</summary>
    Disable = 2,

    /// <summary>Destroys the system's object.</summary>
    Destroy = 3,
}
