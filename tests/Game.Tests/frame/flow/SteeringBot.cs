using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Timing;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>
/// A player's finger on the battle: it holds the screen and drags sideways, at most as fast as a thumb, towards
/// the lane of the next note, away from a bomb that stands in that lane before the note, and along the coin
/// run at the end. It only reads what a player sees (where notes, bombs and coins are) and only drags.
/// </summary>
sealed class SteeringBot
{
    const float BombMargin = 0.75f;

    readonly HeadlessHost host;
    readonly GameController battle;
    readonly ManualWallClock? clock;

    /// <param name="clock">The game's wall clock, moved on with every frame as a real one would (attacks and quick chains read it).</param>
    public SteeringBot(HeadlessHost host, GameController battle, ManualWallClock? clock = null)
    {
        this.host = host;
        this.battle = battle;
        this.clock = clock;
    }

    void RunFrame()
    {
        if (clock != null)
            clock.UtcNow += TimeSpan.FromSeconds(host.Step);
        host.RunFrame();
    }

    /// <summary>Pixels the finger may move in a frame, as a share of the screen's width.</summary>
    public float MaxStepShare { get; init; } = 1f / 24f;

    /// <summary>Where the character should be now.</summary>
    public float TargetX()
    {
        var p = battle.Player!.GetPosition();
        Note? next = null;
        var notes = battle.Notes;
        for (int i = 0; i < notes.Count; i++)
        {
            var note = notes[i];
            if (!note.IsCrashed && !note.IsMissed && note.WorldZ > p.Z + 1f)
            {
                next = note;
                break;
            }
        }
        float target = next?.LocalPosition.X ?? CoinTarget(p) ?? p.X;
        float horizon = next?.WorldZ ?? p.Z + 20f;
        var baffles = battle.Baffles;
        for (int i = 0; i < baffles.Count; i++)
        {
            var key = baffles[i];
            if (key is not Bomb || key.IsCrashed || key.IsMissed || key.WorldZ < p.Z - 1f || key.WorldZ > horizon)
                continue;
            if (MathF.Abs(key.LocalPosition.X - target) < BombMargin)
                target = FreeLaneBeside(key.LocalPosition.X, p.X);
        }
        return target;
    }

    float? CoinTarget(Vector3 p)
    {
        var coins = battle.Coins;
        for (int i = 0; i < coins.Count; i++)
            if (coins[i] is var coin && !coin.IsCrashed && coin.WorldZ > p.Z - 0.5f)
                return coin.LocalPosition.X;
        return null;
    }

    static float FreeLaneBeside(float bombX, float playerX)
    {
        int lane = Lanes.LaneOf(bombX);
        if (lane < 0)
            lane = 1;
        int left = lane - 1, right = lane + 1;
        if (left < 0)
            return Lanes.Centre(right);
        if (right > 2)
            return Lanes.Centre(left);
        return MathF.Abs(Lanes.Centre(left) - playerX) <= MathF.Abs(Lanes.Centre(right) - playerX) ? Lanes.Centre(left) : Lanes.Centre(right);
    }

    /// <summary>One frame: the finger goes down in the middle if it is up or near an edge, else drags towards the target.</summary>
    public void Frame()
    {
        var input = host.World.Input;
        float width = host.World.Screen.Width;
        float height = host.World.Screen.Height;
        if (!input.IsDown || input.Position.X < width * 0.08f || input.Position.X > width * 0.92f)
        {
            if (input.IsDown)
            {
                host.Input.Release();
                RunFrame();
            }
            host.Input.Press(new Vector2(width / 2f, height * 0.6f));
            RunFrame();
            return;
        }
        float dx = (TargetX() - battle.Player!.GetPosition().X) * width / (Lanes.GroundWidth * 3f);
        float max = width * MaxStepShare;
        host.Input.MoveTo(input.Position + new Vector2(Math.Clamp(dx, -max, max), 0f));
        RunFrame();
    }
}
