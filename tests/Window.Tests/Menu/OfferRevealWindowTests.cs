using System.Globalization;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>What a start of the game on a data folder showed, in the order the player saw it.</summary>
public sealed record OfferRun(string[] PopUps, int RoleId, int WeaponId, bool OwnsRole6, bool OwnsWeapon2, int MenuRoleId, int MenuWeaponId, string MenuDance, bool Role6CardLocked);

/// <summary>
/// A returning player at level 4 without weapon 2 and role 6, in the real window with the real mouse: the entry
/// chain shows the calendar, then the weapon offer; its ad watched to the end gives the weapon and its reveal;
/// closing the reveal brings the role offer, whose ad gives role 6 (a boy) dancing in its reveal; after that the menu
/// shows the new role worn, dancing, with the new weapon. A second start of the game on the same folder (a
/// process of its own) finds both owned and worn, and neither offer comes again. The pictures of each step are
/// kept under artifacts/screenshots.
/// </summary>
[SideBySide]
public class OfferRevealWindowTests
{
    [DisplayFact]
    public void Both_ad_offers_give_their_item_revealed_and_worn_and_a_restart_keeps_them_without_offering_again()
    {
        using var dir = new TemporaryFolder();
        var first = WindowChild.Run(PlayFirstStart, dir.Path, timeoutSeconds: 400);
        Assert.Equal(
            [UISignInPanel.NAME, UIAdWeaponPanel.NAME, UIUnlockDressPanel.NAME + ":weapon2", UIAdRolePanel.NAME, UIUnlockDressPanel.NAME + ":role6"],
            first.PopUps);
        Assert.Equal((6, 2, true, true), (first.RoleId, first.WeaponId, first.OwnsRole6, first.OwnsWeapon2));
        Assert.Equal((6, 2), (first.MenuRoleId, first.MenuWeaponId));
        Assert.Equal("BoyDance", first.MenuDance);
        Assert.False(first.Role6CardLocked, "role 6 is owned, yet its dress card shows the lock");

        var again = WindowChild.Run(PlayRestart, dir.Path, timeoutSeconds: 300);
        Assert.Equal((6, 2, true, true), (again.RoleId, again.WeaponId, again.OwnsRole6, again.OwnsWeapon2));
        Assert.Equal((6, 2), (again.MenuRoleId, again.MenuWeaponId));
        Assert.False(again.Role6CardLocked, "after a restart role 6's dress card shows the lock");
        // The calendar was closed unclaimed, so it comes again; no offer does.
        Assert.Equal([UISignInPanel.NAME], again.PopUps);
    }

    /// <summary>The game in a window on <paramref name="dataDir"/>, with the real mouse.</summary>
    sealed class Game(string dataDir, Action<ISaveStore>? seed) : IDisposable
    {
        readonly WindowGame window = new(seed, folder: dataDir);

        public WindowHost Host => window.Host;

        public static PanelManager Panels => PanelManager.Instance;

        public static string ActiveScene => SceneManager.Current.GetActiveScene().Name;

        /// <summary>Clicks the middle of a widget of an open panel with the real mouse.</summary>
        public void Click(UIPanel panel, string path) =>
            Click(panel.Transform.Find(path) ?? throw new InvalidOperationException($"no {panel.PanelName}/{path}"));

        public void Click(Transform widget)
        {
            Assert.True(widget.GameObject.ActiveInHierarchy, $"{widget.GameObject.Name} is hidden");
            window.Click(widget);
        }

        /// <summary>The pop-ups on screen over the menu (the main panel and the toasts aside).</summary>
        public static List<string> PopUps() => Panels.OpenPanels
            .Where(p => p is not UIMainPanel && p.PanelName != "UIToastPanel")
            .Select(p => p.PanelName).ToList();

        /// <summary>Every text of the pop-ups on screen that does not fit its rectangle.</summary>
        public List<string> NotFitting() =>
            UiTree.Texts(Host).Where(t => !t.Fits && t.Panel != nameof(UIMainPanel)).Select(t => $"{t.Panel}/{t}").ToList();

        /// <summary>The one pop-up on screen, checked to be <typeparamref name="T"/>, with all its texts fitting, pictured as <paramref name="picture"/>.</summary>
        public T Showing<T>(string picture) where T : UIPanel
        {
            Assert.True(Host.RunUntil(() => Panels.IsOpen<T>(), 240), $"{typeof(T).Name} did not open; on screen: {string.Join(", ", PopUps())}");
            Host.RunFrames(45);
            Assert.Equal([typeof(T).Name], PopUps());
            var cut = NotFitting();
            Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
            Host.Capture(picture);
            return Panels.OpenPanels.OfType<T>().Single();
        }

        /// <summary>Presses the offer's ad button and watches the desktop ad to its end, then closes it with its button.</summary>
        public void WatchAd(UIPanel offer, string picture)
        {
            Click(offer, "Frame/AdBtn");
            Assert.True(Host.RunUntil(() => Panels.OpenPanels.OfType<UIDesktopAdPanel>().Any(), 30), "no ad came");
            // The offer stays open under the ad.
            Assert.True(offer.IsOpen);
            var ad = Panels.OpenPanels.OfType<UIDesktopAdPanel>().Single();
            Assert.True(Host.RunUntil(() => ad.Transform.Find("CloseBtn")!.GameObject.ActiveInHierarchy, 60 * 8), "the ad never offered its close button");
            Host.RunFrames(5);
            Host.Capture(picture);
            Click(ad, "CloseBtn");
            Assert.True(Host.RunUntil(() => !DesktopAdHelper.Current.IsShowing, 30), "the ad did not close");
        }

