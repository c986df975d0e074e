using System.Collections;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Input;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Events;

namespace Yim.Korvalind;

/// <summary>
/// The battle's start button: the player slashes it by touching it, once per scene. A touch that begins
/// within a sixth of the screen's width sideways and an eighth of it up or down of the button's screen
/// point hits it. The slash plays the hit sound and a light vibration twenty frames later and starts the
/// character's slash at once (<see cref="PlayerCutBtnEvent"/>). A press that the UI takes (a pop-up's
/// button over the zone) does not reach it.
/// </summary>
public sealed class StartBattleButton : Behaviour, ITapTarget
{
    public const string ObjectName = "StartBattleButton";
    public const string IdleState = "play_dh_01";
    public const string SlashState = "play_dh_02";
    public const int SlashDelayFrames = 20;
    public const float RechargeHideSeconds = 1.5f;

    /// <summary>Where the button waits while a recharge pose plays: far out of every camera's view.</summary>
    public static readonly Vector3 OutOfSight = new(99999f, 99999f, 99999f);

    bool isClicked;
    bool hidden;
    Vector3 shownPosition;
    TimerHandle showAgain;

    /// <summary>The button's point on the screen in viewport pixels (the 3D scene sets it from its camera); by default low in the middle.</summary>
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
        this.Subscribe<RechargeEvent>(OnRechargeEvent);
        TapTargets.Of(GameObject.World).Register(this);
        StatePlayed?.Invoke(IdleState);
    }

    protected override void OnDestroy() => TapTargets.Of(GameObject.World).Unregister(this);

    protected override void Update()
    {
        if (isClicked || hidden)
            return;
        var world = GameObject.World;
        var input = world.Input;
        if (!input.PressedThisFrame)
            return;
        // The UI comes first: a press on a pop-up's button over the zone is that button's.
        if (world.FindModule<EventSystem>() is { PressTakenByUI: true })
            return;
        if (Hits(input.Position))
            OnStartBtnClick();
    }

    /// <summary>Whether a touch at a viewport point lies on the button.</summary>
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

    /// <summary>
    /// The recharge pose must not be covered: the button leaves the view (and the reach of touches) for
    /// 1.5 s, then comes back where it was. A second recharge meanwhile starts the 1.5 s again.
    /// </summary>
    void OnRechargeEvent(RechargeEvent _)
    {
        if (!hidden)
        {
            shownPosition = Transform.Position;
            Transform.Position = OutOfSight;
            hidden = true;
        }
        showAgain.Cancel();
        showAgain = this.After(RechargeHideSeconds, ShowAgain);
    }

    void ShowAgain()
    {
        Transform.Position = shownPosition;
        hidden = false;
    }
}
