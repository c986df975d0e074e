using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;

namespace Korvalind.Engine.Resources;

/// <summary>
/// The object templates of a world, by name in any letter case. Every model file content/Models/&lt;name&gt;.glb is
/// a template of that name too, registered the first time it is asked for.
/// </summary>
public sealed class ObjectTemplates
{
    readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.OrdinalIgnoreCase);
    World? owner;

    public static ObjectTemplates Current => Of(World.Current);

    public static ObjectTemplates Of(World world)
    {
        var templates = world.GetService<ObjectTemplates>();
        templates.owner ??= world;
        return templates;
    }

    /// <summary>Registers (or replaces) a template.</summary>
    public ObjectTemplate Register(string name, Func<GameObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var template = new ObjectTemplate(name, factory);
        templates[name] = template;
        return template;
    }

    public bool Contains(string name) => Find(name) != null;

    public ObjectTemplate? Find(string name) => templates.GetValueOrDefault(name) ?? FindModel(name);

    /// <summary>Registers the model file of that name as a template; null when there is none or it cannot be read.</summary>
    ObjectTemplate? FindModel(string name)
    {
        var world = owner ?? (World.HasCurrent ? World.Current : null);
        if (world == null)
            return null;
        var library = ModelLibrary.Of(world);
        if (!library.HasFile(name))
            return null;
        var model = library.Load(name);
        return model == null ? null : Register(name, () => model.Instantiate());
    }

    /// <summary>Builds a new object from the template; null, with a log line, when there is none or it fails.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null)
    {
        var template = Find(name);
        if (template == null)
        {
            Log.Error($"ObjectTemplates.Instantiate no template {name}");
            return null;
        }
        try
        {
            return template.Instantiate(parent);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ObjectTemplates.Instantiate " + name);
            return null;
        }
    }
}
