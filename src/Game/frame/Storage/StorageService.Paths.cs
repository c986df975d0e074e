using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Yim.Korvalind.Utils;

namespace Yim.Korvalind;

public sealed partial class StorageService
{
    /// <summary>The partial file of a download: "temp" in the data folder, named by a hash of the URL that every run agrees on.</summary>
    public string TempPath(string url) =>
        InDataFolder("temp", StableHash.Of(url ?? "").ToString(System.Globalization.CultureInfo.InvariantCulture));

    public string SongYimDownloadPath(string assetId) => InDataFolder("Songs", SafeFileName(assetId) + ".yim");

    public string SongMp3DownloadPath(string assetId) => InDataFolder("Mp3", SafeFileName(assetId) + ".mp3");

    public string SongPictureDownloadPath(string url) => InDataFolder("SongPicture", EncryptUtils.MD5Encrypt(url) + ".jpg");

    public string TrailMp3DownloadPath(string url) => InDataFolder("TrailMp3", EncryptUtils.MD5Encrypt(url) + ".mp3");

    public string AvatarDownloadPath(string url) => InDataFolder("Avatars", EncryptUtils.MD5Encrypt(url));

    public string SongSoundDownloadPath(string assetId) => InDataFolder("Sound", SafeFileName(assetId) + ".mp3");

    public bool FileExists(string path) => File.Exists(path);

    public bool DownloadFileExists(string path) => File.Exists(path);

    public bool RawFileExists(string path) =>
        Path.IsPathRooted(path) ? File.Exists(path) : dataFolder.TryGetPath(path, out var full) && File.Exists(full);

    public bool DirectoryExists(string path) => Directory.Exists(path);

    public void DeleteFile(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    public void DeleteDirectory(string path, bool recursive)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive);
    }

    public void CreateDirectory(string path)
    {
        if (!Directory.Exists(path))
            Directory.CreateDirectory(path);
    }

    public AudioClip? LoadAudio(string path) => AudioClip.FromFile(path);

    public string CombinePath(params string[] parts) => Path.Combine(parts);

    string InDataFolder(string folder, string fileName) => Path.Combine(dataFolder.GetFolder(folder), fileName);

    /// <summary>
    /// Asset ids come from remote tables. One that is not a plain file name (a separator, "..", a character
    /// the file system refuses) is replaced by its MD5, so it still gets a stable file inside its folder.
    /// </summary>
    static string SafeFileName(string? assetId)
    {
        if (!string.IsNullOrEmpty(assetId)
            && assetId is not ("." or "..")
            && assetId.IndexOfAny(['/', '\\', ':']) < 0
            && assetId.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
            && assetId.Trim() == assetId)
            return assetId;
        var safe = "asset_" + EncryptUtils.MD5Encrypt(assetId ?? "");
        Log.Warning($"StorageService asset id \"{assetId}\" is not a plain file name, using {safe}");
        return safe;
    }
}
