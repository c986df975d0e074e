using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// A player for headless runs: every frame it plans the next 0.8 s over positions 0.1 apart, moving at most
/// 0.2 a frame, so that it cuts the notes and picks the coins coming into reach while keeping clear of every
/// shown obstacle (with margins), and takes the first step of the best plan. Like a player it knows only what
/// is on the track in view: each obstacle's lanes as its kind really blocks them (a laser all but its gap, a
/// hammer every lane but the side it leaves open, spikes the lane the dice gave them, a bomb where its sweep
/// will be), from the moment it is shown; it never looks at a carrier before that, nor at the dice.
/// </summary>
public sealed class SteeringBot
{
    const int Positions = 27;
    const float Spacing = 0.1f;
    const float MinX = -1.3f;
    const int MaxMove = 2;
    const int Horizon = 48;
    const float ZMargin = 0.25f;
    const float XMargin = 0.15f;
    const float Collision = -1_000_000f;
    const float NoteReward = 1000f;
    const float CoinReward = 1f;
    const float MoveCost = 0.01f;

    readonly GameController controller;
    readonly float[,] reward = new float[Horizon + 1, Positions];
    readonly float[,] value = new float[Horizon + 2, Positions];

    public SteeringBot(GameController controller) => this.controller = controller;

    static float X(int i) => MinX + i * Spacing;

    static int Nearest(float x) => Math.Clamp((int)MathF.Round((x - MinX) / Spacing), 0, Positions - 1);

    /// <summary>The x to be at for the next frame's judging, frames of <paramref name="dt"/> seconds apart.</summary>
    public float NextX(float currentX, float dt)
    {
        Array.Clear(reward);
        float perFrame = GameController.TrackSpeed * 1000f * dt;
        // Judging of frame j (0: the coming frame) sees the track moved j + 1 steps further.
        float trackNow = controller.TrackZ;
        float playerZ = controller.Player?.GetPosition().Z ?? 0f;

        AddObstacles(trackNow - playerZ, perFrame, dt);
        AddNotes(trackNow - playerZ, perFrame);
        AddCoins(trackNow - playerZ, perFrame, dt);

        for (int x = 0; x < Positions; x++)
            value[Horizon + 1, x] = 0f;
        for (int j = Horizon; j >= 1; j--)
        {
            for (int x = 0; x < Positions; x++)
            {
                float best = float.MinValue;
                for (int m = -MaxMove; m <= MaxMove; m++)
                {
                    int to = x + m;
                    if (to < 0 || to >= Positions)
                        continue;
                    float v = value[j + 1, to] - MathF.Abs(m) * MoveCost;
                    if (v > best)
                        best = v;
                }
                value[j, x] = reward[j, x] + best;
            }
        }

        int from = Nearest(currentX);
        int choice = from;
        float bestValue = float.MinValue;
        for (int m = 0; m <= MaxMove; m++)
        {
            foreach (int to in m == 0 ? new[] { from } : new[] { from - m, from + m })
            {
                if (to < 0 || to >= Positions)
                    continue;
                float v = value[1, to] - m * MoveCost;
                if (v > bestValue)
                {
                    bestValue = v;
                    choice = to;
                }
            }
        }
        return X(choice);
    }

    void AddObstacles(float offset, float perFrame, float dt)
    {
        var list = controller.Baffles;
        for (int i = controller.BaffleIndex; i < list.Count; i++)
        {
            var key = list[i];
            if (!key.IsView && !key.IsCrashed && !key.IsMissed)
                break;
            if (!key.IsView || key.IsCrashed || key.IsMissed)
                continue;
            float zNow = key.LocalPosition.Z + offset;
            if (zNow - perFrame * (Horizon + 1) > 3f)
                break;
            for (int j = 1; j <= Horizon; j++)
            {
                float z = zNow - perFrame * (j + 1);
                for (int x = 0; x < Positions; x++)
                {
                    if (Blocks(key, z, X(x), j * dt))
                        reward[j, x] += Collision;
                }
            }
        }
    }

    static bool Blocks(Key key, float zAhead, float x, float later)
    {
        switch (key)
        {
            case Bomb bomb:
                if (MathF.Abs(zAhead) >= Bomb.objSize.Y + ZMargin)
                    return false;
                float bx = bomb.IsSweeping ? Bomb.SweepX(bomb.SweepStartX, bomb.SweepTime + later) : bomb.LocalPosition.X;
                return MathF.Abs(x - bx) < Bomb.objSize.X + XMargin;
            case Harmer harmer:
                if (MathF.Abs(zAhead) >= 1f + ZMargin)
                    return false;
                return harmer.Road == 0 ? x > -Harmer.objSize.X - XMargin : x < Harmer.objSize.X + XMargin;
            case Thorn thorn:
                if (zAhead <= -ZMargin || zAhead >= 1f + ZMargin)
                    return false;
                return MathF.Abs(x - Lanes.Centre(thorn.road)) < Thorn.objSize.X + XMargin;
            case Laser laser:
                // Be inside the gap while it is within 2 units (the jump), and just after.
                if (laser.isJump || zAhead <= -0.6f || zAhead >= 2.3f)
                    return false;
                return MathF.Abs(x - laser.GapX) > Laser.objSize.X - XMargin;
            default:
                return false;
        }
    }

    void AddNotes(float offset, float perFrame)
    {
        var notes = controller.Notes;
        for (int i = controller.NoteIndex; i < notes.Count; i++)
        {
            var note = notes[i];
            if (note.IsMissed || note.IsCrashed)
                continue;
            if (!note.IsView)
                break;
            float zNow = note.LocalPosition.Z + offset;
            if (zNow - perFrame * 2 > 6f + perFrame * Horizon)
                break;
            // Reward one frame of the cut window: the one nearest its middle.
            int bestFrame = -1;
            float bestDistance = float.MaxValue;
            for (int j = 1; j <= Horizon; j++)
            {
                float z = zNow - perFrame * (j + 1);
                if (z <= 1.2f || z >= 5.8f)
                    continue;
                float d = MathF.Abs(z - 3.5f);
                if (d < bestDistance)
                {
                    bestDistance = d;
                    bestFrame = j;
                }
            }
            if (bestFrame < 0)
                continue;
            for (int x = 0; x < Positions; x++)
            {
                if (MathF.Abs(X(x) - note.LocalPosition.X) < Note.objSize.X - XMargin)
                    reward[bestFrame, x] += NoteReward;
            }
        }
    }

    void AddCoins(float offset, float perFrame, float dt)
    {
        float opens = controller.MusicDuration - GameController.CoinWindowSeconds;
        var coins = controller.Coins;
        for (int i = controller.CoinIndex; i < coins.Count; i++)
        {
            var coin = coins[i];
            if (coin.IsCrashed || coin.IsMissed)
                continue;
            if (!coin.IsView)
                break;
            float zNow = coin.LocalPosition.Z + offset;
            if (zNow - perFrame * (Horizon + 1) > 1f)
                break;
            for (int j = 1; j <= Horizon; j++)
            {
                float z = zNow - perFrame * (j + 1);
                if (MathF.Abs(z) >= 0.9f || controller.GetCurTime() + (j + 1) * dt <= opens)
                    continue;
                for (int x = 0; x < Positions; x++)
                {
                    if (MathF.Abs(X(x) - coin.LocalPosition.X) < 1.0f)
                        reward[j, x] += CoinReward;
                }
            }
        }
    }
}
