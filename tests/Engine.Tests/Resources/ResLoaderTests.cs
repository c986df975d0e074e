/*
 * Checks how resources are shared, counted and released. The constructor registers a loader for
 * Picture and a template for a small object tree with the current world's registries. Tests then
 * take ResLoader instances, load through them and recycle them, watching the cache's count, the
 * list of real loads and whether a Picture was disposed. The cache holds a resource as long as
 * some loader holds it.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Xunit;

namespace Korvalind.Engine.Tests.Resources;

public sealed class ResLoaderTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this host's world is there when
    /// ResourceCache.Current is read.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly ResourceCache cache;
    /// <summary>
    /// Names that reached the registered loader; a request answered from the cache adds nothing
    /// here.
    /// </summary>
    readonly List<string> loads = new();

    /// <summary>
    /// A stand-alone resource whose flag shows whether the cache has disposed it.
    /// </summary>
    sealed class Picture(string name) : IDisposable
    {
        public string Name { get; } = name;

        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    public ResLoaderTests()
    {
        cache = ResourceCache.Current;
        cache.RegisterLoader(name =>
        {
            loads.Add(name);
            // Null means "not found" to the cache, so names starting with "missing" exercise the
            // failure path.
            return name.StartsWith("missing", StringComparison.Ordinal) ? null : new Picture(name);
        });
        // The function runs for each Instantiate call, so it must build a new tree rather than
        // return a kept one.
        ObjectTemplates.Current.Register("UIToastPanel", () =>
        {
            var root = new GameObject("UIToastPanel");
            new GameObject("TipText").Transform.SetParent(root.Transform);
            return root;
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Templates_build_a_new_object_each_time_by_name_in_any_case()
    {
        var parent = new GameObject("canvas");
        var first = ObjectTemplates.Current.Instantiate("uitoastpanel");
        var second = ObjectTemplates.Current.Instantiate("UIToastPanel", parent.Transform);

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        Assert.NotNull(first!.Find("TipText"));
        Assert.Same(parent.Transform, second!.Transform.Parent);
    }

    [Fact]
    public void An_unknown_or_failing_template_gives_null_and_a_log_line()
    {
        using var log = Log.CaptureOnThisThread();
        // The exception does not reach the caller: Instantiate returns null and the message goes
        // to the log.
        ObjectTemplates.Current.Register("broken", () => throw new InvalidOperationException("no layout"));
        Assert.Null(ObjectTemplates.Current.Instantiate("nothing"));
        Assert.Null(ObjectTemplates.Current.Instantiate("broken"));
        // Goes through the loader and its cache, which log a line of their own, different from
        // that of ObjectTemplates.
        Assert.Null(ResLoader.Allocate().Instantiate("nothing"));
        Assert.True(log.Contains("ObjectTemplates.Instantiate no template nothing"));
        Assert.True(log.Contains("no layout"));
        Assert.True(log.Contains("ResourceCache.Load no ObjectTemplate named nothing"));
    }

    [Fact]
    public void Loaders_share_one_load_and_the_last_one_out_disposes_it()
    {
        var a = ResLoader.Allocate();
        var b = ResLoader.Allocate();
        var fromA = a.Load<Picture>("uimainpanel");
        Assert.Same(fromA, a.Load<Picture>("UIMainPanel"));
        Assert.Same(fromA, b.Load<Picture>("uimainpanel"));
        // Three requests, one of them in other letter case, led to one real load, under the name
        // asked for first.
        Assert.Equal(new[] { "uimainpanel" }, loads);
        // Counts loaders, not requests: the first loader asked twice and counts once.
        Assert.Equal(2, cache.HolderCount<Picture>("uimainpanel"));

        // One holder is left after this, so the picture must survive until the second loader is
        // recycled too.
        a.Recycle();
        Assert.False(fromA!.Disposed);
        b.Recycle();
        Assert.True(fromA.Disposed);
        Assert.Equal(0, cache.Count);

        // The cache dropped its entry with the last holder, so this is a new load and not the
        // disposed picture.
        var c = ResLoader.Allocate();
        Assert.NotSame(fromA, c.Load<Picture>("uimainpanel"));
    }

    [Fact]
    public void A_loader_bound_to_an_owner_lets_go_when_the_owner_is_destroyed()
    {
        var panel = new GameObject("panel");
        var component = panel.AddComponent<Probe>();
        var loader = ResLoader.Allocate(component);
        var picture = loader.Load<Picture>("uibattlepanel")!;
        var instance = loader.Instantiate("uitoastpanel");
        Assert.NotNull(instance);
        // The picture and the template behind the instance are held; the built instance itself is
        // not.
        Assert.Equal(2, loader.Count);

        GameObject.Destroy(panel);
        // Destroy takes effect during the next frame, so nothing has been released yet.
        Assert.False(picture.Disposed);
        host.RunFrame();

        Assert.True(loader.IsRecycled);
        Assert.True(picture.Disposed);
        Assert.Equal(0, cache.Count);
        Assert.True(instance!.IsAlive); // built objects are not the loader's to destroy
    }

    [Fact]
    public void A_recycled_loader_loads_nothing_and_missing_resources_are_logged()
    {
        using var log = Log.CaptureOnThisThread();
        var loader = ResLoader.Allocate();
        Assert.Null(loader.Load<Picture>("missing-atlas"));
        // A failed load leaves nothing to hold, so the loader's count stays at zero.
        Assert.Equal(0, loader.Count);
        Assert.True(log.Contains("ResourceCache.Load no Picture named missing-atlas"));

        loader.Recycle();
        Assert.Null(loader.Load<Picture>("uimainpanel"));
        Assert.True(log.Contains("ResLoader.Load uimainpanel after the loader was recycled"));
        Assert.Null(loader.Load<Stream>("anything"));
    }

    [Fact]
    public void Text_resources_come_from_the_worlds_content_folder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvalind-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Configs"));
        File.WriteAllText(Path.Combine(folder, "Configs", "value.json"), "{}");
        try
        {
            // Replaces the content service of this world before anything is read, so the names
            // below resolve in the temporary folder.
            host.World.SetService(new BuiltInContent(folder));
            var loader = ResLoader.Allocate();
            Assert.Equal("{}", loader.LoadText("configs/value"));
            Assert.Equal("{}"u8.ToArray(), loader.LoadBytes("Configs/value.json"));
        }
        finally
        {
            // Deletes the folder even when an assertion above fails.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// An empty component, used as the owner a loader is bound to.
    /// </summary>
    sealed class Probe : Behaviour;
}
