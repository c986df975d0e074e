/*
 * Boots the game headless and checks that the lock image leaves a dress card once its item is
 * owned. Each run begins on the main menu, behind the entry pop-ups; the test then unlocks a
 * weapon and a role, reads the role's card, restarts and reads both cards again through LockOf.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>A role or weapon the player owns shows no lock on its dress card, right after it came and after a restart.</summary>
public sealed class OwnedCardLockTests : IDisposable
{
    readonly GameBootFixture game = new();

    public OwnedCardLockTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    // Sort positions of role 6 and weapon 2 in the shipped tables.
    const int Role6 = 5, Weapon2 = 1;

    string LockOf(string list, int position) => DressPaths.Card(list, position) + "/LockImg";

    [Fact]
    public void Role_6_and_weapon_2_given_by_the_ad_offers_lose_their_locks_and_keep_them_off_after_a_restart()
    {
        game.Host.Click(MenuPaths.TopBar + "DressBtn");
        game.Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
        // The lock has to be seen here first, or its absence later would prove nothing.
        Assert.True(game.Host.IsVisible(LockOf(DressPaths.RoleList, Role6)));

        game.Data.UnlockWeapon(2, 0);
        // Each unlock brings up UIUnlockDressPanel within these frames, and it is closed before
        // the next step.
        game.Host.RunFrames(3);
        game.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        game.Data.UnlockRole(6, 0);
        game.Host.RunFrames(3);
        game.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        game.Host.RunSeconds(0.3f);
        var card = DressPaths.Card(DressPaths.RoleList, Role6);
        // The visible use mark shows that the card itself is drawn, so the missing lock is not
        // just a missing card.
        Assert.Equal((false, true), (game.Host.IsVisible(card + "/LockImg"), game.Host.IsVisible(card + "/UseImg")));
        Assert.True(game.Host.IsVisible(DressPaths.Card(DressPaths.RoleList, Role6) + "/UseImg"));

        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        game.Host.Click(MenuPaths.TopBar + "DressBtn");
        game.Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
        Assert.False(game.Host.IsVisible(LockOf(DressPaths.RoleList, Role6)), "after a restart role 6 is owned but its card is locked");
        // Images of a list that is not on show count as hidden too, so the weapon tab has to be
        // open before its lock is checked.
        game.Host.Click(DressPaths.WeaponTab);
        game.Host.RunFrame();
        Assert.False(game.Host.IsVisible(LockOf(DressPaths.WeaponList, Weapon2)), "after a restart weapon 2 is owned but its card is locked");
    }
}
