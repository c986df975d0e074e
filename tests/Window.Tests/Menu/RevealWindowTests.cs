using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The role choice and the unlock reveal in the real window, played with the real mouse: a fresh save picks the
/// boy, a returning player claims a role day of the calendar and sees the new role dance. Each runs in a
/// window child of its own; every text of the two panels fits in all eight languages; the pictures are kept.
/// </summary>
[SideBySide]
public class RevealWindowTests
{
    /// <summary>The texts of <paramref name="panel"/> that do not fit, in each of the game's languages (laid out again in each, and pictured as <paramref name="picture"/> and the language's number).</summary>
    static List<string> NotFittingInEveryLanguage(WindowGame game, string panel, string picture)
    {
        var host = game.Host;
        var texts = host.World.FindService<LocalizationManager>()!;
        string first = texts.CurrentLanguage;
        var cut = new List<string>();
        foreach (var language in texts.Languages)
        {
            Assert.True(texts.SetLanguage(language), language);
            GameLanguage.RelayOpenPanels(host.World);
            host.RunFrames(30);
            host.Capture($"{picture}-{texts.Languages.ToList().IndexOf(language)}");
            cut.AddRange(UiTree.NotFitting(host, panel).Select(text => $"{language}: {text}"));
        }
        texts.SetLanguage(first);
        GameLanguage.RelayOpenPanels(host.World);
        // The frames grow in again after being laid out anew: the mouse waits for them to stand still.
        host.RunFrames(40);
        return cut;
    }

    /// <summary>Many different colours in the middle of a rectangle of the window: something is drawn there, not a flat fill.</summary>
    static int Colours(Picture picture, RectTransform rect, WindowHost host)
    {
        var canvas = host.World.GetModule<CanvasModule>();
        var b = rect.WorldBounds;
        var a = canvas.CanvasToScreen(new Vector2(b.Center.X - b.Size.X * 0.3f, b.Center.Y - b.Size.Y * 0.3f));
        var c = canvas.CanvasToScreen(new Vector2(b.Center.X + b.Size.X * 0.3f, b.Center.Y + b.Size.Y * 0.3f));
        var seen = new HashSet<int>();
        for (int y = (int)Math.Min(a.Y, c.Y); y < (int)Math.Max(a.Y, c.Y); y += 2)
            for (int x = (int)Math.Min(a.X, c.X); x < (int)Math.Max(a.X, c.X); x += 2)
            {
                if (x < 0 || y < 0 || x >= picture.Width || y >= picture.Height)
                    continue;
                var (r, g, bl) = picture[x, y];
                seen.Add((r >> 3) << 10 | (g >> 3) << 5 | (bl >> 3));
            }
        return seen.Count;
    }

    [DisplayFact]
    public void A_fresh_save_chooses_the_boy_with_the_mouse_and_the_menu_goes_on_with_him()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        // A fresh save whose main song list is empty: the launch goes to the menu, which has no role to show.
        using var game = new WindowGame(store =>
        {
            store.Save("PatchAssetConfig", """[{"name":"MainSongListHw_android","type":"excel","path":"x","version":999999999}]""");
            store.Save("MainSongListHw_android", "[]");
        });
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && game.Panels.IsOpen<UIChooseRolePanel>(), 900), game.ActiveScene);
        game.Host.RunFrames(40);
        var choice = game.Panels.GetPanel<UIChooseRolePanel>()!;
        var opened = game.Host.Capture("choose-role-open");
        Assert.True(Colours(opened, (RectTransform)choice.GirlToggle.Transform, game.Host) > 60, "the girl's card shows no role");
        Assert.True(Colours(opened, (RectTransform)choice.BoyToggle.Transform, game.Host) > 60, "the boy's card shows no role");

        game.Click(UIChooseRolePanel.NAME, "Frame/GrayBtn");
        Assert.Equal(0, choice.RoleId);
        game.Click(UIChooseRolePanel.NAME, "Frame/Cards/BoyToggle");
        Assert.Equal(UIChooseRolePanel.BoyRoleId, choice.RoleId);
        Assert.True(choice.ChooseBtn.GameObject.ActiveInHierarchy);
        game.Host.RunFrames(30);
        game.Host.Capture("choose-role-boy");
        var cut = NotFittingInEveryLanguage(game, UIChooseRolePanel.NAME, "choose-role-language");
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
        choice = game.Panels.GetPanel<UIChooseRolePanel>()!;
        game.Click(UIChooseRolePanel.NAME, "Frame/Cards/BoyToggle");

        game.Click(UIChooseRolePanel.NAME, "Frame/ChooseBtn");
        Assert.False(game.Panels.IsOpen<UIChooseRolePanel>());
        var data = MainContainer.Container.Resolve<IDataService>();
        Assert.Equal(UIChooseRolePanel.BoyRoleId, data.RoleId);
        // No first song to play here: two seconds later the menu opens, the boy dancing on its stage.
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIMainPanel>(), 240));
        game.Host.RunFrames(60);
        game.Host.Capture("choose-role-menu");
    }

    [DisplayFact]
    public void A_role_day_claimed_with_the_mouse_reveals_the_new_role_dancing_and_a_weapon_reveal_follows()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 400))
            return;
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using var game = new WindowGame(store =>
        {
            store.Save("YimStartAppTimes", 4);
            store.Save("GameData", WindowGame.PlayerSave(now, coin: 300, info: string.Create(CultureInfo.InvariantCulture,
                $",\"UserInfoRegisterTime\":{now - 5 * 86400},\"UserInfoSignInDay\":1,\"UserInfoSignInTime\":{now - 2 * 86400}")));
        });
        // The entry chain opens the calendar on the menu; day 2 is due.
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UISignInPanel>(), 900), game.ActiveScene);
        game.Host.RunFrames(30);
        game.Click(UISignInPanel.NAME, "Frame/Day2");
        Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIUnlockDressPanel>(), 30));
        var reveal = game.Panels.GetPanel<UIUnlockDressPanel>()!;
        Assert.Equal(2, reveal.Data.roleId);
        game.Host.RunFrames(90);
        var shown = game.Host.Capture("reveal-role-dancing");
        Assert.Equal("GirlDance", reveal.ShownModel!.GetComponent<Korvalind.Engine.Animation.Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.True(Colours(shown, reveal.RoleRawImage.RectTransform, game.Host) > 80, "the reveal shows no role");
        var cut = NotFittingInEveryLanguage(game, UIUnlockDressPanel.NAME, "reveal-role-language");

        game.Click(UIUnlockDressPanel.NAME, "Frame/CloseBtn");
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>(), "the reveal did not close: " + string.Join(", ", game.Panels.OpenPanels.Select(p => p.PanelName)));
        var data = MainContainer.Container.Resolve<IDataService>();
        Assert.Equal((2, 2), (data.SignInDay, data.RoleId));

        data.UnlockWeapon(6, 0);
        game.Host.RunFrames(90);
        reveal = game.Panels.GetPanel<UIUnlockDressPanel>()!;
        var weapon = game.Host.Capture("reveal-weapon");
        Assert.True(Colours(weapon, reveal.WeaponRawImage.RectTransform, game.Host) > 30, "the reveal shows no weapon");
        cut.AddRange(NotFittingInEveryLanguage(game, UIUnlockDressPanel.NAME, "reveal-weapon-language"));
        Assert.True(cut.Count == 0, "texts cut:\n" + string.Join("\n", cut));
        game.Click(UIUnlockDressPanel.NAME, "Frame/CloseBtn");
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>());
    }
}
