using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>Who needs energy to start, and what the start of a battle spends.</summary>
public class EnergySpendTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    [Theory]
    // The kind of battle, the energy before, the energy after the start, whether the regeneration clock restarts.
    [InlineData("ad song", 0, 0, false)]
    [InlineData("ad song", 3, 2, false)]
    [InlineData("tower", 0, 0, false)]
    [InlineData("tower", 5, 5, false)]
    [InlineData("normal", -1, -2, true)]
    public void A_battle_start_spends_one_energy_outside_the_tower_and_restarts_the_clock_when_it_leaves_the_maximum(string kind, int energy, int after, bool clockRestarts)
    {
        flow.SecondLaunch();
        var data = flow.Game.Data;
        int max = flow.Game.Config.MaxEnergy;
        if (energy < 0)
            energy = max;
        if (after < 0)
            after = max - 1;
        data.Energy = energy;
        // Ten seconds into the regeneration of the next point.
        long clock = TimeUtils.UtcNow - 10;
        data.EnergyTime = clock;
        var song = flow.Game.Config.MainSongList[1].song_id;
        if (kind == "ad song")
            GameCommon.AdSongId = song;
        if (kind == "tower")
            GameCommon.IsTowerBattle = true;

        GameStepMsg.Send(GameStepEvent.ValidateSongId, song);
        Assert.True(flow.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == 1, 600));
        Assert.Equal(energy, data.Energy);
        flow.StartBattle();

        Assert.Equal(after, data.Energy);
        Assert.Equal(clockRestarts ? TimeUtils.UtcNow : clock, data.EnergyTime);
        Assert.Equal(BattleState.Running, flow.Battle.GetBattleState());
    }
}
