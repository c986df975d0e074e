using System.Globalization;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The dress page played in the real window with the real mouse: from the menu's dress button, a role worn,
/// a weapon bought and worn (the model on the stage changes each time) and the model turned by a drag.
/// </summary>
[SideBySide]
public class DressWindowTests
{
    const int Width = 450, Height = 975;

    [DisplayFact]
    public void The_dress_page_wears_a_role_and_a_weapon_and_turns_the_model_by_a_drag()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // A returning player with 300 coins who has claimed today's sign-in, so no pop-up covers the menu.
        using var game = new WindowGame(WindowGame.PlayerSave(WindowGame.Now, coin: 300, info: WindowGame.SignedInToday(WindowGame.Now)),
            new WindowOptions { Width = Width, Height = Height });
        var (host, pointer) = (game.Host, game.Pointer);
        Assert.True(game.RunUntilMenu());
        host.RunFrames(90);
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        if (PanelManager.Instance.GetPanel<UISignInPanel>() is { } calendar)
            game.Click(calendar.CloseBtn.Transform, framesAfter: 30);
        var data = MainContainer.Container.Resolve<IDataService>();
        var scene = MenuScene();

        game.Click(panel.DressBtn.Transform, Frames(0.2f));
        _ = host.Capture("dress-page-sliding");
        host.RunFrames((int)(UIMainPanel.PageSlideSeconds * 60));
        Assert.True(scene.IsDressScene);
        Assert.True(panel.IsDressPage);
        var roles = host.Capture("dress-page-roles");

        // Role 5 is owned: tapped it goes on the stage, its use button wears it.
        var before = scene.PlayerInst;
        game.Click(Card(panel.RoleListView, 4), Frames(0.3f));
        Assert.Equal(5, scene.CurRoleId);
        Assert.NotSame(before, scene.PlayerInst);
        Assert.True(panel.DressUseBtn.GameObject.ActiveInHierarchy);
        game.Click(panel.DressUseBtn.Transform, Frames(0.5f));
        Assert.Equal(5, data.RoleId);
        Assert.True(panel.DressUsingImg.GameObject.ActiveInHierarchy);
        var roleWorn = host.Capture("dress-page-role-worn");
        int changed = ChangedPixels(roles, roleWorn, StageBox(roles));
        Assert.True(changed > 2000, $"the stage hardly changed with the role: {changed} pixels");

        // Weapon 3 costs the 300 coins: bought, it is worn at once.
        game.Click(panel.WeaponTabBtn.Transform, Frames(0.3f));
        Assert.True(panel.WeaponScrollLayout.GameObject.ActiveInHierarchy);
        game.Click(Card(panel.WeaponListView, 2), Frames(0.6f));
        Assert.Equal(3, scene.CurWeaponId);
        Assert.Equal("300", panel.DressPriceText.Value);
        game.Click(panel.DressBuyBtn.Transform, Frames(1f));
        Assert.Equal((3, 0), (data.WeaponId, data.Coin));
        // The new weapon is revealed over the page; the player closes the reveal.
        var reveal = PanelManager.Instance.GetPanel<UIUnlockDressPanel>();
        Assert.NotNull(reveal);
        _ = host.Capture("dress-page-weapon-revealed");
        game.Click(reveal.CloseBtn.Transform, Frames(0.5f));
        Assert.False(PanelManager.Instance.IsOpen<UIUnlockDressPanel>());
        var weaponWorn = host.Capture("dress-page-weapon-worn");

        // A drag across the stage turns the model.
        var stage = UIUtility.ScreenCenterOf((RectTransform)panel.DressPanel.Find("ShowcaseArea")!);
        pointer.MoveTo(stage);
        host.RunFrames(2);
        pointer.Press();
        host.RunFrames(2);
        for (int i = 1; i <= 20; i++)
        {
            pointer.MoveTo(stage + new Vector2(8 * i, 0));
            host.RunFrames(1);
        }
        pointer.Release();
        host.RunFrames(20);
        float turn = scene.ShowcaseTurn > 180f ? scene.ShowcaseTurn - 360f : scene.ShowcaseTurn;
        Assert.True(MathF.Abs(turn) > 20f, $"the model turned {turn} degrees");
        var turned = host.Capture("dress-page-turned");
        int turnedPixels = ChangedPixels(weaponWorn, turned, StageBox(turned));
        Assert.True(turnedPixels > 1500, $"the stage hardly changed with the turn: {turnedPixels} pixels");
    }

    static MainScene MenuScene()
    {
        return MenuSceneLookup.Get();
    }

    static Transform Card(ListView list, int position) =>
        list.Transform.Find((position / 2).ToString(CultureInfo.InvariantCulture) + (position % 2 == 0 ? "/Card1" : "/Card2"))
        ?? throw new InvalidOperationException($"no card {position} in {list.GameObject.Name}");

    static int Frames(float seconds) => Math.Max(2, (int)(seconds * 60));

    /// <summary>The stage above the action area, where the model stands.</summary>
    static (int X0, int Y0, int X1, int Y1) StageBox(Picture p) =>
        ((int)(p.Width * 0.2f), (int)(p.Height * 0.1f), (int)(p.Width * 0.8f), (int)(p.Height * 0.4f));

    static int ChangedPixels(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) box)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
            for (int x = box.X0; x < box.X1; x++)
            {
                var (r1, g1, b1) = a[x, y];
                var (r2, g2, b2) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60)
                    n++;
            }
        return n;
    }
}
