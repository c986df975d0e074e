/*
 * Checks how names are turned into paths below a data folder. A name is resolved first and judged
 * by where it ends up, so ".." is allowed as long as the result stays inside. GetPath throws for a
 * refused name where TryGetPath returns false.
 */
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Engine.Tests.Storage;

public class DataFolderTests
{
    [Theory]
    [InlineData("logs/game.log", "logs/game.log")]
    [InlineData("Songs/abc.yim", "Songs/abc.yim")]
    [InlineData("a/../save.db", "save.db")]
    [InlineData("./temp/1.tmp", "temp/1.tmp")]
    public void Relative_names_stay_inside_the_folder(string name, string expected)
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(Path.Combine(dir.Path, "data"));
        // Expected names are written with '/', so they are changed to the platform's separator
        // before comparing.
        Assert.Equal(Path.Combine(folder.Root, expected.Replace('/', Path.DirectorySeparatorChar)), folder.GetPath(name));
    }

    /// <summary>
    /// In "logs/../../outside.txt" the first ".." returns to the data folder and the second leaves
    /// it, so the name is refused although it begins inside.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../outside.txt")]
    [InlineData("logs/../../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("a\0b")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(Path.Combine(dir.Path, "data"));
        Assert.False(folder.TryGetPath(name, out _));
        Assert.Throws<ArgumentException>(() => folder.GetPath(name));
    }

    [Fact]
    public void A_sibling_folder_with_the_same_prefix_is_not_inside()
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(Path.Combine(dir.Path, "data"));
        // A bare comparison of strings would take "data-other" for a part of "data"; the match has
        // to end at a folder boundary.
        Assert.False(folder.Contains(Path.Combine(dir.Path, "data-other", "x")));
        Assert.False(folder.TryGetPath("../data-other/x", out _));
        Assert.True(folder.Contains(Path.Combine(dir.Path, "data", "x")));
    }

    [Fact]
    public void GetFolder_creates_the_folder()
    {
        using var dir = new TemporaryFolder();
        var folder = DataFolder.Open(dir.Path);
        var songs = folder.GetFolder("Songs");
        Assert.True(Directory.Exists(songs));
        // A second call finds the folder present and gives the same path without failing.
        Assert.Equal(songs, folder.GetFolder("Songs"));
    }
}
