using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.gameplay.scene;

/// <summary>
/// A headless world whose object templates are small code-built stand-ins for every pooled model, role
/// and weapon, counting how many copies each template has made. Its built-in content is an empty folder,
/// so a template left out is really missing (the shipped models would stand in for it otherwise).
/// </summary>
sealed class PoolFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly Dictionary<string, int> Made = new(StringComparer.OrdinalIgnoreCase);
    readonly TemporaryFolder content = new();

    public PoolFixture(bool withRoles = true, params string[] missing)
    {
        Host.World.SetService(new BuiltInContent(content.Path));
        var templates = Host.World.GetService<ObjectTemplates>();
        var names = PoolTable.Entries.Select(e => e.Template)
            .Concat(Enumerable.Range(1, PoolTable.WeaponCount).Select(PoolTable.WeaponResName))
            .Concat(withRoles ? Enumerable.Range(1, PoolTable.RoleCount).Select(Constants.RoleResName) : [])
            .Concat([Weapon.ChangeEffectName, Weapon.EnergyEffectName]);
        foreach (var name in names.Where(n => !missing.Contains(n)))
            templates.Register(name, () => Build(name));
    }

    GameObject Build(string name)
    {
        Made[name] = Made.GetValueOrDefault(name) + 1;
        var root = new GameObject(Host.World, name, new Transform());
        new GameObject(Host.World, "Child", new Transform()).Transform.SetParent(root.Transform, false);
        return root;
    }

    public GameObjManager Manager => GameObjManager.Instance;

    public void Dispose()
    {
        Host.Dispose();
        content.Dispose();
    }
}