        static MainScene Scene => MenuSceneLookup.Get();

        /// <summary>What the menu shows: the dance of the role on its stage, then, in the dress view (pictured as <paramref name="picture"/>), the role and the weapon it holds.</summary>
        public OfferRun Report(List<string> seen, string picture)
        {
            var data = MainContainer.Container.Resolve<IDataService>();
            var scene = Scene;
            string dance = scene.ShownRole?.GetComponent<Animator>()?.GetCurrentStateInfo(0).Name ?? "";
            // The weapon is mounted when the dress view shows the role standing.
            Click(Panels.OpenPanels.OfType<UIMainPanel>().Single().DressBtn.Transform);
            Host.RunFrames(90);
            Assert.True(scene.IsDressScene, "the dress button did not turn to the dress view");
            Host.Capture(picture);
            // Role 6 is the sixth of the role list: the second card of its third row.
            var lockImg = Panels.OpenPanels.OfType<UIMainPanel>().Single().Transform.Find("DressPanel/RoleScrollLayout/CardList/Content/2/Card2/LockImg")!;
            return new OfferRun([.. seen], data.RoleId, data.WeaponId, data.RoleDic.GetValueOrDefault(6), data.WeaponDic.GetValueOrDefault(2),
                scene.CurRoleId, scene.CurWeaponId, dance, lockImg.GameObject.ActiveInHierarchy);
        }

        public void Dispose() => window.Dispose();
    }

    /// <summary>The first start: the chain, both offers taken by ad, both reveals, the menu after them.</summary>
    public static OfferRun PlayFirstStart(string dataDir)
    {
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var game = new Game(dataDir, store =>
        {
            store.Save("YimStartAppTimes", 4);
            store.Save("GameData", WindowGame.PlayerSave(now, coin: 300,
                info: string.Create(CultureInfo.InvariantCulture,
                    $",\"UserInfoLevel\":4,\"UserInfoRegisterTime\":{now - 5 * 86400},\"UserInfoSignInDay\":3,\"UserInfoSignInTime\":{now - 2 * 86400}"),
                beside: ",\"UserInfoRoleDic\":{\"1\":true,\"5\":true},\"UserInfoWeaponDic\":{\"1\":true}"));
        });
        var host = game.Host;
        var seen = new List<string>();
        Assert.True(host.RunUntil(() => Game.ActiveScene == Constants.MainScene && Game.Panels.IsOpen<UIMainPanel>(), 900), Game.ActiveScene);

        // The calendar first; closed without a claim, the chain goes on.
        var calendar = game.Showing<UISignInPanel>("offers-1-calendar");
        seen.Add(UISignInPanel.NAME);
        game.Click(calendar, "Frame/CloseBtn");

        var weaponOffer = game.Showing<UIAdWeaponPanel>("offers-2-weapon-offer");
        seen.Add(UIAdWeaponPanel.NAME);
        game.WatchAd(weaponOffer, "offers-3-weapon-ad");
        var reveal = game.Showing<UIUnlockDressPanel>("offers-4-weapon-revealed");
        Assert.False(weaponOffer.IsOpen, "the weapon offer stayed open after its reward");
        Assert.Equal((0, 2), (reveal.Data.roleId, reveal.Data.weaponId));
        Assert.NotNull(reveal.ShownModel);
        seen.Add(UIUnlockDressPanel.NAME + ":weapon" + reveal.Data.weaponId);
        game.Click(reveal, "Frame/CloseBtn");

        var roleOffer = game.Showing<UIAdRolePanel>("offers-5-role-offer");
        seen.Add(UIAdRolePanel.NAME);
        game.WatchAd(roleOffer, "offers-6-role-ad");
        reveal = game.Showing<UIUnlockDressPanel>("offers-7-role-revealed");
        Assert.False(roleOffer.IsOpen, "the role offer stayed open after its reward");
        Assert.Equal((6, 0), (reveal.Data.roleId, reveal.Data.weaponId));
        Assert.Equal("BoyDance", reveal.ShownModel!.GetComponent<Animator>()!.GetCurrentStateInfo(0).Name);
        seen.Add(UIUnlockDressPanel.NAME + ":role" + reveal.Data.roleId);
        game.Click(reveal, "Frame/CloseBtn");

        // Nothing else is due at level 4: the chain ends its pass and the menu shows the new pair.
        host.RunFrames(90);
        Assert.Empty(Game.PopUps());
        host.Capture("offers-8-menu-new-role");
        return game.Report(seen, "offers-9-dress-new-pair");
    }

    /// <summary>A second start on the same folder: what the chain shows and what the menu wears.</summary>
    public static OfferRun PlayRestart(string dataDir)
    {
        using var game = new Game(dataDir, null);
        var host = game.Host;
        var seen = new List<string>();
        Assert.True(host.RunUntil(() => Game.ActiveScene == Constants.MainScene && Game.Panels.IsOpen<UIMainPanel>(), 900), Game.ActiveScene);
        var calendar = game.Showing<UISignInPanel>("offers-10-restart-calendar");
        seen.Add(UISignInPanel.NAME);
        game.Click(calendar, "Frame/CloseBtn");
        // Give the chain time to open anything else it would.
        host.RunFrames(120);
        seen.AddRange(Game.PopUps());
        host.Capture("offers-11-restart-menu");
        return game.Report(seen, "offers-12-restart-dress");
    }
}
