using System.Collections;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Input;
using Korvalind.Engine.UI.Events;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>
/// The battle's start button: the player slashes it by touching it, once per scene. A touch that begins
/// within a sixth of the screen's width sideways and an eighth of it up or down of the button's screen
/// point hits it. The slash plays the hit sound and a light vibration twenty frames later and starts the
/// character's slash at once (<see cref="PlayerCutBtnEvent"/>).
/// </summary>
public sealed class StartBattleButton : Behaviour, ITapTarget
{
    public const string ObjectName = "StartBattleButton";
    public const string IdleState = "play_dh_01";
    public const string SlashState = "play_dh_02";
    public const int SlashDelayFrames = 20;
    public const float RechargeHideSeconds = 1.5f;

    bool isClicked;
    bool hidden;

    /// <summary>The button's point on the screen in window pixels (the 3D scene sets it from its camera); by default low in the middle.</summary>
    public Func<Vector2> ScreenPoint { get; set; } = DefaultScreenPoint;

    /// <summary>Animation states of the button's model, for the 3D scene to play.</summary>
    public event Action<string>? StatePlayed;

    /// <summary>The player slashed the button.</summary>
    public event Action? Slashed;

    public bool IsClicked => isClicked;

    string ITapTarget.Name => ObjectName;

    static Vector2 DefaultScreenPoint()
    {
        var screen = World.Current.Screen;
        return new Vector2(screen.Width * 0.5f, screen.Height * 0.75f);
    }

    protected override void Start()
    {
        EventBus.Current.Subscribe<RechargeEvent>(OnRechargeEvent);
        TapTargets.Of(GameObject.World).Register(this);
        StatePlayed?.Invoke(IdleState);
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
            EventBus.Current.Unsubscribe<RechargeEvent>(OnRechargeEvent);
        TapTargets.Of(GameObject.World).Unregister(this);
    }

    protected override void Update()
    {
        if (isClicked || hidden)
            return;
        var input = GameObject.World.Input;
        if (!input.PressedThisFrame)
            return;
        if (!PressLandedOnUi() && Hits(input.Position))
            OnStartBtnClick();
    }

    /// <summary>A press that a widget took (a pop-up's button, or a pop-up's backdrop) is not a slash.</summary>
    bool PressLandedOnUi() =>
        GameObject.World.FindModule<EventSystem>()?.Pointer is { PointerEnter: not null, IsOver3D: false };

    /// <summary>Whether a touch at a window point lies on the button.</summary>
    public bool Hits(Vector2 touch)
    {
        float w = GameObject.World.Screen.Width;
        var point = ScreenPoint();
        return MathF.Abs(touch.X - point.X) < w / 6f && MathF.Abs(touch.Y - point.Y) < w / 8f;
    }

    public bool TryGetScreenRect(out Rect rect)
    {
        rect = default;
        if (isClicked || hidden)
            return false;
        float w = GameObject.World.Screen.Width;
        var point = ScreenPoint();
        rect = new Rect(point.X - w / 6f, point.Y - w / 8f, w / 3f, w / 4f);
        return true;
    }

    /// <summary>The slash: the character's slash starts now; the button's own reaction a moment later.</summary>
    public void OnStartBtnClick()
    {
        if (isClicked)
            return;
        isClicked = true;
        Slashed?.Invoke();
        this.StartRoutine(ShowAnim());
        EventBus.Current.Publish(new PlayerCutBtnEvent());
    }

    IEnumerator ShowAnim()
    {
        yield return new WaitForSeconds(SlashDelayFrames * Time.DeltaTime);
        StatePlayed?.Invoke(SlashState);
        SoundPlayer.Instance.HitSound(0f);
        DeviceUtils.DoVibrate(2);
    }

    /// <summary>The recharge pose must not be covered: the button is out of reach for 1.5 s.</summary>
    void OnRechargeEvent(RechargeEvent _)
    {
        hidden = true;
        this.After(RechargeHideSeconds, () => hidden = false);
    }
}
