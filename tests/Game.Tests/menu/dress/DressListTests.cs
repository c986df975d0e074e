using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>The dress lists' rows from the value table's sort orders, and what an empty card shows.</summary>
public sealed class DressListTests : IDisposable
{
    readonly GameBootFixture game = new();

    public DressListTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    UIMainPanel ReopenOnDressPage()
    {
        game.Panels.CloseAll();
        var panel = GameUIKit.OpenPanel<UIMainPanel>();
        MenuEntry.PassEntryPopUps(game);
        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
        return panel;
    }

    public static TheoryData<string?, string?, int, int, bool, bool> SortCases => new()
    {
        // role sort, weapon sort → role rows, weapon rows, right card of the last role row, of the last weapon row
        { "[1,2,3,4,5,6,7,8,9,10,1]", "[1,2,3,4,5,6,7,8,9,10,11,12,13]", 5, 7, true, false },
        { null, null, 1, 1, false, false },
        { "[5,1,4]", "[2,3]", 2, 1, false, true },
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void The_lists_show_the_sort_orders_two_cards_a_row_at_most_ten_roles_and_thirteen_weapons(
        string? roleSort, string? weaponSort, int roleRows, int weaponRows, bool lastRoleRight, bool lastWeaponRight)
    {
        SetSort("RoleSort", roleSort);
        SetSort("WeaponSort", weaponSort);
        var panel = ReopenOnDressPage();
        Host.Click(DressPaths.WeaponTab);
        Host.RunFrame();
        Assert.Equal(roleRows, panel.RoleListView.CellsCount);
        Assert.Equal(weaponRows, panel.WeaponListView.CellsCount);
        Host.Click(DressPaths.RoleTab);
        Host.RunFrame();
        ScrollToEnd(DressPaths.RoleList);
        Assert.Equal(lastRoleRight, RightCardShown(DressPaths.RoleList, roleRows - 1));
        Host.Click(DressPaths.WeaponTab);
        Host.RunFrame();
        ScrollToEnd(DressPaths.WeaponList);
        Assert.Equal(lastWeaponRight, RightCardShown(DressPaths.WeaponList, weaponRows - 1));
        if (roleSort == "[5,1,4]")
        {
            // The first card is the sort's first id, whatever its place in the table.
            Host.Click(DressPaths.RoleTab);
            Host.RunFrame();
            Host.Click(DressPaths.Card(DressPaths.RoleList, 0));
            Assert.True(Host.IsVisible(DressPaths.Use));
        }
    }

    [Fact]
    public void A_sort_id_without_a_row_leaves_an_empty_left_card_that_shows_nothing_of_the_item_it_showed_before()
    {
        var panel = ReopenOnDressPage();
        string left = DressPaths.Card(DressPaths.RoleList, 2);
        Assert.Equal("SSR", Host.GetText(left + "/LevelText"));
        // The face is on until the faces' atlas lands; the card is set to show it either way.
        Assert.NotNull(Host.FindWidget(left)!.GetComponent<BindDataMono>()!.data);

        // The same cell is filled again (a coin change refills the lists) with an id the table lacks on the left.
        game.Config.ValueConfig["RoleSort"] = "[1,2,99,4,5]";
        game.Data.Coin += 1;
        Host.RunFrame();
        Assert.False(Host.FindWidget(left + "/DressImg")!.ActiveSelf);
        Assert.False(Host.FindWidget(left + "/FrameImg")!.ActiveSelf);
        Assert.False(Host.IsVisible(left + "/LevelText"));
        Assert.Equal("", Host.GetText(left + "/LevelText"));
        Assert.False(Host.IsVisible(left + "/UseImg"));
        Assert.False(Host.IsVisible(left + "/LockImg"));
        Assert.Null(Host.FindWidget(left)!.GetComponent<BindDataMono>()!.data);
        Assert.True(Host.IsVisible(DressPaths.Card(DressPaths.RoleList, 3)));

        // A tap on it previews nothing and offers nothing.
        int shown = MainSceneRole();
        Host.Click(left);
        Assert.Equal(shown, MainSceneRole());
        foreach (var action in new[] { DressPaths.Buy, DressPaths.Use, DressPaths.Using, DressPaths.Sign, DressPaths.Ad, DressPaths.Exchange, DressPaths.ToTower })
            Assert.False(Host.IsVisible(action), action);
        Assert.NotNull(panel);
    }

    static int MainSceneRole() => MenuSceneLookup.Find()?.CurRoleId ?? 0;

    void SetSort(string key, string? value)
    {
        if (value == null)
            game.Config.ValueConfig.Remove(key);
        else
            game.Config.ValueConfig[key] = value;
    }

    void ScrollToEnd(string list)
    {
        Host.Drag(list + "/CardList", new System.Numerics.Vector2(0, 1600));
        Host.RunSeconds(1.5f);
    }

    bool RightCardShown(string list, int row)
    {
        string path = list + "/CardList/Content/" + row.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/Card2";
        return Host.FindWidget(path) is { ActiveInHierarchy: true };
    }
}
