/*
 * Checks the fixed lookup tables in Constants and the change reporting of SetPropertyUtilityExt.
 * ConstantsTests probes the coin layout, the name lookups with ids outside their tables, and the
 * storage keys through reflection. SetPropertyUtilityExtTests drives one ref variable through
 * successive setter calls, so each assertion depends on the value the previous call left behind.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class ConstantsTests
{
    /// <summary>
    /// The lane sequence 2, 1, 0, 1 repeats after eight rows, so row 46 (46 mod 8 = 6) uses lane 1
    /// like row 6. A lane of -1 matches no column, which makes the loop demand three zeros on odd
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 1)]
    [InlineData(4, 0)]
    [InlineData(6, 1)]
    [InlineData(8, 2)]
    [InlineData(46, 1)]
    [InlineData(1, -1)]
    [InlineData(47, -1)]
    public void The_coin_layout_zig_zags_on_even_rows(int row, int lane)
    {
        var map = Constants.CoinLayout.Map1;
        Assert.Equal((48, 3), (map.GetLength(0), map.GetLength(1)));
        for (int l = 0; l < 3; l++)
            Assert.Equal(l == lane ? 1 : 0, map[row, l]);
    }

    [Fact]
    public void The_coin_layout_holds_one_coin_per_even_row() => Assert.Equal(24, Constants.CoinLayout.Map1.Cast<int>().Sum());

    [Theory]
    [InlineData(0, "N")]
    [InlineData(3, "SSR")]
    [InlineData(5, "SSR")]
    [InlineData(6, "SSR")]
    [InlineData(-1, "N")]
    public void Rarity_names_are_clamped_to_the_table(int lv, string name) => Assert.Equal(name, Constants.DressLevelName(lv));

    [Theory]
    [InlineData(1, "girl1")]
    [InlineData(5, "boy1")]
    [InlineData(10, "boy5")]
    [InlineData(11, "girl1")]
    [InlineData(0, "girl1")]
    public void Unknown_roles_fall_back_to_the_first_model(int roleId, string name) => Assert.Equal(name, Constants.RoleResName(roleId));

    [Fact]
    public void Keys_equal_their_names_except_the_two_renamed_ones()
    {
        // Reflection picks up a newly added key by itself; one whose value differs from its field
        // name needs its own case in the switch below.
        foreach (var field in typeof(Constants.StorageKey).GetFields())
        {
            var value = (string)field.GetValue(null)!;
            var expected = field.Name switch
            {
                "ValueConfig" => "Value",
                "UserInfoTowerSong" => "UserInfoTowerSong2",
                _ => field.Name,
            };
            Assert.Equal(expected, value);
        }
        Assert.All(typeof(Constants.ValueConfigKey).GetFields(), f => Assert.Equal(f.Name, f.GetValue(null)));
    }
}

public class SetPropertyUtilityExtTests
{
    [Fact]
    public void Setters_report_only_real_changes()
    {
        var colour = new System.Numerics.Vector4(1, 0, 0, 1);
        Assert.False(SetPropertyUtilityExt.SetColor(ref colour, new System.Numerics.Vector4(1, 0, 0, 1)));
        Assert.True(SetPropertyUtilityExt.SetColor(ref colour, new System.Numerics.Vector4(1, 0, 0, 0.5f)));
        Assert.Equal(0.5f, colour.W);

        // Null to null counts as no change, while moving between null and a value counts in both
        // directions.
        string? text = null;
        Assert.False(SetPropertyUtilityExt.SetClass(ref text, null));
        Assert.True(SetPropertyUtilityExt.SetClass(ref text, "a"));
        Assert.False(SetPropertyUtilityExt.SetClass(ref text, "a"));
        Assert.True(SetPropertyUtilityExt.SetClass(ref text, null));
        Assert.Null(text);
    }
}
