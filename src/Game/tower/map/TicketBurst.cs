using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind.Tower;

/// <summary>
/// The tickets an ad paid fly into the map's ticket counter: up to six copies of the ticket model pop out of
/// the middle of the panel, each flies on a curve into the counter, shrinking, and is destroyed there with a
/// short vibration. Everything it made goes when the panel's stage goes; the panel writes the counter.
/// </summary>
public sealed class TicketBurst : PanelBurst
{
    public const int MaxTickets = 6;
    public const float SpreadSeconds = 0.5f, FlightSeconds = 0.5f, FlightStepSeconds = 0.05f;
    public const float StartScale = 60f, EndScale = 20f;

    static readonly Vector3[] Spread =
    [
        new(-19, 110, -40), new(-67, -173, -40), new(147, 37, -40), new(92, -201, -40), new(-120, -223, -40), new(0, 0, -40),
    ];

    readonly List<GameObject> inFlight = new();

    TicketBurst(PanelStage stage)
        : base(stage)
    {
    }

    /// <summary>The tickets still on their way.</summary>
    public int TicketsInFlight => inFlight.Count;

    /// <summary>How many tickets fly for a change of the count: one a ticket gained, at most six, none for a loss.</summary>
    public static int Count(int ori, int dst) => (int)Math.Clamp((long)dst - ori, 0, MaxTickets);

    /// <summary>Starts the burst of the ticket template into <paramref name="counter"/> for a change from <paramref name="ori"/> to <paramref name="dst"/>.</summary>
    public static TicketBurst Start(PanelStage stage, ObjectTemplate? ticket, RectTransform counter, int ori, int dst)
    {
        var burst = new TicketBurst(stage);
        burst.Play(ticket, counter, ori, dst);
        return burst;
    }

    void Play(ObjectTemplate? ticket, RectTransform counter, int ori, int dst)
    {
        var random = stage.GameObject.World.Random;
        var target = stage.CanvasToContent(counter.WorldBounds.Center);
        int n = ticket == null ? 0 : Count(ori, dst);
        for (int i = 0; i < n; i++)
        {
            var copy = ticket!.Instantiate(null);
            inFlight.Add(copy);
            BurstFlight.Launch(stage, copy, new Vector3(StartScale), TowerStage.TicketTemplate, random);
            var path = BurstFlight.WanderingPath(random, target, 50, -100);
            var landed = copy;
            var (move, shrink) = BurstFlight.Fly(copy.Transform, Spread[i], SpreadSeconds, Ease.OutSine,
                path, FlightSeconds + FlightStepSeconds * i, Ease.InSine, EndScale, () => Land(landed));
            tweens.Add(move);
            tweens.Add(shrink);
        }
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.FlyCoin();
    }

    void Land(GameObject ticket)
    {
        if (!inFlight.Remove(ticket))
            return;
        ticket.Transform.KillTweens();
        GameObject.Destroy(ticket);
        DeviceUtils.DoVibrate(1);
    }

    protected override void RemoveAllInFlight()
    {
        foreach (var ticket in inFlight)
        {
            ticket.Transform.KillTweens();
            if (ticket.IsAlive)
                GameObject.Destroy(ticket);
        }
        inFlight.Clear();
    }
}
