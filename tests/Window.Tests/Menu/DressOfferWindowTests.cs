using System.Numerics;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using EngineColor = Korvalind.Engine.Rendering.Color;

namespace Korvalind.Window.Tests.Menu;

/// <summary>
/// The role and weapon offers over the menu in the real window, their item drawn live on its card, and the
/// dress cards' faces, weapon pictures and rarity frames drawn in a panel. The pictures are kept under
/// artifacts/screenshots.
/// </summary>
[SideBySide]
public class DressOfferWindowTests
{
    /// <summary>A returning player's menu in a window without sound, whatever the entry chain opened closed.</summary>
    static WindowGame Menu()
    {
        var game = new WindowGame(WindowGame.PlayerSave(WindowGame.Now, coin: 300), new WindowOptions { OpenAudio = PictureWindow.NoSound });
        Assert.True(game.RunUntilMenu(), "the menu did not load");
        game.Host.RunFrames(60);
        game.CloseEntryPopUps();
        return game;
    }

    /// <summary>A widget's rectangle in window pixels (the canvas is 750 units across the window, y up).</summary>
    static (int X0, int Y0, int X1, int Y1) PixelRect(RectTransform rect, Picture shot)
    {
        float scale = shot.Width / 750f;
        var b = rect.WorldBounds;
        return ((int)(b.XMin * scale), (int)(shot.Height - b.YMax * scale), (int)(b.XMax * scale), (int)(shot.Height - b.YMin * scale));
    }

