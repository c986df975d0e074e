using Xunit;

namespace Korvalind.Game.Tests;

public class GameAssemblyTests
{
    [Fact]
    public void Game_assembly_loads() => Assert.NotNull(Yim.Korvalind.GameAssembly.Assembly);
}
