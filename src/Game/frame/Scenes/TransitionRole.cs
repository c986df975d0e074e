using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The role the transition shows, borrowed from the role pool: it stands where the look's placeholder
/// stood, plays the result controller, holds the worn weapon, draws on the transition's layer only and has
/// its menu behaviour and collider off. When the transition goes, the model gets back its controller,
/// layers, collider and behaviour and returns to its pool (it is never destroyed with the transition).
/// </summary>
public sealed class TransitionRole : Behaviour
{
    public const string RoleController = "AcResult";

    readonly List<(GameObject Node, int Layer)> layers = new();
    GameObject? role;
    int roleId;
    AnimatorController? controllerBefore;
    bool roleBehaviourBefore;
    bool colliderBefore;

    /// <summary>The borrowed model while the transition shows it.</summary>
    public GameObject? Role => role;

    public int RoleId => roleId;

    /// <summary>
    /// Puts role <paramref name="roleId"/> holding weapon <paramref name="weaponId"/> in place of
    /// <paramref name="placeholder"/> (same parent, local pose and scale) and removes the placeholder; null,
    /// with a log line, when the pool has no such role (the placeholder then stays, hidden).
    /// </summary>
    public static TransitionRole? CreateRole(GameObject placeholder, int roleId, int weaponId, int layer)
    {
        var holder = placeholder.Transform.Parent?.GameObject ?? placeholder;
        var model = GameObjManager.IsNull() ? null : GameObjManager.Instance.PopRoleObject(roleId);
        if (model == null)
        {
            Log.Error($"TransitionRole.CreateRole no model for role {roleId}");
            placeholder.SetActive(false);
            return null;
        }
        var shown = holder.AddComponent<TransitionRole>();
        shown.Take(model, roleId, placeholder, weaponId, layer);
        return shown;
    }

    void Take(GameObject model, int id, GameObject placeholder, int weaponId, int layer)
    {
        role = model;
        roleId = id;
        var t = model.Transform;
        t.SetParent(Transform, worldPositionStays: false);
        var animator = model.GetComponent<Animator>();
        if (animator != null)
        {
            controllerBefore = animator.Controller;
            if (AnimatorController.Load(GameObject.World, RoleController) is { } result)
                animator.Controller = result;
        }
        var from = placeholder.Transform;
        t.LocalPosition = from.LocalPosition;
        t.LocalRotation = from.LocalRotation;
        t.LocalScale = from.LocalScale;
        var collider = model.GetComponent<BoxCollider>();
        colliderBefore = collider?.Enabled ?? false;
        if (collider != null)
            collider.Enabled = false;
        model.SetActive(true);
        var menuRole = model.GetComponent<Role>();
        menuRole?.ChangeWeapon(weaponId, false);
        GameObject.Destroy(placeholder);
        SetLayers(model, layer);
        roleBehaviourBefore = menuRole?.Enabled ?? false;
        if (menuRole != null)
            menuRole.Enabled = false;
        model.GetComponent<HairPhysics>()?.ResetChains();
    }

    void SetLayers(GameObject node, int layer)
    {
        layers.Add((node, node.Layer));
        node.Layer = layer;
        foreach (var child in node.Transform.Children)
            SetLayers(child.GameObject, layer);
    }

    protected override void OnDestroy() => GiveBack();

    /// <summary>Restores the model as the pool lent it and returns it (once).</summary>
    public void GiveBack()
    {
        var model = role;
        role = null;
        if (model == null || !model.IsAlive)
            return;
        foreach (var (node, layer) in layers)
            if (node.IsAlive)
                node.Layer = layer;
        layers.Clear();
        if (model.GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = colliderBefore;
        if (model.GetComponent<Role>() is { } menuRole)
            menuRole.Enabled = roleBehaviourBefore;
        if (model.GetComponent<Animator>() is { } animator && controllerBefore != null && animator.Controller != controllerBefore)
            animator.Controller = controllerBefore;
        var mark = model.GetComponent<PooledObject>();
        if (mark is { InPool: false } && !GameObjManager.IsNull())
            GameObjManager.Instance.PushRoleObject(model, roleId);
    }
}
