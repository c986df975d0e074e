/*
 * Unlocks weapons 2 to 13 in turn, measures what each reveal draws and compares the middles. The
 * loop gathers all the measurements first, because the allowed distance depends on the largest of
 * them. Each reveal is closed before the next unlock, so that GetPanel returns the panel of the
 * weapon just unlocked.
 */
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Reveals;

/// <summary>Every weapon's reveal frames its model alike, round the same middle, whatever the weapon's length and grip.</summary>
public sealed class WeaponRevealFramingTests : IDisposable
{
    readonly GameBootFixture game = new();

    public WeaponRevealFramingTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_weapon_is_drawn_round_the_same_middle()
    {
        var middles = new List<(int Weapon, float X, float Y, float Across)>();
        // Weapon 1 is the starting weapon: the others are unlocked one by one.
        for (int weaponId = 2; weaponId <= 13; weaponId++)
        {
            game.Data.UnlockWeapon(weaponId, 0);
            game.Host.RunFrames(2);
            var reveal = game.Panels.GetPanel<UIUnlockDressPanel>() ?? throw new InvalidOperationException("no reveal for weapon " + weaponId);
            var drawn = ModelFit.Extent(reveal.ShownModel!) ?? throw new InvalidOperationException("weapon " + weaponId + " draws nothing");
            middles.Add((weaponId, drawn.Center.X, drawn.Center.Y, MathF.Max(drawn.Size.X, drawn.Size.Y)));
            game.Panels.ClosePanel<UIUnlockDressPanel>();
            game.Host.RunFrames(3);
        }
        var first = middles[0];
        float longest = middles.Max(m => m.Across);
        foreach (var m in middles)
        {
            // The limit is one percent of the largest extent, on each axis: if the longest weapon
            // measured 2 units, a middle would have to lie less than 0.02 from that of weapon 2.
            Assert.True(MathF.Abs(m.X - first.X) < 0.01f * longest && MathF.Abs(m.Y - first.Y) < 0.01f * longest,
                $"weapon {m.Weapon} is drawn round ({m.X}, {m.Y}), weapon 2 round ({first.X}, {first.Y})");
        }
    }
}
