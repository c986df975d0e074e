using System.Numerics;

namespace Yim.Korvalind;

/// <summary>
/// A bomb: standing (<see cref="Road"/> −2) or sweeping across the track, from a random start (−1) or from a
/// lane's centre (0 to 2). The sweep runs to the right edge, then back and forth across the full width every 1.5 s.
/// </summary>
public sealed class Bomb : Key
{
    public const int StandingRoad = -2;
    public const int RandomSweepRoad = -1;
    public const float CrossSeconds = 1.5f;
    public static readonly Vector2 objSize = new(0.7f, 0.7f);

    public int Road;
    bool sweeping;
    float sweepStartX;
    float sweepTime;

    public Bomb(GameController controller, Vector3 localPosition, int road) : base(controller, localPosition) => Road = road;

    public bool IsSweeping => sweeping;

    /// <summary>Where the running sweep started, and how long it has run (seconds of frame time).</summary>
    public float SweepStartX => sweepStartX;

    public float SweepTime => sweepTime;

    protected override void OnShown(in KeyShowData data)
    {
        if (Road != StandingRoad)
            DoAnimation();
    }

    /// <summary>Starts the sweep: the carrier jumps to its start x and runs from there.</summary>
    public void DoAnimation()
    {
        sweepStartX = Road == RandomSweepRoad
            ? controller.Random.Range(-Lanes.SweepEdge, Lanes.SweepEdge)
            : Lanes.Centre(Road);
        sweepTime = 0f;
        sweeping = true;
        LocalPosition.X = sweepStartX;
        Views.KeyAnimationReset(this);
    }

    public override void ResetAnimation()
    {
        if (!IsView || Road == StandingRoad)
            return;
        sweeping = false;
        DoAnimation();
    }

    public override void Tick(float deltaTime)
    {
        if (!sweeping)
            return;
        sweepTime += deltaTime;
        LocalPosition.X = SweepX(sweepStartX, sweepTime);
    }

    /// <summary>
    /// The x of a sweep started at <paramref name="startX"/>, <paramref name="t"/> seconds later: first to the
    /// right edge at the crossing speed, then back and forth between the edges, 1.5 s each way.
    /// </summary>
    public static float SweepX(float startX, float t)
    {
        float width = 2f * Lanes.SweepEdge;
        float firstLeg = (Lanes.SweepEdge - startX) / width * CrossSeconds;
        if (t < firstLeg)
            return startX + (Lanes.SweepEdge - startX) * (t / firstLeg);
        float rest = (t - firstLeg) % (2f * CrossSeconds);
        return rest < CrossSeconds
            ? Lanes.SweepEdge - width * (rest / CrossSeconds)
            : -Lanes.SweepEdge + width * ((rest - CrossSeconds) / CrossSeconds);
    }

    public override bool CheckCollision(Vector3 p)
    {
        if (!IsView)
            return false;
        var pos = WorldPosition;
        if (p.Z - objSize.Y < pos.Z && pos.Z < p.Z + objSize.Y && p.X - objSize.X < pos.X && pos.X < p.X + objSize.X)
        {
            StopSweep();
            return true;
        }
        return false;
    }

    /// <summary>A cut bomb stops its sweep and its model goes at once.</summary>
    protected override void OnAttacked()
    {
        StopSweep();
        ReleaseView();
    }

    /// <summary>The explosion: light vibration, the weapon's sound, the model goes.</summary>
    public void BeRushed()
    {
        if (IsCrashed)
            return;
        Views.Vibrate(2);
        controller.Sound.PlayWeaponSound(1);
        IsCrashed = true;
        StopSweep();
        Views.BombRushed(this);
        ReleaseView();
    }

    void StopSweep()
    {
        if (!sweeping)
            return;
        sweeping = false;
        Views.KeyAnimationStopped(this);
    }
}
