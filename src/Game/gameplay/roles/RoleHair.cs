using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// Three force presets for a role model's hair: still while standing, lifted when ready, streaming back in the
/// run. The presets are in the model's own frame (+z is behind her), so they hold whichever way the model faces:
/// the hair's force follows the model's turn.
/// </summary>
public sealed class RoleHair : Behaviour
{
    public HairPhysics? hairBone;

    /// <summary>A light pull back while the role stands.</summary>
    public Vector3 standForce = new(0f, 0f, 0.3f);

    /// <summary>A little more lift in the ready pose.</summary>
    public Vector3 readyForce = new(0f, 0.4f, 0.8f);

    /// <summary>The run's head wind: the hair streams back behind her.</summary>
    public Vector3 runForce = new(0f, 0.6f, 6f);

    Vector3 current;

    /// <summary>The preset in use, in the model's frame.</summary>
    public Vector3 CurrentForce => current;

    protected override void Awake() => hairBone ??= GetComponent<HairPhysics>() ?? GameObject.GetComponentInChildren<HairPhysics>(true);

    public void SetStandHair() => Apply(standForce);

    public void SetReadyHair() => Apply(readyForce);

    public void SetRunHair() => Apply(runForce);

    void Apply(Vector3 force)
    {
        current = force;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    void Follow()
    {
        if (hairBone != null)
            hairBone.Force = Vector3.Transform(current, Transform.Rotation);
    }
}
