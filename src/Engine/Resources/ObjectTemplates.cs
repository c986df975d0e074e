using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Resources;

/// <summary>The object templates of a world, by name in any letter case.</summary>
public sealed class ObjectTemplates
{
    readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.OrdinalIgnoreCase);

    public static ObjectTemplates Current => World.Current.GetService<ObjectTemplates>();

    /// <summary>Registers (or replaces) a template.</summary>
    public ObjectTemplate Register(string name, Func<GameObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        var template = new ObjectTemplate(name, factory);
        templates[name] = template;
        return template;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    public ObjectTemplate? Find(string name) => templates.GetValueOrDefault(name);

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
