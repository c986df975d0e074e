using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// Something a camera draws (mesh renderers, particle systems, trails). Enabled ones register with
/// <see cref="Renderables3D"/>; each camera asks every one on its culling layers to submit what it shows.
/// </summary>
public interface IRenderable3D
{
    GameObject GameObject { get; }

    /// <summary>Adds this frame's draws to the queue; must not allocate.</summary>
    void Submit(RenderQueue queue, Camera3DView view);
}

/// <summary>The enabled renderables of a world, in the order they were enabled.</summary>
public sealed class Renderables3D
{
    readonly List<IRenderable3D> items = new();
    readonly Dictionary<IRenderable3D, int> index = new(ReferenceEqualityComparer.Instance);

    public static Renderables3D Of(World world) => world.GetService<Renderables3D>();

    public int Count => items.Count;

    public IRenderable3D this[int i] => items[i];

    public void Add(IRenderable3D item)
    {
        if (index.ContainsKey(item))
            return;
        index[item] = items.Count;
        items.Add(item);
    }

    /// <summary>Removes by swapping the last item in (order is not kept; draw order comes from sorting).</summary>
    public void Remove(IRenderable3D item)
    {
        if (!index.Remove(item, out int at))
            return;
        int last = items.Count - 1;
        if (at != last)
        {
            items[at] = items[last];
            index[items[at]] = at;
        }
        items.RemoveAt(last);
    }
}
