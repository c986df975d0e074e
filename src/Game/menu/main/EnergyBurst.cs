using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The energy an offer paid, flying into the menu's energy counter: up to five glowing bolts pop out of the
/// middle of the panel, each flies on its own curve into the counter's icon, growing smaller, and is gone there
/// with a short vibration. The icons are copies of "tili_dh_01", made for the burst and destroyed after it. It
/// only shows; the counter's roll is the panel's.
/// <para>
/// Everything it starts belongs to the panel's <see cref="PanelStage"/>: when the panel closes, the icons still
/// in flight go and their tweens end.
/// </para>
/// </summary>
public sealed class EnergyBurst : PanelBurst
{
    public const string IconTemplate = "tili_dh_01";
    public const string IconState = "tili_ftl_dh_01";
    public const int MaxIcons = 5;
    public const float SpreadSeconds = 0.5f;
    public const float FlightSeconds = 0.5f;
    public const float FlightStepSeconds = 0.3f;
    public const float StartScale = 40f;
    public const float EndScale = 20f;
    public const float ControlZ = -100f;
    public const int ControlSpread = 50;

    /// <summary>Where icon i pops to before its flight (canvas units from the panel's middle).</summary>
    public static readonly Vector3[] SpreadPoints =
        [new(120, 102, -40), new(-60, 190, -40), new(-190, 56, -40), new(177, 20, -40), new(0, 0, -40)];

    readonly List<GameObject> inFlight = new();

    EnergyBurst(PanelStage stage)
        : base(stage)
    {
    }

    /// <summary>The icons still on their way.</summary>
    public int IconsInFlight => inFlight.Count;

    /// <summary>How many icons fly for a gain: one a point, at most five.</summary>
    public static int IconCount(int oriEnergy, int nowEnergy) => Math.Clamp(nowEnergy - oriEnergy, 0, MaxIcons);

    /// <summary>The seconds until the last of <paramref name="icons"/> icons has landed.</summary>
    public static float Seconds(int icons) => icons <= 0 ? 0f : SpreadSeconds + FlightSeconds + FlightStepSeconds * (icons - 1);

    /// <summary>Flies <paramref name="icons"/> icons from the middle of <paramref name="stage"/> into <paramref name="counterIcon"/>.</summary>
    public static EnergyBurst Start(PanelStage stage, ResLoader loader, RectTransform counterIcon, int icons)
    {
        var burst = new EnergyBurst(stage);
        burst.Play(loader, counterIcon, icons);
        return burst;
    }

    void Play(ResLoader loader, RectTransform counterIcon, int icons)
    {
        var random = stage.GameObject.World.Random;
        var target = stage.CanvasToContent(counterIcon.WorldBounds.Center);
        var end = new Vector3(target.X, target.Y, 0f);
        for (int i = 0; i < Math.Min(icons, SpreadPoints.Length); i++)
        {
            var icon = loader.Instantiate(IconTemplate);
            if (icon == null)
            {
                Log.Warning($"EnergyBurst has no icon {IconTemplate}; only the counter rolls");
                return;
            }
            inFlight.Add(icon);
            BurstFlight.Launch(stage, icon, new Vector3(StartScale), IconState, random);
            var path = BurstFlight.WanderingPath(random, end, ControlSpread, ControlZ);
            var landed = icon;
            var (move, shrink) = BurstFlight.Fly(icon.Transform, SpreadPoints[i], SpreadSeconds, Ease.OutSine,
                path, FlightSeconds + FlightStepSeconds * i, Ease.InSine, EndScale, () => Land(landed));
            tweens.Add(move);
            tweens.Add(shrink);
        }
    }

    void Land(GameObject icon)
    {
        if (!Remove(icon))
            return;
        DeviceUtils.DoVibrate(1);
    }

    bool Remove(GameObject icon)
    {
        int index = inFlight.IndexOf(icon);
        if (index < 0)
            return false;
        inFlight.RemoveAt(index);
        icon.Transform.KillTweens();
        GameObject.Destroy(icon);
        return true;
    }

    protected override void RemoveAllInFlight()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
            Remove(inFlight[i]);
    }
}
