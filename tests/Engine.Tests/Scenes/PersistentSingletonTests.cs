/*
 * Checks when a singleton behaviour is made, kept and made again, using a headless world in place
 * of a running game. Launcher writes its callbacks to Calls, so a test can see which ran and in
 * what order. Each test opens a HeadlessHost before it reads Launcher.Instance, because the
 * instance belongs to the current world.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Xunit;

namespace Korvalind.Engine.Tests.Scenes;

public class PersistentSingletonTests
{
    sealed class Launcher : PersistentSingleton<Launcher>
    {
        public readonly List<string> Calls = new();

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnSingletonInit()
        {
            Calls.Add("OnSingletonInit");
            // Instance must already give this object while init runs, so init code may use it
            // without a second one being made.
            Assert.Same(this, Instance);
        }
    }

    [Fact]
    public void Instance_makes_a_named_kept_root_once_and_runs_init_after_awake()
    {
        using var host = new HeadlessHost();
        Assert.False(Launcher.HasInstance);

        var launcher = Launcher.Instance;

        Assert.Same(launcher, Launcher.Instance);
        Assert.True(Launcher.HasInstance);
        Assert.Equal("Launcher", launcher.GameObject.Name);
        Assert.Null(launcher.Transform.Parent);
        Assert.Same(host.World.PersistentScene, launcher.GameObject.Scene);
        Assert.Equal(new[] { "Awake", "OnSingletonInit" }, launcher.Calls);
    }

    [Fact]
    public void The_instance_survives_a_single_load()
    {
        using var host = new HeadlessHost();
        var scenes = SceneManager.Current;
        scenes.Register("MainScene", _ => new GameObject("menu"));
        var launcher = Launcher.Instance;

        scenes.LoadScene("MainScene");
        host.RunFrame();

        Assert.True(launcher.IsAlive);
        Assert.Same(launcher, Launcher.Instance);
    }

    [Fact]
    public void Each_world_has_its_own_instance_and_a_destroyed_one_is_made_anew()
    {
        Launcher first;
        using (new HeadlessHost())
            first = Launcher.Instance;

        using var host = new HeadlessHost();
        // The new world starts without an instance, although first still refers to the one from
        // the disposed world.
        Assert.False(Launcher.HasInstance);
        var second = Launcher.Instance;
        Assert.NotSame(first, second);

        GameObject.Destroy(second.GameObject);
        host.RunFrame();
        Assert.False(Launcher.HasInstance);
        var third = Launcher.Instance;
        Assert.NotSame(second, third);
        Assert.Equal(new[] { "Awake", "OnSingletonInit" }, third.Calls);
    }

    [Fact]
    public void An_instance_placed_in_a_scene_is_the_instance()
    {
        using var host = new HeadlessHost();
        var placed = new GameObject("placed").AddComponent<Launcher>();
        Assert.Same(placed, Launcher.Instance);
        // Reading Instance finds the placed component and runs no OnSingletonInit on it. Only
        // Awake is recorded, unlike for an instance that the getter makes.
        Assert.Equal(new[] { "Awake" }, placed.Calls);
        Assert.NotSame(host.World.PersistentScene, placed.GameObject.Scene);
    }
}
