using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// The bot's finger: a touch that goes down in the middle of a screen <see cref="ScreenWidth"/> wide at the
/// start (and after each revival) and then slides every frame by what takes the runner to the
/// <see cref="SteeringBot"/>'s next x.
/// </summary>
public sealed class BotTouches(GameController controller, Player player)
{
    public const float ScreenWidth = 900f;

    readonly SteeringBot bot = new(controller);
    float touchX = ScreenWidth / 2f;

    /// <summary>The finger put down in the middle.</summary>
    public BattleTouch Down()
    {
        touchX = ScreenWidth / 2f;
        return BattleTouch.At(touchX, BattleTouchPhase.Began, ScreenWidth);
    }

    /// <summary>The finger's place for the coming frame of <paramref name="dt"/> seconds.</summary>
    public BattleTouch Next(float dt)
    {
        float x = player.GetPosition().X;
        float target = bot.NextX(x, dt);
        touchX += (target - x) * ScreenWidth / (Lanes.GroundWidth * 3f);
        return BattleTouch.At(touchX, BattleTouchPhase.Moved, ScreenWidth);
    }
}
