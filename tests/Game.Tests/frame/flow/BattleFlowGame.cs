using System.Numerics;
using Korvalind.Engine.Scenes;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>A booted game with recorded battle screens, and the player's hands: tapping the start button and steering by drag.</summary>
sealed class BattleFlowGame : IDisposable
{
    public readonly GameBootFixture Game = new();
    public readonly RecordingFlowScreens Screens = new();

    public Korvalind.Engine.Hosting.HeadlessHost Host => Game.Host;

    public GameController Battle => GameController.Instance ?? throw new InvalidOperationException("no battle controller");

    /// <summary>The first launch: the game boots into the battle of the first song.</summary>
    public BattleFlowGame FirstLaunch(Action? beforeLoad = null)
    {
        Game.Boot();
        BattleFlowScreens.Install(Host.World, Screens);
        beforeLoad?.Invoke();
        Game.RunUntilLoaded();
        return this;
    }

    /// <summary>A later launch: the menu, with the recorded screens installed.</summary>
    public BattleFlowGame SecondLaunch()
    {
        Game.BootAndLoad();
        Game.Quit();
        logStart = Game.Log.Lines.Count;
        Game.Boot();
        BattleFlowScreens.Install(Host.World, Screens);
        Game.RunUntilLoaded();
        return this;
    }

    /// <summary>Log lines of earlier launches, which the counts below leave out.</summary>
    int logStart;

    /// <summary>How often the step manager handled the step in this launch.</summary>
    public int StepsHandled(GameStepEvent step) => Logged("GameStepManager.ProcessMsg eventId = " + step);

    /// <summary>Log lines of this launch that contain the fragment.</summary>
    public int Logged(string fragment) =>
        Game.Log.Lines.Skip(logStart).Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public bool IsLoaded(string scene) => SceneManager.Current.GetSceneByName(scene).IsValid;

    /// <summary>Touches the start button where it lies on the screen.</summary>
    public void TapStart()
    {
        var button = Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<StartBattleButton>()).First(b => b != null)!;
        Host.Input.Press(button.ScreenPoint());
        Host.RunFrame();
        Host.Input.Release();
        Host.RunFrame();
    }

    /// <summary>Taps start and runs until the battle runs; the frames it took.</summary>
    public int StartBattle()
    {
        TapStart();
        int frames = 0;
        while (StepsHandled(GameStepEvent.StartBattle) == 0 || Battle.GetBattleState() == BattleState.Ready)
        {
            if (++frames > 600)
                throw new InvalidOperationException("the battle did not start");
            Host.RunFrame();
        }
        return frames;
    }

    /// <summary>
    /// One frame of a player holding the screen and dragging sideways towards the next note's lane; the
    /// finger starts again from the middle when it nears an edge.
    /// </summary>
    public void SteerFrame()
    {
        var battle = Battle;
        var player = battle.Player!;
        float width = Host.World.Screen.Width;
        var input = Host.World.Input;
        float target = player.GetPosition().X;
        foreach (var note in battle.Notes)
        {
            if (!note.IsCrashed && !note.IsMissed && note.WorldZ > player.GetPosition().Z)
            {
                target = note.LocalPosition.X;
                break;
            }
        }
        if (!input.IsDown || input.Position.X < width * 0.1f || input.Position.X > width * 0.9f)
        {
            Host.Input.Release();
            Host.RunFrame();
            Host.Input.Press(new Vector2(width / 2f, Host.World.Screen.Height * 0.6f));
            Host.RunFrame();
            return;
        }
        float dx = (target - player.GetPosition().X) * width / (Lanes.GroundWidth * 3f);
        dx = Math.Clamp(dx, -width / 40f, width / 40f);
        Host.Input.MoveTo(input.Position + new Vector2(dx, 0f));
        Host.RunFrame();
    }

    public void Dispose() => Game.Dispose();
}