    /// <summary>Share of the pixels of a rectangle that differ clearly between two pictures.</summary>
    static double Changed(Picture a, Picture b, (int X0, int Y0, int X1, int Y1) r)
    {
        int changed = 0, all = 0;
        for (int y = r.Y0; y < r.Y1; y += 2)
            for (int x = r.X0; x < r.X1; x += 2)
            {
                var (p, q) = (a[x, y], b[x, y]);
                all++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60)
                    changed++;
            }
        return changed / (double)Math.Max(1, all);
    }

    [DisplayFact]
    public void The_role_and_weapon_offers_show_their_item_live_on_a_card_of_its_rarity()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = Menu();
        var host = game.Host;

        var role = GameUIKit.OpenPanel<UIAdRolePanel>(PanelLevel.PopUI, new UIAdRolePanelData());
        host.RunFrames(50);
        var shot = host.Capture("offer-role");
        var view = PixelRect(role.ModelView, shot);
        // The card is the violet of its grade (SR) beside the dancer.
        var card = PixelRect(role.CardImg.RectTransform, shot);
        var (r, g, b) = shot[card.X0 + (card.X1 - card.X0) / 8, card.Y0 + (card.Y1 - card.Y0) / 3];
        Assert.True(b > g + 60 && r > g, $"the role's card is not violet: {(r, g, b)}");
        role.w2!.SetActive(false);
        host.RunFrames(2);
        var empty = host.Capture("offer-role-empty-card");
        double drawn = Changed(shot, empty, view);
        Assert.True(drawn > 0.12, $"the role covers only {drawn:P0} of its card");
        PanelManager.Instance.ClosePanel(UIAdRolePanel.NAME);
        host.RunFrames(5);

        var weapon = GameUIKit.OpenPanel<UIAdWeaponPanel>(PanelLevel.PopUI, new UIAdWeaponPanelData());
        host.RunFrames(50);
        var first = host.Capture("offer-weapon");
        host.RunFrames(40);
        var later = host.Capture("offer-weapon-turned");
        view = PixelRect(weapon.ModelView, first);
        // The weapon turns about its length, so its picture changes from frame to frame.
        Assert.True(Changed(first, later, view) > 0.003, "the weapon does not turn");
        weapon.w2!.SetActive(false);
        host.RunFrames(2);
        drawn = Changed(later, host.Capture("offer-weapon-empty-card"), view);
        Assert.True(drawn > 0.02, $"the weapon covers only {drawn:P1} of its card");
        // The card is the blue of its grade (R).
        card = PixelRect(weapon.CardImg.RectTransform, first);
        (r, g, b) = first[card.X0 + (card.X1 - card.X0) / 8, card.Y0 + (card.Y1 - card.Y0) / 3];
        Assert.True(b > r + 80, $"the weapon's card is not blue: {(r, g, b)}");
    }

    [DisplayFact]
    public void Paid_energy_flies_as_glowing_bolts_into_the_energy_counter()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = Menu();
        var host = game.Host;
        var panel = PanelManager.Instance.OpenPanels.OfType<UIMainPanel>().Single();
        var calm = host.Capture("menu-energy-calm");
        panel.ShowEnergyAnim(3, 8);
        host.RunFrames(28);
        var burst = host.Capture("menu-energy-burst");
        // The icons gather round the middle of the screen before they fly up: cyan that was not there.
        var middle = (calm.Width / 2 - 140, calm.Height / 2 - 140, calm.Width / 2 + 140, calm.Height / 2 + 80);
        int cyanBefore = Cyan(calm, middle), cyanDuring = Cyan(burst, middle);
        Assert.True(cyanDuring > cyanBefore + 120, $"no energy icons in flight: {cyanBefore} cyan pixels before, {cyanDuring} during");
        host.RunFrames(180);
        Assert.Equal(0, panel.LastEnergyBurst!.IconsInFlight);
        Assert.Equal(EnergyTexts.FormatEnergy(8, MainContainer.Container.Resolve<IConfigService>().MaxEnergy), panel.EnergyText.Value);
    }

    static int Cyan(Picture p, (int X0, int Y0, int X1, int Y1) r)
    {
        int n = 0;
        for (int y = r.Y0; y < r.Y1; y++)
            for (int x = r.X0; x < r.X1; x++)
            {
                var (red, green, blue) = p[x, y];
                if (blue > 180 && green > 150 && red < 150)
                    n++;
            }
        return n;
    }

    /// <summary>Every role and weapon on the card of its rarity, as the dress pages and the tower exchange show them.</summary>
    sealed class UIDressCardsProbePanel : UIPanel
    {
        public readonly List<(Image Card, Image Picture, bool IsRole)> Cards = [];

        protected override void BuildLayout(RectTransform root)
        {
            UIFactory.CreateImage("Bg", root, EngineColor.FromBytes(28, 18, 52), "white").RectTransform.StretchToParent();
            var config = MainContainer.Container.Resolve<IConfigService>();
            var items = config.RoleList.Select(row => (row.id, row.lv, IsRole: true))
                .Concat(config.WeaponList.Select(row => (row.id, row.lv, IsRole: false))).ToList();
            var size = new Vector2(140, 168);
            for (int i = 0; i < items.Count; i++)
            {
                var (id, lv, isRole) = items[i];
                int column = i % 5, row = i / 5;
                var card = UIFactory.CreateImage("Card" + i, root, EngineColor.White, DressCardSprites.RarityFrame(lv));
                card.RectTransform.Place(new Vector2(0, 1), new Vector2(15 + 90 + column * 144, -110 - row * 172), size, new Vector2(0.5f, 0.5f));
                var picture = UIFactory.CreateImage("Picture", card.RectTransform, EngineColor.White,
                    isRole ? DressCardSprites.RoleFace(id) : DressCardSprites.WeaponPicture(id));
                picture.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(124, 124), new Vector2(0.5f, 1));
                var grade = UIFactory.CreateText("LevelText", card.RectTransform, Constants.DressLevelName(lv), 24, Korvalind.Engine.Fonts.TextAnchor.MiddleCenter, EngineColor.White);
                grade.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(120, 30), new Vector2(0.5f, 0.5f));
                Cards.Add((card, picture, isRole));
            }
        }
    }

    [DisplayFact]
    public void The_dress_cards_faces_weapons_and_rarity_frames_draw_in_a_panel()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = Menu();
        var host = game.Host;
        var panel = PanelManager.Instance.OpenPanel<UIDressCardsProbePanel>(PanelLevel.PopUI);
        host.RunFrames(3);
        var shot = host.Capture("dress-cards-portraits");
        Assert.Equal(23, panel.Cards.Count);
        foreach (var (card, picture, isRole) in panel.Cards)
        {
            Assert.True(card.Sprite != null && picture.Sprite != null, card.GameObject.Name + " has no sprite");
            var c = PixelRect(card.RectTransform, shot);
            var p = PixelRect(picture.RectTransform, shot);
            // The frame's field beside the picture, and the picture's middle: a face, or the weapon across it.
            var field = shot[c.X0 + 6, (c.Y0 + c.Y1) / 2];
            var middle = shot[(p.X0 + p.X1) / 2, isRole ? p.Y0 + (p.Y1 - p.Y0) * 2 / 5 : (p.Y0 + p.Y1) / 2];
            int difference = Math.Abs(field.R - middle.R) + Math.Abs(field.G - middle.G) + Math.Abs(field.B - middle.B);
            Assert.True(difference > 60, $"{picture.Sprite!.Name} does not stand out of its frame: {field} and {middle}");
        }
    }
}
