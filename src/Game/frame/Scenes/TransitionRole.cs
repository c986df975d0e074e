using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Scenes;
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

    /// <summary>At most this many frames the role waits for the scene being left to give its model back.</summary>
    public const int MaxWaitFrames = 10;

    GameObject? placeholder;
    int weaponId;
    int layer;
    int waited;

    /// <summary>
    /// Puts role <paramref name="roleId"/> holding weapon <paramref name="weaponId"/> in place of
    /// <paramref name="placeholder"/> (same parent, local pose and scale) and removes the placeholder. When
    /// the role's pool is empty because the scene being left still shows that model, it waits (a frame or
    /// two, while that scene unloads) for the model to come back rather than making another copy.
    /// </summary>
    public static TransitionRole CreateRole(GameObject placeholder, int roleId, int weaponId, int layer)
    {
        var holder = placeholder.Transform.Parent?.GameObject ?? placeholder;
        var shown = holder.AddComponent<TransitionRole>();
        shown.placeholder = placeholder;
        shown.roleId = roleId;
        shown.weaponId = weaponId;
        shown.layer = layer;
        shown.TryTake();
        return shown;
    }

    /// <summary>True until the role stands in place (or could not be had).</summary>
    public bool Waiting => placeholder != null;

    protected override void Update() => TryTake();

    void TryTake()
    {
        if (placeholder == null)
            return;
        if (GameObjManager.IsNull())
        {
            GiveUp("no role pools");
            return;
        }
        var pools = GameObjManager.Instance;
        if (pools.RolePoolCount(roleId) == 0 && LeftSceneLoaded() && waited++ < MaxWaitFrames)
            return;
        var model = pools.PopRoleObject(roleId);
        if (model == null)
        {
            GiveUp("no model for role " + roleId);
            return;
        }
        var from = placeholder;
        placeholder = null;
        Take(model, roleId, from, weaponId, layer);
    }

    void GiveUp(string why)
    {
        Log.Error($"TransitionRole.CreateRole {why}");
        placeholder?.SetActive(false);
        placeholder = null;
    }

    /// <summary>Whether a playing scene other than the target is still loaded (the transition unloads it).</summary>
    static bool LeftSceneLoaded()
    {
        var scenes = SceneManager.Current;
        foreach (var name in SceneTransitions.PlayingScenes)
            if (name != GameCommon.TargetSceneType && scenes.GetSceneByName(name).IsValid)
                return true;
        return false;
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
