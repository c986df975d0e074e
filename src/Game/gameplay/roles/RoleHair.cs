using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>Three force presets for a role model's hair: still while standing, lifted when ready, streaming back in the run.</summary>
public sealed class RoleHair : Behaviour
{
    public HairPhysics? hairBone;

    /// <summary>A light sway while the role stands.</summary>
    public Vector3 standForce = new(0f, 0f, 0.3f);

    /// <summary>A little more lift in the ready pose.</summary>
    public Vector3 readyForce = new(0f, 0.4f, 0.8f);

    /// <summary>The run's head wind: the track rushes towards the camera, so the hair streams back (+z).</summary>
    public Vector3 runForce = new(0f, 0.6f, 6f);

    protected override void Awake() => hairBone ??= GetComponent<HairPhysics>() ?? GameObject.GetComponentInChildren<HairPhysics>(true);

    public void SetStandHair() => Apply(standForce);

    public void SetReadyHair() => Apply(readyForce);

    public void SetRunHair() => Apply(runForce);

    void Apply(Vector3 force)
    {
        if (hairBone != null)
            hairBone.Force = force;
    }
}
