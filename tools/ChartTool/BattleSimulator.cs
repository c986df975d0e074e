/*
 * Plays a chart without a window and returns what the run scored. Run builds the battle, starts it
 * and steps it by one fixed frame at a time, handing each frame the bot's touch or none. A fall is
 * answered with a revival, so one run can span several falls before the battle finishes or a limit
 * stops it.
 */
using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>What a headless run of a chart scored.</summary>
public sealed record SimulationResult(int Score, int MaxScore, int TotalNoteCount, int HitNoteCount, int Falls, int Stars, int Coins, int TotalCoins);

/// <summary>Runs the battle rules over a chart at 60 frames a second, standing in the middle lane or steered by the bot.</summary>
public static class BattleSimulator
{
    public const float FrameSeconds = 1f / 60f;
    public const string DefaultStars = "[0.6,0.8,0.95]";
    const int MaxFalls = 100;

    public static SimulationResult Run(SongModel model, bool bot, string starPercent = DefaultStars, int seed = 1)
    {
        var battle = new HeadlessBattle(model, starPercent, seed);
        var controller = battle.Controller;
        if (!battle.Ready())
            throw new InvalidOperationException("chart cannot be built");
        // The intro has brought the track in.
        controller.TrackZ = 0f;
        var finger = bot ? new BotTouches(controller, battle.Player) : null;
        controller.BattleStart(finger?.Down() ?? BattleTouch.None);

        int falls = 0;
        // Ends a battle that never reaches Finish. The cast cuts to whole frames before the
        // tripling: 60 s of music with no end delay gives about 65 * 60 * 3 = 11700 frames.
        long limit = (long)((controller.MusicDuration + controller.EndDelay + 5f) / FrameSeconds) * 3;
        for (long frame = 0; frame < limit && controller.GetBattleState() != BattleState.Finish; frame++)
        {
            battle.Frame(FrameSeconds, finger?.Next(FrameSeconds) ?? BattleTouch.None);
            if (controller.GetBattleState() == BattleState.Fall)
            {
                falls++;
                // The hundredth fall stops the run without a revival, so Falls never exceeds 100.
                if (falls >= MaxFalls)
                    break;
                controller.Revival();
                controller.Resume(finger?.Down() ?? BattleTouch.None);
            }
        }

        var data = controller.BattleData;
        return new SimulationResult(data.Score, SongUtils.GetMaxScore(model), data.TotalNoteCount, data.HitNoteCount, falls, data.Stars, data.HitCoinCount, data.TotalCoinCount);
    }
}
