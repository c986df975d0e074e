/*
 * Checks how resource names are matched to files in a content folder on disk. The constructor
 * writes a small folder tree under the temp path and opens a BuiltInContent on its "content"
 * subfolder; Dispose deletes the tree. The tests then try spellings that must match, names that
 * must be refused, missing files and folders, and files added after opening.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Xunit;

namespace Korvalind.Engine.Tests.Resources;

public sealed class BuiltInContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID gives each case its own folder
    /// and parallel runs do not collide.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "korvalind-content-" + Guid.NewGuid().ToString("N"));
    readonly BuiltInContent content;

    /// <summary>
    /// The files are written before the content is opened; a file added later needs Refresh, as the
    /// last test shows.
    /// </summary>
    public BuiltInContentTests()
    {
        Write("Configs/asset-version.json", "{\"v\":1}");
        Write("Localization/Terms.csv", "\uFEFFkey,en");
        Write("Sprites/Icon.PNG", "png");
        File.WriteAllText(Path.Combine(folder, "korvalind-secret.txt"), "secret"); // beside the content folder
        content = new BuiltInContent(Path.Combine(folder, "content"));
    }

    void Write(string relative, string text)
    {
        var path = Path.Combine(folder, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("Configs/asset-version")]
    [InlineData("configs/ASSET-VERSION")]
    [InlineData("Configs/asset-version.json")]
    [InlineData("Configs\\asset-version")]
    [InlineData("./Configs//asset-version")]
    public void A_resource_is_found_without_extension_in_any_letter_case(string name)
    {
        Assert.True(content.Exists(name));
        // The path carries the letter case of the file on disk, whatever case the name was asked
        // in.
        Assert.Equal(Path.Combine(content.Root, "Configs", "asset-version.json"), content.FindPath(name));
        Assert.Equal("{\"v\":1}", content.LoadText(name));
    }

    [Fact]
    public void Text_drops_the_byte_order_mark_and_bytes_come_as_stored()
    {
        Assert.Equal("key,en", content.LoadText("localization/terms"));
        Assert.Equal("png"u8.ToArray(), content.LoadBytes("sprites/icon"));
    }

    /// <summary>
    /// The first two names point at a file that does exist beside the content folder: from Configs,
    /// two steps up lead out of "content". A null result there cannot come from a missing file, and
    /// the log line tells a refusal from a plain miss.
    /// </summary>
    [Theory]
    [InlineData("../korvalind-secret")]
    [InlineData("Configs/../../korvalind-secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win.ini")]
    public void A_name_that_leaves_the_content_folder_is_refused_with_a_log_line(string name)
    {
        using var log = Log.CaptureOnThisThread();
        Assert.Null(content.FindPath(name));
        Assert.Null(content.LoadText(name));
        Assert.True(log.Contains("BuiltInContent refused the resource name"));
    }

    [Fact]
    public void A_missing_resource_is_null_with_a_warning_and_a_missing_folder_is_empty()
    {
        using var log = Log.CaptureOnThisThread();
        Assert.False(content.Exists("Configs/none"));
        // An empty name simply does not exist; it neither throws nor matches the folder itself.
        Assert.False(content.Exists(""));
        Assert.Null(content.LoadBytes("Configs/none"));
        Assert.True(log.Contains("BuiltInContent.Load no resource Configs/none"));

        // Opening a folder that is not there does not throw; lookups find nothing and the log says
        // why.
        var nowhere = new BuiltInContent(Path.Combine(folder, "absent"));
        Assert.False(nowhere.Exists("Configs/asset-version"));
        Assert.True(log.Contains("BuiltInContent no content folder"));
    }

    [Fact]
    public void Files_added_later_are_found_after_a_refresh_and_the_default_root_is_beside_the_executable()
    {
        // Asked before the file is written, so the later hit also shows that Refresh gets past an
        // earlier miss.
        Assert.False(content.Exists("SongJson/song1"));
        Write("SongJson/song1.json", "[]");
        content.Refresh();
        Assert.True(content.Exists("songjson/SONG1"));
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "content"), BuiltInContent.DefaultRoot);
    }
}
