using Korvalind.Engine.Hosting;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.tower;

/// <summary>Tests that each play a <see cref="TowerGame"/> of their own, gone when the test ends.</summary>
public abstract class TowerGameTests : IDisposable
{
    private protected readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    private protected HeadlessHost Host => tower.Host;

    private protected IDataService Data => tower.Data;
}
