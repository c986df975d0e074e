/*
 * Pins down the contract of the GameObjManager pools: how they fill, the order in which copies
 * leave, what happens when they run dry and which returns are refused. Pools of object kinds are
 * filled without a call to Init, whereas weapon and role models are there only after it, so just
 * the tests that need those call Init. The fixture's Made dictionary counts copies built per
 * template, which lets a test tell a reused copy from a new one.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.gameplay.scene;

public class GameObjManagerTests : IDisposable
{
    readonly PoolFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Start_up_fills_every_kind_pool_and_init_one_model_per_role_and_weapon()
    {
        var m = f.Manager;
        m.Init();
        foreach (var entry in PoolTable.Entries)
            Assert.Equal(entry.StartCopies, m.PoolCount(entry.Type));
        for (int id = 1; id <= 13; id++)
            Assert.Equal(1, m.WeaponPoolCount(id));
        for (int id = 1; id <= 10; id++)
            Assert.Equal(1, m.RolePoolCount(id));
        // Waiting copies are parented under the manager and must be inactive, or they would take
        // part in the scene while pooled.
        Assert.All(m.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_empty_pool_makes_a_new_inactive_copy_that_joins_the_pool_when_given_back()
    {
        var m = f.Manager;
        // Five pops use up the start-up copies of Note, so the sixth has to be built: Made ends at
        // 6, and the pool counts the extra copy only once it is pushed.
        var taken = Enumerable.Range(0, 5).Select(_ => m.PopGameObject(GameObjType.Note)!).ToList();
        Assert.Equal(0, m.PoolCount(GameObjType.Note));
        var extra = m.PopGameObject(GameObjType.Note)!;
        Assert.False(extra.ActiveSelf);
        Assert.Same(m.Transform, extra.Transform.Parent);
        Assert.Equal(0, m.PoolCount(GameObjType.Note));
        m.PushGameObject(extra, GameObjType.Note);
        Assert.Equal(1, m.PoolCount(GameObjType.Note));
        Assert.Equal(6, f.Made["hezi_mx_01"]);
        Assert.DoesNotContain(extra, taken);
    }

    [Fact]
    public void Pools_are_first_in_first_out()
    {
        var m = f.Manager;
        var a = m.PopGameObject(GameObjType.Coin)!;
        var b = m.PopGameObject(GameObjType.Coin)!;
        // With a and b out, three start-up copies remain. Popping and pushing three times brings
        // them back to the same order, so a and b join behind them and come out at indexes 3 and
        // 4.
        for (int i = 0; i < 3; i++)
            m.PushGameObject(m.PopGameObject(GameObjType.Coin)!, GameObjType.Coin); // cycle the start-up copies
        m.PushGameObject(a, GameObjType.Coin);
        m.PushGameObject(b, GameObjType.Coin);
        var order = Enumerable.Range(0, 5).Select(_ => m.PopGameObject(GameObjType.Coin)).ToList();
        Assert.Same(a, order[3]);
        Assert.Same(b, order[4]);
    }

    [Fact]
    public void Counts_hold_through_a_thousand_take_and_give_cycles()
    {
        var m = f.Manager;
        m.Init();
        // The fixed seed makes the sequence of takes and returns repeat from run to run, so a
        // failure can be reproduced.
        var random = new Random(7);
        var held = new List<(GameObject obj, GameObjType type)>();
        for (int i = 0; i < 1000; i++)
        {
            var type = PoolTable.Entries[random.Next(PoolTable.Entries.Count)].Type;
            if (held.Count > 0 && random.Next(2) == 0)
            {
                var k = random.Next(held.Count);
                m.PushGameObject(held[k].obj, held[k].type);
                held.RemoveAt(k);
            }
            else
            {
                // Objects are activated while held, so the pushes also cover copies that come back
                // active.
                var obj = m.PopGameObject(type)!;
                obj.SetActive(true);
                held.Add((obj, type));
            }
        }
        foreach (var (obj, type) in held)
            m.PushGameObject(obj, type);
        foreach (var entry in PoolTable.Entries)
        {
            int count = m.PoolCount(entry.Type);
            // With nothing held any more, a pool must contain exactly the copies its template ever
            // made; a lost copy or a double entry breaks the equality.
            Assert.Equal(f.Made[entry.Template], count);
            Assert.True(count >= entry.StartCopies);
        }
        // The 23 are the 13 weapon and 10 role models that Init adds, which also sit under the
        // manager but are not in PoolTable.Entries.
        Assert.Equal(f.Made.Where(kv => PoolTable.Entries.Any(e => e.Template == kv.Key)).Sum(kv => kv.Value) + 23,
            m.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_is_refused_when_given_back_twice_under_the_wrong_kind_or_destroyed()
    {
        var m = f.Manager;
        using var log = Log.CaptureOnThisThread();
        var bomb = m.PopGameObject(GameObjType.Bomb)!;
        // First of four refusals, each logged once: wrong kind here, then the second push of the
        // same bomb, the stranger and the destroyed copy. Refusing must leave the object usable,
        // since the next push under Bomb succeeds and restores the count to 5.
        m.PushGameObject(bomb, GameObjType.Coin);
        Assert.Equal(5, m.PoolCount(GameObjType.Coin));
        m.PushGameObject(bomb, GameObjType.Bomb);
        m.PushGameObject(bomb, GameObjType.Bomb);
        Assert.Equal(5, m.PoolCount(GameObjType.Bomb));
        var stranger = new GameObject(f.Host.World, "stranger", new Transform());
        m.PushGameObject(stranger, GameObjType.Bomb);
        var doomed = m.PopGameObject(GameObjType.Bomb)!;
        GameObject.Destroy(doomed);
        // No frame has run since Destroy, so the pool must recognise a doomed copy at once. Bomb
        // stays at 4 because one copy was popped and not accepted back.
        m.PushGameObject(doomed, GameObjType.Bomb);
        Assert.Equal(4, m.PoolCount(GameObjType.Bomb));
        Assert.Equal(4, log.Count("GameObjManager.Push"));
    }

    [Fact]
    public void A_copy_destroyed_while_it_waits_is_never_handed_out()
    {
        var m = f.Manager;
        var pooled = m.Transform.Children.Select(c => c.GameObject).First(g => g.Name == "zhangai_05");
        GameObject.Destroy(pooled);
        // Lets the destruction complete while the copy is still queued, so the pops below meet a
        // dead entry.
        f.Host.RunFrame();
        for (int i = 0; i < 5; i++)
            Assert.NotSame(pooled, m.PopGameObject(GameObjType.Laser));
    }

    [Fact]
    public void A_borrowed_copy_goes_back_to_its_pool_when_its_borrower_is_destroyed()
    {
        var m = f.Manager;
        var borrower = new GameObject(f.Host.World, "Panel", new Transform());
        var coin = m.PopGameObject(GameObjType.FlyCoin)!;
        coin.SetActive(true);
        // As a child of the borrower the coin would normally be destroyed along with it; the
        // checks below require it to be moved back under the manager, inactive, instead.
        coin.Transform.SetParent(borrower.Transform, false);
        int before = m.PoolCount(GameObjType.FlyCoin);
        GameObject.Destroy(borrower);
        f.Host.RunFrame();
        Assert.True(coin.IsAlive);
        Assert.False(coin.ActiveSelf);
        Assert.Same(m.Transform, coin.Transform.Parent);
        Assert.Equal(before + 1, m.PoolCount(GameObjType.FlyCoin));
        Assert.True(borrower.IsDestroyed);
    }

    [Theory]
    [InlineData(1, "w0")]
    [InlineData(13, "w12")]
    public void An_empty_weapon_pool_loads_its_model_again(int weaponId, string model)
    {
        var m = f.Manager;
        m.Init();
        // Takes the single copy Init made, so the next pop has to load a second one. Model names
        // count from zero: id 1 is w0 and id 13 is w12.
        m.PopWeaponObject(weaponId);
        var fresh = m.PopWeaponObject(weaponId)!;
        Assert.Equal(model, fresh.Name);
        Assert.Equal(2, f.Made[model]);
    }

    [Fact]
    public void A_kind_whose_template_does_not_load_gets_no_pool()
    {
        // Leaves one template unregistered; the missing kind ends up without a pool while the
        // others are still set up.
        using var g = new PoolFixture(true, "thorns");
        Assert.False(g.Manager.HasPool(GameObjType.Thorn));
        Assert.True(g.Manager.HasPool(GameObjType.Laser));
        Assert.Null(g.Manager.thornResource);
    }
}
