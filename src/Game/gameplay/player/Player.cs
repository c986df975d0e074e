using System.Numerics;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>
/// The character's rules: its position (it moves only sideways), its poses, the attacks in turn with their
/// 20 ms limit, the jump over a laser, the start slash and the revival shield.
/// </summary>
public sealed class Player
{
    public const long AttackLimitMs = 20;
    public const float JumpHeight = 1.5f;
    public const float JumpLegSeconds = 0.1f;
    public const float RunEventDelay = 1f;

    static readonly string[] attackStates = { "Attack1", "Attack2", "Attack3" };

    readonly IWallClock clock;
    readonly IBattleEvents events;
    readonly IBattleSound sound;
    IPlayerView view;
    readonly IBattleViews feedback;
    readonly PlayerRunEvent runEvent = new();
    readonly AttackClock attackClock = AttackClock.OfCurrentGame();

    public int RoleId;
    int _attackIdx;
    Vector3 position;
    float jumpTime = -1f;
    float runEventIn = -1f;
    float steerTargetX;
    float steerSpeed;

    public Player(IWallClock clock, IBattleEvents events, IBattleSound sound, IPlayerView? view = null, IBattleViews? feedback = null)
    {
        this.clock = clock;
        this.events = events;
        this.sound = sound;
        this.view = view ?? NullPlayerView.Instance;
        this.feedback = feedback ?? NullBattleOutputs.Instance;
    }

    /// <summary>What shows the character (the role model in the battle scene); nothing by default.</summary>
    public IPlayerView View
    {
        get => view;
        set => view = value ?? NullPlayerView.Instance;
    }

    /// <summary>The shield of a revival, while present.</summary>
    public Shield? shieldObj { get; private set; }

    public int AttackIndex => _attackIdx;

    /// <summary>The attack state played last ("Attack1" to "Attack3"), or null.</summary>
    public string? LastAttack { get; private set; }

    public bool DoReady { get; private set; }
    public bool DoRunning { get; private set; }
    public bool DoStand { get; private set; }
    public bool DoFall { get; private set; }
    public bool IsJumping => jumpTime >= 0f;

    /// <summary>Resets the attack limit the characters of the current game share (a test's fresh start).</summary>
    public static void ResetAttackClock() => AttackClock.OfCurrentGame().LastAttackMs = 0;

    public Vector3 GetPosition() => position;

    public void SetPosition(Vector3 value) => position = value;

    public Vector3 GetLocalPosition() => position;

    public void SetLocalPosition(Vector3 value) => position = value;

    public void DoStandAnim()
    {
        SetAttack(0);
        SetPose(fall: false, running: false, ready: false, stand: true);
    }

    public void DoReadyAnim()
    {
        SetFlag("doRunning", false);
        SetFlag("doFall", false);
        SetFlag("doStand", false);
        SetFlag("doReady", true);
    }

    public void DoRunningAnim()
    {
        SetAttack(0);
        SetFlag("doReady", false);
        SetFlag("doRunning", true);
    }

    public void DoFallAnim()
    {
        SetAttack(0);
        SetFlag("doRunning", false);
        SetFlag("doFall", true);
    }

    public void DoBackAnim()
    {
        view.SetTrigger("doBack");
        ClearPoseFlags();
    }

    public void DoRechargeAnim()
    {
        sound.ChuNeng();
        view.SetTrigger("doRecharge");
        ClearPoseFlags();
    }

    /// <summary>One attack, the next of the three in turn, at most one per 20 ms over all characters.</summary>
    public void DoAttackAnim(int index, float time)
    {
        long now = clock.UtcNow.ToUnixTimeMilliseconds();
        if (now - attackClock.LastAttackMs < AttackLimitMs)
            return;
        attackClock.LastAttackMs = now;
        int n = _attackIdx % 3 + 1;
        _attackIdx++;
        LastAttack = attackStates[n - 1];
        view.PlayState(LastAttack, 1);
        view.AttackTrail(n, time + 2f);
    }

