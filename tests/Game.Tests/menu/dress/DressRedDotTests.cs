using System.Numerics;
using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>
/// The red dots of the dress cards, the tabs and the dress button: decided for every row the lists show,
/// drawn or not, lit by what the coins can buy, put out for the run by a tap.
/// </summary>
public sealed class DressRedDotTests : IDisposable
{
    readonly GameBootFixture game = new();

    public DressRedDotTests()
    {
        game.BootAndLoad();
        game.Restart();
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    const string Calendar = "UISignInPanel/Frame/";
    const string Claim = "UISignInCoinPanel/Frame/";

    void OpenDressPage()
    {
        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
    }

    bool Visible(string path) => Host.IsVisible(path);

    bool WeaponTabDot => Visible(DressPaths.WeaponTab + "/RedPotImg");

    bool RoleTabDot => Visible(DressPaths.RoleTab + "/RedPotImg");

    /// <summary>Day 1's 100 coins take the 200 to 300, the price of weapon 3, whose list was filled by the coin change.</summary>
    void ClaimDayOne()
    {
        Host.RunUntil(() => game.Panels.IsOpen<UISignInPanel>(), 300);
        Host.Click(Calendar + "Day1");
        Host.RunSeconds(0.6f);
        Host.Click(Claim + "GotBtn");
        Host.RunSeconds(UIMainPanel.MainPanelBurst.TotalSeconds + 0.2f);
        Assert.Equal(300, game.Data.Coin);
    }

    [Fact]
    public void Claiming_day_one_with_the_dress_pages_never_opened_lights_the_weapon_that_the_coins_now_buy()
    {
        Assert.False(Visible(DressPaths.DressButtonDot));
        ClaimDayOne();
        Assert.True(game.Data.WeaponRedDot[3].NowIsSigned);
        Assert.Equal(1, game.Data.GetNumOfRedDot_Weapon());
        Assert.Equal(0, game.Data.GetNumOfRedDot_Role());
        Assert.True(Visible(DressPaths.DressButtonDot));
        MenuEntry.PassEntryPopUps(game);
        OpenDressPage();
        Assert.True(WeaponTabDot);
        Assert.False(RoleTabDot);
        Host.Click(DressPaths.WeaponTab);
        Host.RunFrame();
        Assert.True(Visible(DressPaths.Card(DressPaths.WeaponList, 2) + "/RedPotImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.WeaponList, 3) + "/RedPotImg"));
    }

    [Fact]
    public void Claiming_day_one_after_the_dress_pages_were_opened_and_left_lights_the_same_dots()
    {
        Host.RunUntil(() => game.Panels.IsOpen<UISignInPanel>(), 300);
        Host.Click(Calendar + "CloseBtn");
        Host.RunSeconds(0.5f);
        MenuEntry.PassEntryPopUps(game);
        OpenDressPage();
        Host.Click(DressPaths.WeaponTab);
        Host.RunFrame();
        Assert.False(WeaponTabDot);
        Host.Click(DressPaths.Back);
        Host.RunSeconds(UIMainPanel.PageSlideSeconds);
        Host.Click(MenuPaths.TopBar + "SignBtn");
        ClaimDayOne();
        Assert.True(Visible(DressPaths.DressButtonDot));
        OpenDressPage();
        Assert.True(WeaponTabDot);
        Assert.True(Visible(DressPaths.Card(DressPaths.WeaponList, 2) + "/RedPotImg"));
    }

    [Fact]
    public void Every_affordable_item_counts_also_those_in_rows_never_drawn_and_a_tap_puts_a_dot_out_for_the_run()
    {
        MenuEntry.PassEntryPopUps(game);
        // 1500 coins buy role 4 (1000) and weapons 3 to 8 (300 to 1500); the weapon list has never been drawn.
        game.Data.Coin = 1500;
        Host.RunFrame();
        Assert.Equal(1, game.Data.GetNumOfRedDot_Role());
        Assert.Equal(6, game.Data.GetNumOfRedDot_Weapon());
        Assert.True(Visible(DressPaths.DressButtonDot));

        OpenDressPage();
        Assert.True(RoleTabDot);
        string role4 = DressPaths.Card(DressPaths.RoleList, 3);
        Assert.True(Visible(role4 + "/RedPotImg"));
        Host.Click(role4);
        Assert.False(Visible(role4 + "/RedPotImg"));
        Assert.False(RoleTabDot);
        Assert.True(game.Data.RoleRedDot[4].HasBeenConfirmed);
        Assert.True(WeaponTabDot);
        // The dress button is off screen with the song page; its dot stays on for the weapons.
        Assert.True(Host.FindWidget(DressPaths.DressButtonDot)!.ActiveSelf);

        // The coins dropping below a price put that dot out; tapped once, it stays out even when they come back.
        game.Data.Coin = 400;
        Host.RunFrame();
        Assert.Equal(1, game.Data.GetNumOfRedDot_Weapon());
        game.Data.Coin = 5000;
        Host.RunFrame();
        Assert.False(game.Data.RoleRedDot[4].NowIsSigned);
        Assert.False(Visible(role4 + "/RedPotImg"));
        // Roles 7 and 8 (2000 and 3000) are lit now.
        Assert.Equal(2, game.Data.GetNumOfRedDot_Role());
        Assert.True(RoleTabDot);

        // Never saved: after a restart the unowned, affordable role shows its dot again.
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        Assert.True(game.Data.RoleRedDot[4].NowIsSigned);
        Assert.True(Visible(DressPaths.DressButtonDot));
    }

    public static TheoryData<string, int, int, bool> DotCases => new()
    {
        // role row: type, value, owned → the dot with 1000 coins
        { "affordable buy", Constants.DressItemTypeBuy, 1000, true },
        { "short of coins", Constants.DressItemTypeBuy, 1001, false },
        { "sign-in item", Constants.DressItemTypeSignIn, 2, false },
        { "ad item", Constants.DressItemTypeAd, 0, false },
        { "tower item", Constants.DressItemTypeTower, 0, false },
    };

    [Theory]
    [MemberData(nameof(DotCases))]
    public void A_card_dot_is_lit_only_for_an_unowned_buy_item_the_coins_pay_for(string because, int type, int price, bool lit)
    {
        var row = game.Config.GetRoleCnf(4)!;
        row.type = type;
        row.value = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        game.Data.Coin = 1000;
        Assert.True(lit == DressRedDots.DecideRole(game.Data, row), because);
        game.Data.RoleDic[4] = true;
        Assert.False(DressRedDots.DecideRole(game.Data, row), because + ", owned");
    }

    [Fact]
    public void A_value_that_is_no_number_counts_as_zero_with_a_log_line_and_the_page_still_works()
    {
        MenuEntry.PassEntryPopUps(game);
        var row = game.Config.GetRoleCnf(7)!;
        row.value = "two thousand";
        game.Data.Coin = 250;
        Host.RunFrame();
        OpenDressPage();
        string card = DressPaths.Card(DressPaths.RoleList, 6);
        Host.Drag(DressPaths.RoleList + "/CardList", new Vector2(0, 300));
        Host.RunSeconds(1f);
        Host.Click(card);
        Assert.Equal("0", Host.GetText(DressPaths.Price));
        Assert.True(game.Log.Contains("\"two thousand\" of item 7 is not a whole number"));
    }
}
