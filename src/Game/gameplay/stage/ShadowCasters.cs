using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;

namespace Yim.Korvalind;

/// <summary>
/// The battle's shadow pass: while its object is active, the character's parts cast their soft shadow on the
/// track. The battle scene switches it off at the lowest quality.
/// </summary>
public sealed class ShadowCasters : Behaviour
{
    readonly List<MeshRenderer> renderers = new();

    /// <summary>The object whose renderers cast shadows (the character).</summary>
    public GameObject? Caster { get; set; }

    protected override void OnEnable() => Apply(true);

    protected override void OnDisable() => Apply(false);

    /// <summary>Finds the caster's renderers again (its weapon changed) and applies the switch.</summary>
    public void Refresh() => Apply(IsActiveAndEnabled);

    void Apply(bool on)
    {
        if (Caster == null || !Caster.IsAlive)
            return;
        renderers.Clear();
        Caster.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            r.CastShadows = on;
    }
}
