/*
 * Drives a Building strip frame by frame in a headless world and checks where its blocks stand,
 * when the front one is recycled and how section events change style and glow. xUnit builds a new
 * instance per test, so the constructor gives each test its own strip, track and pools and runs
 * one frame before the test body. A frame is 1/60 s and the strip moves 30 units a second, so one
 * step is 0.5 units. Zs reads the positions in list order, front block first.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.gameplay.scene;

public class BuildingTests : IDisposable
{
    readonly PoolFixture f = new();
    readonly Building strip;
    readonly MeshRenderer track;

    public BuildingTests()
    {
        _ = f.Manager;
        var trackObject = new GameObject(f.Host.World, "Track", new Transform());
        track = trackObject.AddComponent<MeshRenderer>();
        track.SharedMaterial = new Material();
        strip = new GameObject(f.Host.World, "Building", new Transform()).AddComponent<Building>();
        strip.TrackGameObject = [trackObject];
        f.Host.RunFrame();
    }

    public void Dispose() => f.Dispose();

    float[] Zs() => strip.MovingBuildings.Select(b => b.Transform.Position.Z).ToArray();

    [Fact]
    public void It_starts_with_three_blocks_of_the_first_style_and_stays_put_until_moving()
    {
        Assert.Equal([0f, 120f, 240f], Zs());
        Assert.Equal(360f, strip.totalLenght);
        Assert.All(strip.MovingBuildings, b => Assert.Equal("jianzhu01", b.Name));
        f.Host.RunFrames(60);
        Assert.Equal([0f, 120f, 240f], Zs());
    }

    [Fact]
    public void The_first_block_is_recycled_four_seconds_in_and_its_replacement_stands_at_240()
    {
        strip.IsMoving = true;
        f.Host.RunFrames(240); // 4 s at 30 units a second: the first block reaches -120, not yet below
        Assert.Equal(3, strip.MovingBuildings.Count);
        // Adding 240 small steps can land a hair above -120, hence the band; a value below -120
        // would mean the block should already have been recycled.
        Assert.True(Zs()[0] >= -120f && Zs()[0] < -119.9f, string.Join(",", Zs()));
        var second = strip.MovingBuildings[1];
        f.Host.RunFrame();
        // The block went back to its pool and, the pool holding only it, came straight out again at the far end.
        Assert.Same(second, strip.MovingBuildings[0]);
        Assert.Equal(0, f.Manager.PoolCount(GameObjType.Building1));
        Assert.All(strip.MovingBuildings, b => Assert.True(b.ActiveSelf));
        var z = Zs();
        // After 241 steps of 0.5 the blocks have moved 120.5: 120 becomes -0.5 and 240 becomes
        // 119.5, while the replacement stands at 240 without a step of its own.
        Assert.Equal(-0.5f, z[0], 3); // the others moved by the same step in that frame
        Assert.Equal(119.5f, z[1], 3);
        Assert.Equal(240f, z[2], 3);
    }

    [Theory]
    [InlineData(2, "jianzhu01")]
    [InlineData(4, "jianzhu01")]
    [InlineData(1, "jianzhu02")]
    [InlineData(3, "jianzhu03")]
    public void A_section_announcement_sets_the_style_of_blocks_placed_from_then_on(int section, string style)
    {
        f.Host.World.GetService<EventBus>().Publish(new ChangeSectionEvent { section = section });
        strip.IsMoving = true;
        // Frame 241 is the first to place a new block, so only the last entry can show the new
        // style; blocks already standing keep theirs.
        f.Host.RunFrames(241);
        Assert.Equal(style, strip.MovingBuildings[^1].Name);
        Assert.Equal("jianzhu01", strip.MovingBuildings[0].Name);
    }

    [Theory]
    [InlineData(0, 0, 63, 255)]
    [InlineData(5, 0, 63, 255)]
    [InlineData(1, 212, 0, 182)]
    [InlineData(2, 212, 0, 182)]
    [InlineData(4, 226, 137, 7)]
    public void A_started_section_gives_the_track_its_glow(int section, byte r, byte g, byte b)
    {
        f.Host.World.GetService<EventBus>().Publish(new ChangeSectionExEvent { section = section });
        // No frame runs after Publish, so the glow has to be set while the event is being
        // delivered.
        Assert.Equal(Color.FromBytes(r, g, b), track.Material.GetColor(Material.EmissionColorName));
    }

    [Fact]
    public void Blocks_on_the_strip_go_back_to_their_pool_when_the_strip_is_destroyed()
    {
        var blocks = strip.MovingBuildings.ToList();
        GameObject.Destroy(strip.GameObject);
        f.Host.RunFrame();
        Assert.All(blocks, b => Assert.True(b.IsAlive));
        Assert.Equal(3, f.Manager.PoolCount(GameObjType.Building1));
        // Nothing is asserted after this publish; it can fail the test only by throwing once the
        // strip is gone.
        f.Host.World.GetService<EventBus>().Publish(new ChangeSectionExEvent { section = 3 });
    }
}
