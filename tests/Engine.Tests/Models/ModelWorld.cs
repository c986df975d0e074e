/*
 * Sets up a game on disk for one test: the constructor writes the model and its controller into a
 * temporary folder, then starts a headless host and gives its world a content service over that
 * folder. Tests add more files through the write methods, which refresh the content so that it
 * sees them. Disposing ends the host before its folder goes.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Tests.Models;

/// <summary>A headless game whose content folder holds the role fixture (as "role1"), its controller and whatever a test adds.</summary>
sealed class ModelWorld : IDisposable
{
    readonly TemporaryFolder folder = new();

    public ModelWorld(float step = 1f / 60f)
    {
        Fixture = RoleFixture.Build();
        Fixture.WriteTo(folder.Path, "role1");
        WriteText("Animators/role.json", RoleFixture.RoleController);
        Host = new HeadlessHost(step: step);
        Host.World.SetService(new BuiltInContent(folder.Path));
    }

    public GlbFixture Fixture { get; }

    public HeadlessHost Host { get; }

    public string ContentPath => folder.Path;

    public void WriteText(string relative, string text)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Host is still null while the constructor writes the controller, so no refresh happens
        // then; the content service is created after that file exists.
        Host?.World.GetService<BuiltInContent>().Refresh();
    }

    public void WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Host.World.GetService<BuiltInContent>().Refresh();
    }

    public void Dispose()
    {
        Host.Dispose();
        folder.Dispose();
    }
}
