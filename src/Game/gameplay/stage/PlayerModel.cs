using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Resources;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The player's role model in the battle: shows what the player rules do (<see cref="Player"/>) on the
/// model's animator, its weapon and the effects around it. It answers the start slash and the weapon recharge
/// while enabled, and takes the revival shield with it when it is switched off.
/// </summary>
public sealed class PlayerModel : Behaviour, IPlayerView
{
    public const string ShieldTemplate = "JN_baohuzhao";
    public const string StartSlashTemplate = "tx_daoguang_01";
    public const string ShieldFadeTrigger = "DoFadeOut";
    public const string WeaponSpinTrigger = "XuanZhuan";
    public const string RunState = "Run";
    public const string StandPose = "doStand";
    public const string ReadyPose = "doReady";
    public const string RunPose = "doRunning";

    static readonly GameObjType[] trailKinds = [GameObjType.WeaponAttack1, GameObjType.WeaponAttack2, GameObjType.WeaponAttack3];

    Animator? _animator;
    Animator? _weaponAnimator;
    Weapon? weapon;
    RoleHair? hair;
    ResLoader? mResLoader;
    readonly Action<PlayerCutBtnEvent> onCutBtn;
    readonly Action<RechargeEvent> onRecharge;

    public PlayerModel()
    {
        onCutBtn = OnPlayerCutBtnEvent;
        onRecharge = OnRechargeEvent;
    }

    /// <summary>The rules this model shows.</summary>
    public Player? Player { get; set; }

    /// <summary>Where slash trails are borrowed and given back.</summary>
    public BattleEffects? Effects { get; set; }

    /// <summary>Parent of the start slash effect (the scene root).</summary>
    public Transform? SceneRoot { get; set; }

    /// <summary>The revival shield while present.</summary>
    public GameObject? shieldObj { get; private set; }

