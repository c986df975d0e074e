namespace Korvalind.Engine.Core;

/// <summary>A loaded scene: a named set of root objects that is unloaded together.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(World world, string name, bool persistent = false)
    {
        World = world;
        Name = name;
        IsPersistent = persistent;
    }

    public World World { get; }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across every load.</summary>
    public bool IsPersistent { get; }

    /// <summary>False once the scene was unloaded; a stale handle stays invalid.</summary>
    public bool IsValid { get; internal set; } = true;

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    /// <summary>Ambient light, fog and sky of this scene's space.</summary>
    public Rendering3D.RenderSettings RenderSettings { get; } = new();

    public override string ToString() => Name;
}