    /// <summary>Up to 1.5 units over 0.1 s and down again over 0.1 s, with a heavy vibration.</summary>
    public void DoJumpAnim()
    {
        jumpTime = 0f;
        feedback.Vibrate(3);
    }

    /// <summary>The start slash (the start button was slashed); the run begins a second later.</summary>
    public void DoCutBtnAnim()
    {
        view.StartSlash();
        sound.HuiDao();
        view.SetTrigger("doCutBtn");
        ClearPoseFlags();
        runEventIn = RunEventDelay;
    }

    /// <summary>The handler of <see cref="PlayerCutBtnEvent"/>.</summary>
    public void OnPlayerCutBtn(PlayerCutBtnEvent _) => DoCutBtnAnim();

    /// <summary>The handler of the weapon recharge: the recharge pose and the weapon's glow.</summary>
    public void OnRecharge()
    {
        DoRechargeAnim();
        ShowWeaponEnergy();
    }

    public void ShowWeaponEnergy() => view.WeaponEnergy(true);

    public void HideWeaponEnergy() => view.WeaponEnergy(false);

    public void DoRevivalAction()
    {
        shieldObj = new Shield(this);
        view.ShieldShown();
    }

    public void RemoveShield() => shieldObj?.DoFadeOut();

    internal void ShieldFadeStarted() => view.ShieldFadeOut();

    /// <summary>The shield's fade clip ended (or the character was disabled): the shield goes.</summary>
    public void DestroyShield()
    {
        if (shieldObj == null)
            return;
        shieldObj = null;
        view.ShieldRemoved();
    }

    /// <summary>Moves sideways towards x at a speed in units per second (the automatic steering's tween).</summary>
    public void SteerTo(float x, float unitsPerSecond)
    {
        steerTargetX = x;
        steerSpeed = unitsPerSecond;
    }

    /// <summary>Frame-time motion: the jump, the automatic steering and the run event after the slash.</summary>
    public void Tick(float deltaTime)
    {
        if (jumpTime >= 0f)
        {
            jumpTime += deltaTime;
            position.Y = JumpY(jumpTime);
            if (jumpTime >= 2f * JumpLegSeconds)
            {
                jumpTime = -1f;
                position.Y = 0f;
            }
        }
        if (steerSpeed > 0f)
        {
            float step = steerSpeed * deltaTime;
            float dx = steerTargetX - position.X;
            if (MathF.Abs(dx) <= step)
            {
                position.X = steerTargetX;
                steerSpeed = 0f;
            }
            else
            {
                position.X += MathF.Sign(dx) * step;
            }
        }
        if (runEventIn >= 0f)
        {
            runEventIn -= deltaTime;
            if (runEventIn <= 0f)
            {
                runEventIn = -1f;
                events.Publish(runEvent);
            }
        }
    }

    /// <summary>Height of a jump <paramref name="t"/> seconds after it began: out-quadratic up, in-quadratic down.</summary>
    public static float JumpY(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t < JumpLegSeconds)
        {
            float u = t / JumpLegSeconds;
            return JumpHeight * (1f - (1f - u) * (1f - u));
        }
        if (t < 2f * JumpLegSeconds)
        {
            float u = (t - JumpLegSeconds) / JumpLegSeconds;
            return JumpHeight * (1f - u * u);
        }
        return 0f;
    }

    void SetAttack(int value) => view.SetInteger("doAttack", value);

    void ClearPoseFlags() => SetPose(fall: false, running: false, ready: false, stand: false);

    void SetPose(bool fall, bool running, bool ready, bool stand)
    {
        SetFlag("doFall", fall);
        SetFlag("doRunning", running);
        SetFlag("doReady", ready);
        SetFlag("doStand", stand);
    }

    void SetFlag(string name, bool value)
    {
        switch (name)
        {
            case "doReady": DoReady = value; break;
            case "doRunning": DoRunning = value; break;
            case "doStand": DoStand = value; break;
            case "doFall": DoFall = value; break;
        }
        view.SetBool(name, value);
    }
}
