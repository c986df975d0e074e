/*
 * Opens the coin claim panel once per coin day and checks that the heap on its stage has more
 * vertices than the one before. The constructor boots a game, restarts it and passes the entry
 * pop-ups before a panel is opened. Vertices then sums the mesh sizes under the heap object,
 * inactive children included.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The heap of coins each coin day's claim shows, larger for later days.</summary>
public sealed class SignInCoinHeapTests : IDisposable
{
    readonly GameBootFixture game = new();

    public SignInCoinHeapTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>The vertices of every mesh under an object.</summary>
    static int Vertices(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // A renderer without a mesh adds 0, so a heap with nothing to draw fails even the first
        // comparison, which starts from 0.
        return renderers.Sum(r => r.Mesh?.Vertices.Length ?? 0);
    }

    [Fact]
    public void Every_coin_day_shows_its_own_heap_on_the_claims_stage_each_larger_than_the_day_before()
    {
        int previous = 0;
        foreach (int idx in new[] { 0, 2, 3, 4, 5 })
        {
            // The index counts from 0 and the name from 1, so index 2 expects jinbi_qiandao_03.
            // Index 1 is left out, as day 2 is a role day.
            string name = "jinbi_qiandao_0" + (idx + 1);
            var panel = GameUIKit.OpenPanel<UISignInCoinPanel>(PanelLevel.PopUI, new UISignInCoinPanelData { idx = idx });
            Host.RunFrames(2);
            var stage = panel.GameObject.GetComponent<PanelStage>();
            Assert.NotNull(stage);
            Assert.Equal(PanelStage.StageLayer, stage!.Content.Children.Single().GameObject.Layer);
            var heap = stage.Content.Children.Single().GameObject;
            Assert.StartsWith(name, heap.Name);
            Assert.False(Host.IsVisible("UISignInCoinPanel/Frame/CoinObj"));
            Assert.True(Host.IsVisible("UISignInCoinPanel/Frame/CoinStageView"));
            int vertices = Vertices(heap);
            Assert.True(vertices > previous, $"{name} has {vertices} vertices, the day before {previous}");
            previous = vertices;
            panel.Close();
            Host.RunFrames(2);
            // The reference was taken before closing, so it can show that the stage dies with its
            // panel.
            Assert.False(stage.IsAlive);
        }
    }
}
