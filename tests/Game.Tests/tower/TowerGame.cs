using Korvalind.Engine.Animation;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Game.Tests.frame;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>A booted game that has gone from the menu into the tower scene, with the tower's parts at hand.</summary>
sealed class TowerGame : IDisposable
{
    public readonly GameBootFixture Game = new();

    public Korvalind.Engine.Hosting.HeadlessHost Host => Game.Host;

    public IDataService Data => Game.Data;

    public TowerScene Scene { get; private set; } = null!;

    public EventBus Bus => Host.World.GetService<EventBus>();

    public UITowerPanel Map => Game.Panels.GetPanel<UITowerPanel>()!;

    /// <summary>The frame count at which the tower map last opened (-1 before it has).</summary>
    public int MapOpenedAt { get; private set; } = -1;

    public bool Shown(string path) => Host.FindWidget(path)?.ActiveInHierarchy == true;

    /// <summary>The models flying on the map's stage whose names begin with <paramref name="model"/>.</summary>
    public IEnumerable<Korvalind.Engine.Core.GameObject> Flying(string model) =>
        Map.FlyingStage is { } stage
            ? stage.Content.Children.Select(t => t.GameObject).Where(g => g.Name.StartsWith(model, StringComparison.Ordinal))
            : [];

    /// <summary>Boots to the menu, lets <paramref name="prepare"/> set the run up, then enters the tower and runs until it is there.</summary>
    public TowerGame Enter(Action<IDataService>? prepare = null)
    {
        Game.BootAndLoad();
        Game.Panels.PanelOpened += p =>
        {
            if (p is UITowerPanel)
                MapOpenedAt = Now;
        };
        prepare?.Invoke(Data);
        TowerRoutes.EnterFromMenu();
        if (!Host.RunUntil(() => Game.ActiveScene == Constants.TowerScene && !IsLoaded(Constants.LoadScene), 60 * 15))
            throw new InvalidOperationException($"the tower did not load: active {Game.ActiveScene}");
        Scene = Host.World.ActiveScene.RootObjects.Select(r => r.GetComponent<TowerScene>()).First(c => c != null)!;
        Host.RunFrame();
        return this;
    }

    public bool IsLoaded(string scene) => SceneManager.Current.GetSceneByName(scene).IsValid;

    public Animator Star(int floor) => Scene.xings[floor]!;

    public Animator Stair(int floor) => Scene.liutis[floor]!;

    public void Move(int level) => Bus.Publish(new MoveTowerCameraEvent(level));

    /// <summary>Runs until <paramref name="seconds"/> after the time <paramref name="zero"/> (a frame count) was taken.</summary>
    public void RunTo(int zero, float seconds)
    {
        int frame = zero + (int)MathF.Round(seconds / Host.Step);
        while (Host.World.Time.FrameCount < frame)
            Host.RunFrame();
    }

    public int Now => Host.World.Time.FrameCount;

    /// <summary>The four stars' "Arrive" flags, as 0 and 1.</summary>
    public string Arrivals => string.Concat(Enumerable.Range(0, 4).Select(i => Star(i).GetBool(TowerScene.Arrive) ? '1' : '0'));

    /// <summary>The four stars' "Successed" flags, as 0 and 1.</summary>
    public string StarsWon => string.Concat(Enumerable.Range(0, 4).Select(i => Star(i).GetBool(TowerScene.Successed) ? '1' : '0'));

    /// <summary>The four stairs' "Successed" flags, as 0 and 1.</summary>
    public string StairsWon => string.Concat(Enumerable.Range(0, 4).Select(i => Stair(i).GetBool(TowerScene.Successed) ? '1' : '0'));

    public void Dispose() => Game.Dispose();
}
