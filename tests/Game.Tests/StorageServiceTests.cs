/*
 * Checks the storage service that PlayerFixture builds over a store whose writes can be made to
 * fail. Typed saves go to that store at once, or are kept by the service while the store refuses
 * them, whereas trees given to SaveData with a key wait in a buffer until SaveData without
 * arguments flushes it. The later tests cover content files found by name, download paths under
 * the data folder, and charts read through a replaceable reader. Tests flip FailWrites on f.Store
 * to move between a refusing and an accepting store, and read f.Store directly when they must see
 * what was really written.
 */
using System.Numerics;
using Korvalind.Engine.Logging;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class StorageServiceTests : IDisposable
{
    readonly PlayerFixture f = new();

    /// <summary>
    /// xUnit builds a new instance of the class for every test case and disposes it afterwards, so
    /// a test may end with FailWrites still on.
    /// </summary>
    public void Dispose() => f.Dispose();

    [Fact]
    public void Typed_values_read_back_with_their_type()
    {
        var s = f.Storage;
        s.Save("b", true);
        s.Save("i", -7);
        // This value is above int.MaxValue (2,147,483,647), so a store that narrowed longs to 32
        // bits would fail here.
        s.Save("l", 4_102_444_800L);
        // The float is compared without a tolerance, so the stored form has to keep its exact
        // value.
        s.Save("f", 0.116f);
        s.Save("s", "Ünï");
        s.Save("v", new Vector3(1.5f, -2f, 3f));
        Assert.True(s.Load<bool>("b"));
        Assert.Equal(-7, s.Load<int>("i"));
        Assert.Equal(4_102_444_800L, s.Load<long>("l"));
        Assert.Equal(0.116f, s.Load<float>("f"));
        Assert.Equal("Ünï", s.Load<string>("s"));
        Assert.Equal(new Vector3(1.5f, -2f, 3f), s.Load<Vector3>("v"));
    }

    [Fact]
    public void Loading_an_absent_key_gives_the_empty_value_and_one_log_line()
    {
        var s = f.Storage;
        using var log = Log.CaptureOnThisThread();
        Assert.False(s.Load<bool>("none"));
        Assert.Equal(0, s.Load<int>("none"));
        Assert.Equal(0L, s.Load<long>("none"));
        Assert.Equal(0f, s.Load<float>("none"));
        Assert.Null(s.Load<string>("none"));
        Assert.Equal(Vector3.Zero, s.Load<Vector3>("none"));
        // Six loads, one for each type, give six lines: a repeated miss on the same key is logged
        // again.
        Assert.Equal(6, log.Count("none"));
    }

    [Fact]
    public void A_value_of_another_type_loads_as_empty()
    {
        // The number is not turned into the text "3"; a type mismatch gives the same empty value
        // as an absent key.
        f.Storage.Save("q", 3);
        Assert.Null(f.Storage.Load<string>("q"));
    }

    /// <summary>
    /// The literal 1.0 is a double, which Save rejects with an exception instead of narrowing it to
    /// a float.
    /// </summary>
    [Fact]
    public void Only_the_six_stored_types_are_accepted() =>
        Assert.Throws<ArgumentException>(() => f.Storage.Save("d", 1.0));

    [Fact]
    public void A_buffered_tree_reaches_the_store_only_at_the_flush()
    {
        var s = f.Storage;
        s.SaveData("GameData", new Dictionary<string, object?> { { "a", 1 } });
        // GetDataWithKey looks at the store and not at the buffer, so the tree is still invisible
        // here.
        Assert.Null(s.GetDataWithKey("GameData"));
        s.SaveData();
        s.SaveData("GameData", new Dictionary<string, object?> { { "a", 2 } });
        s.SaveData("GameData", new Dictionary<string, object?> { { "a", 3 } });
        // The trees holding 2 and 3 are only buffered, so the flushed 1 is still read. It was
        // saved as an int but comes back as a long, hence the L.
        Assert.Equal(1L, s.GetDataWithKey("GameData")!["a"]);
        s.SaveData();
        // Two trees were buffered under one key before the flush, and the last one replaces the
        // other.
        Assert.Equal(3L, s.GetDataWithKey("GameData")!["a"]);
        Assert.False(s.HasBufferedData);
    }

    [Fact]
    public void A_failed_flush_keeps_the_buffer_for_the_next_one()
    {
        var s = f.Storage;
        s.SaveData("GameData", new Dictionary<string, object?> { { "a", 1 } });
        f.Store.FailWrites = true;
        // Unlike Save, which answers false, a flush throws when the store refuses. The buffer may
        // be emptied only after the write has succeeded, or the tree would be lost here.
        Assert.Throws<IOException>(() => s.SaveData());
        Assert.True(s.HasBufferedData);
        f.Store.FailWrites = false;
        s.SaveData();
        Assert.Equal("{\"a\":1}", s.GetStrDataWithKey("GameData"));
    }

    [Fact]
    public void Saves_the_store_refuses_are_kept_read_back_and_written_with_their_last_value_once_it_takes_writes()
    {
        var s = f.Storage;
        f.Store.FailWrites = true;
        Assert.False(s.Save("YimStartAppTimes", 1));
        Assert.False(s.Save("YimStartAppTimes", 2));
        Assert.False(s.Save("InstallVersion", "1.0.0"));
        Assert.Empty(f.Store.Keys);
        // Three saves were refused but only two keys wait, because the second YimStartAppTimes
        // replaced the first.
        Assert.Equal(2, s.PendingSaveCount);
        // The game reads what it saved, as if the store had taken it.
        Assert.True(s.KeyExists("InstallVersion"));
        Assert.Equal(2, s.Load<int>("YimStartAppTimes"));
        Assert.Equal("1.0.0", s.GetStrDataWithKey("InstallVersion"));
        // A kept save follows the same type rule as a stored one: the waiting int is not handed
        // out as a string, and the log names the type it waits as.
        using (var log = Log.CaptureOnThisThread())
        {
            Assert.Null(s.Load<string>("YimStartAppTimes"));
            Assert.True(log.Contains("waits to be written as a Int32"));
        }
        // The store still refuses, so the retry reports false and the values must stay kept for
        // the later save.
        Assert.False(s.WritePendingSaves());

        f.Store.FailWrites = false;
        // One successful save also writes the saves that were waiting, without a call to
        // WritePendingSaves.
        Assert.True(s.Save("Vibrate", false));
        Assert.Equal(0, s.PendingSaveCount);
        Assert.Equal(2, f.Store.Load<int>("YimStartAppTimes"));
        Assert.Equal("1.0.0", f.Store.Load<string>("InstallVersion"));
        Assert.False(f.Store.Load<bool>("Vibrate"));
    }

    [Fact]
    public void A_later_save_of_a_kept_key_replaces_it_and_a_flush_writes_the_kept_saves_too()
    {
        var s = f.Storage;
        f.Store.FailWrites = true;
        s.Save("LastPlaySongId", "a");
        f.Store.FailWrites = false;
        // The kept "a" must be dropped when "b" is written; writing it afterwards would put the
        // older value back in the store.
        Assert.True(s.Save("LastPlaySongId", "b"));
        Assert.Equal(0, s.PendingSaveCount);
        Assert.Equal("b", f.Store.Load<string>("LastPlaySongId"));

        f.Store.FailWrites = true;
        s.Save("PatchAssetVersion", 7L);
        f.Store.FailWrites = false;
        // No tree is buffered here, yet the flush still has to write the kept save.
        s.SaveData();
        Assert.Equal(7L, f.Store.Load<long>("PatchAssetVersion"));
    }

    [Fact]
    public void At_quit_the_keys_that_still_cannot_be_written_are_named_in_the_log()
    {
        f.Store.FailWrites = true;
        f.Storage.Save("YimFirstOpen", true);
        // The capture starts after the refused save, so the line found below can only come from
        // the call at quit.
        using var log = Log.CaptureOnThisThread();
        f.Storage.WritePendingSavesAtQuit();
        Assert.True(log.Contains("these keys are not kept: YimFirstOpen"));
    }

    /// <summary>
    /// The cases are malformed JSON, valid JSON whose root is an array, and empty text. All are
    /// saved as plain strings, which is the form GetDataWithKey parses.
    /// </summary>
    [Theory]
    [InlineData("{broken")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_stored_tree_that_is_no_object_reads_as_null(string text)
    {
        f.Storage.Save("GameData", text);
        using var log = Log.CaptureOnThisThread();
        Assert.Null(f.Storage.GetDataWithKey("GameData"));
        Assert.True(log.Contains("GameData"));
    }

    [Fact]
    public void GetStrDataWithKey_is_null_for_an_absent_key() => Assert.Null(f.Storage.GetStrDataWithKey("RoleList"));

    [Fact]
    public void Built_in_resources_are_found_by_name_without_extension_ignoring_case()
    {
        f.AddContentFile("Configs/asset-version.json", "{\"vers\":3,\"items\":[{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":2}]}");
        f.AddContentFile("Configs/RoleList.json", "[{\"id\":1},{\"id\":2}]");
        f.AddContentFile("SongJson/abc.yim", "chart");
        var s = f.Storage;
        // The lookups below name files with and without their extension and in other letter cases,
        // such as configs/ROLELIST.json for Configs/RoleList.json.
        var list = s.LoadJsonResource<AssetConfigModel>("Configs/asset-version.json");
        Assert.Equal(2, list!.items[0].version);
        Assert.Equal(2, s.ArrayFromJsonFile<RoleConfigModel>("configs/ROLELIST.json")!.Length);
        Assert.True(s.ResourceExists("SongJson/abc"));
        Assert.True(s.ResourceExists("SongJson/abc.yim"));
        Assert.Equal("chart", s.LoadResource<string>("songjson/ABC"));
        // A missing file gives null for a single model and for an array, not an exception or an
        // empty array.
        Assert.Null(s.LoadJsonResource<AssetConfigModel>("Configs/missing.json"));
        Assert.Null(s.ArrayFromJsonFile<int>("Configs/missing"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Configs/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Resource_names_never_leave_the_content_folder(string name)
    {
        // The names above leave out .txt because the lookup matches without an extension, so
        // "../secret" could otherwise reach this file.
        File.WriteAllText(Path.Combine(f.DataFolder, "secret.txt"), "no");
        Assert.False(f.Storage.ResourceExists(name));
        Assert.Null(f.Storage.LoadResource<string>(name));
    }

    [Fact]
    public void Download_paths_create_their_folder_and_stay_stable()
    {
        var s = f.Storage;
        var chart = s.SongYimDownloadPath("abc");
        Assert.Equal(Path.Combine(f.DataFolder, "Songs", "abc.yim"), chart);
        // Asking for the path is enough to create the folder, so a download can write to it
        // straight away.
        Assert.True(Directory.Exists(Path.Combine(f.DataFolder, "Songs")));
        Assert.Equal(chart, s.SongYimDownloadPath("abc"));
        Assert.Equal(Path.Combine(f.DataFolder, "Mp3", "abc.mp3"), s.SongMp3DownloadPath("abc"));
        Assert.Equal(Path.Combine(f.DataFolder, "Sound", "abc.mp3"), s.SongSoundDownloadPath("abc"));
        var trail = s.TrailMp3DownloadPath("http://h/audition/x.mp3");
        Assert.Equal(trail, s.TrailMp3DownloadPath("http://h/audition/x.mp3"));
        // A URL cannot serve as a file name, so the name is 32 hex digits derived from it. The
        // extension belongs to the kind of file: "u" has none, yet its picture ends in .jpg.
        Assert.Matches("TrailMp3[/\\\\][0-9a-f]{32}\\.mp3$", trail);
        Assert.Matches("SongPicture[/\\\\][0-9a-f]{32}\\.jpg$", s.SongPictureDownloadPath("u"));
        Assert.Matches("Avatars[/\\\\][0-9a-f]{32}$", s.AvatarDownloadPath("u"));
        // Temporary names are plain numbers that may be negative, hence the optional minus sign.
        Assert.Matches("temp[/\\\\]-?[0-9]+$", s.TempPath("http://h/a"));
        Assert.Equal(s.TempPath("http://h/a"), s.TempPath("http://h/a"));
    }

    [Theory]
    [InlineData("../../evil")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("")]
    public void An_asset_id_that_is_no_plain_file_name_stays_inside_its_folder(string assetId)
    {
        var path = f.Storage.SongYimDownloadPath(assetId);
        // The parent must be Songs itself, so "a/b" may not lead to a subfolder either.
        Assert.Equal(Path.Combine(f.DataFolder, "Songs"), Path.GetDirectoryName(path));
        // The substitute name has to follow from the id; a random one would lose the file on the
        // next request.
        Assert.Equal(path, f.Storage.SongYimDownloadPath(assetId));
    }

    [Fact]
    public void Charts_load_through_the_installed_reader_and_fail_softly()
    {
        f.AddContentFile("SongJson/c1.bytes", "xyz");
        // This reader accepts exactly three bytes and throws otherwise. "xyz" therefore loads,
        // while the one-byte file below shows that an exception from the reader becomes null, just
        // as a missing file does.
        f.Storage.ChartReader = bytes => bytes.Length == 3 ? "model" : throw new EndOfStreamException("short");
        Assert.Equal("model", f.Storage.LoadYimFileFromResources("SongJson/c1"));
        Assert.Null(f.Storage.LoadYimFileFromResources("SongJson/none"));
        Assert.Null(f.Storage.LoadYimFile(Path.Combine(f.DataFolder, "missing.yim")));
        var shortFile = Path.Combine(f.DataFolder, "short.yim");
        File.WriteAllBytes(shortFile, [1]);
        Assert.Null(f.Storage.LoadYimFile(shortFile));
    }
}