    public Animator? Animator => _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        weapon = GetComponent<Weapon>();
        mResLoader = ResLoader.Allocate(GameObject);
        // The model is a pooled role: put away between battles, it hears nothing.
        this.SubscribeWhileEnabled(onCutBtn);
        this.SubscribeWhileEnabled(onRecharge);
    }

    protected override void Start() => _weaponAnimator = WeaponAnimator();

    protected override void OnDisable()
    {
        if (Player != null)
            Player.DestroyShield();
        else
            ShieldRemoved();
    }

    protected override void OnDestroy() => mResLoader?.Recycle();

    void OnPlayerCutBtnEvent(PlayerCutBtnEvent e) => Player?.OnPlayerCutBtn(e);

    void OnRechargeEvent(RechargeEvent _) => Player?.OnRecharge();

    /// <summary>The animator of the weapon in the right hand.</summary>
    Animator? WeaponAnimator() => RoleModel.RightHand(GameObject) is { } hand && hand != Transform
        ? hand.GameObject.GetComponentInChildren<Animator>(includeInactive: false)
        : null;

    // ---- the player rules on the model ----

    public void SetBool(string name, bool value)
    {
        if (_animator != null && _animator.HasParameter(name))
            _animator.SetBool(name, value);
        if (value)
            HairFor(name);
    }

    /// <summary>The hair takes the force of the pose the character goes into: still standing, lifted ready, streaming in the run.</summary>
    void HairFor(string pose)
    {
        hair ??= GetComponent<RoleHair>();
        if (hair == null)
            return;
        switch (pose)
        {
            case StandPose: hair.SetStandHair(); break;
            case ReadyPose: hair.SetReadyHair(); break;
            case RunPose: hair.SetRunHair(); break;
        }
    }

    public void SetInteger(string name, int value)
    {
        if (_animator != null && _animator.HasParameter(name))
            _animator.SetInteger(name, value);
    }

    public void SetTrigger(string name)
    {
        if (_animator != null && _animator.HasParameter(name))
            _animator.SetTrigger(name);
    }

    public void PlayState(string state, int layer)
    {
        if (_animator != null && layer < _animator.LayerCount && _animator.HasState(layer, state))
            _animator.Play(state, layer, 0f);
    }

    /// <summary>The n-th slash trail at the character, given back after <paramref name="seconds"/>.</summary>
    public void AttackTrail(int n, float seconds)
    {
        if (Effects == null || n < 1 || n > 3)
            return;
        var kind = trailKinds[n - 1];
        var trail = Effects.Take(kind);
        if (trail == null)
            return;
        trail.Transform.SetParent(Transform, worldPositionStays: false);
        trail.Transform.LocalPosition = Vector3.Zero;
        Effects.ReturnAfter(trail, kind, seconds);
    }

    /// <summary>The start slash: the blade's light under the scene root and the weapon's spin.</summary>
    public void StartSlash()
    {
        if (mResLoader?.Instantiate(StartSlashTemplate, SceneRoot ?? Transform.Parent) is { } slash)
        {
            slash.Transform.LocalPosition = Vector3.Zero;
            slash.Transform.LocalRotation = Quaternion.Identity;
            slash.Transform.LocalScale = Vector3.One;
        }
        _weaponAnimator = WeaponAnimator();
        if (_weaponAnimator != null && _weaponAnimator.HasParameter(WeaponSpinTrigger))
            _weaponAnimator.SetTrigger(WeaponSpinTrigger);
    }

    public void WeaponEnergy(bool on) => weapon?.ShowEnergy(on);

    public void ShieldShown()
    {
        ShieldRemoved();
        var shield = mResLoader?.Instantiate(ShieldTemplate, Transform);
        if (shield == null)
            return;
        shield.Transform.LocalPosition = Vector3.Zero;
        shield.GetOrAddComponent<ShieldBubble>().Owner = this;
        shieldObj = shield;
    }

    public void ShieldFadeOut()
    {
        if (shieldObj == null)
            return;
        var bubble = shieldObj.GetComponent<ShieldBubble>()!;
        if (!bubble.DoFadeOut())
            Player?.DestroyShield(); // a bubble without a fade clip goes at once
    }

    public void ShieldRemoved()
    {
        if (shieldObj != null && shieldObj.IsAlive)
            GameObject.Destroy(shieldObj);
        shieldObj = null;
    }

    /// <summary>The end of the shield's fade clip.</summary>
    internal void ShieldFaded()
    {
        if (Player != null)
            Player.shieldObj?.DoDestroy();
        else
            ShieldRemoved();
    }

    // ---- operations of the character ----

    public void ChangeWeapon(int weaponId)
    {
        if (weapon == null)
            return;
        weapon.Show(true);
        weapon.SwitchWeapon(weaponId, RoleModel.RightHand(GameObject), showEff: false);
        _weaponAnimator = WeaponAnimator();
    }

    public void HideWeapon() => weapon?.Show(false);

    /// <summary>Puts the character, everything below it and its weapon on one render layer.</summary>
    public void ChangeLayer(int layer)
    {
        SetLayer(GameObject, layer);
        weapon?.ChangeLayer(layer);
    }

    static void SetLayer(GameObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
            SetLayer(child.GameObject, layer);
    }

    public void ShowWeaponEnergy() => WeaponEnergy(true);

    public void HideWeaponEnergy() => WeaponEnergy(false);

    // ---- clip callbacks ----

    /// <summary>An attack's end: the run goes on where the base layer has got to.</summary>
    public void AttackEvent()
    {
        if (_animator == null)
            return;
        var info = _animator.GetCurrentStateInfo(0);
        if (_animator.HasState(0, RunState))
            _animator.Play(RunState, 0, info.NormalizedTime - MathF.Floor(info.NormalizedTime));
    }

    public void RunEvent()
    {
    }

    /// <summary>The rules' position on the model (the character moves sideways and jumps; never along z).</summary>
    protected override void LateUpdate()
    {
        if (Player != null)
            Transform.LocalPosition = Player.GetLocalPosition();
    }
}

/// <summary>The revival shield's bubble: its fade clip calls <see cref="DoDestroy"/> at the end.</summary>
public sealed class ShieldBubble : Behaviour
{
    internal PlayerModel? Owner { get; set; }

    public bool isAnim { get; private set; }

    /// <summary>Starts the fade clip once; false when the bubble has no fade to play.</summary>
    public bool DoFadeOut()
    {
        var animator = GetComponent<Animator>();
        if (animator == null || !animator.HasParameter(PlayerModel.ShieldFadeTrigger))
            return false;
        if (!isAnim)
        {
            isAnim = true;
            animator.SetTrigger(PlayerModel.ShieldFadeTrigger);
        }
        return true;
    }

    public void DoDestroy()
    {
        if (Owner != null)
            Owner.ShieldFaded();
        else
            GameObject.Destroy(GameObject);
    }
}
