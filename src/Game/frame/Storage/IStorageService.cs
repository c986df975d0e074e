using Korvalind.Engine.Audio;

namespace Yim.Korvalind;

/// <summary>
/// The one way to persistent data: typed values in the save store, JSON trees buffered until the next
/// flush, the built-in resources, and the local paths of downloaded files.
/// </summary>
public interface IStorageService
{
    /// <summary>Reads a downloaded chart file; null (with a log line) when it is missing or unreadable.</summary>
    object? LoadYimFile(string path);

    /// <summary>Reads a built-in chart resource at the path as given; null when it does not exist.</summary>
    object? LoadYimFileFromResources(string path);

    /// <summary>Maps the JSON object in a file onto a new record; null when the file is missing or no such object.</summary>
    T? LoadJsonFile<T>(string path) where T : class;

    /// <summary>A built-in resource as text (<see cref="string"/>) or bytes (<see cref="byte"/>[]); null when missing.</summary>
    T? LoadResource<T>(string path) where T : class;

    /// <summary>Maps the built-in JSON resource at the path (".json" removed) onto a new record; null when missing.</summary>
    T? LoadJsonResource<T>(string path) where T : class;

    /// <summary>The rows of a built-in JSON array resource (".json" removed); null when missing.</summary>
    T[]? ArrayFromJsonFile<T>(string path);

    /// <summary>The value stored under the key with type T; T's empty value (and a log line) on any failure.</summary>
    T? Load<T>(string key);

    /// <summary>
    /// Writes the value under the key at once; false (never an exception) when the store cannot take it now,
    /// and then the value is kept (and read back from here) until <see cref="WritePendingSaves"/> writes it.
    /// </summary>
    bool Save<T>(string key, T value);

    /// <summary>Writes the saves kept while the store refused them; true when none is left.</summary>
    bool WritePendingSaves();

    /// <summary>How many keys wait to be written.</summary>
    int PendingSaveCount { get; }

    /// <summary>At quit: the kept saves, and a log line naming the keys that still cannot be written.</summary>
    void WritePendingSavesAtQuit();

    bool KeyExists(string key);
    bool ResourceExists(string path);

    string TempPath(string url);
    string SongYimDownloadPath(string assetId);
    string SongMp3DownloadPath(string assetId);
    string SongPictureDownloadPath(string url);
    string TrailMp3DownloadPath(string url);
    string AvatarDownloadPath(string url);
    string SongSoundDownloadPath(string assetId);

    bool FileExists(string path);
    bool ResourceFileExists(string path);
    bool DownloadFileExists(string path);
    bool RawFileExists(string path);
    bool DirectoryExists(string path);
    void DeleteFile(string path);
    void DeleteDirectory(string path, bool recursive);
    void CreateDirectory(string path);

    /// <summary>The MPEG audio file at the path as a clip; null (with a log line) when it is missing or does not decode.</summary>
    AudioClip? LoadAudio(string path);

    string temporaryCachePath { get; }
    string persistentDataPath { get; }
    string CombinePath(params string[] parts);

    /// <summary>Writes the kept saves, then every buffered tree, to the save store and empties the buffer; on failure the buffer stays whole.</summary>
    void SaveData();

    /// <summary>Buffers the tree under the key (written at the next flush), replacing what was buffered for it.</summary>
    void SaveData(string key, Dictionary<string, object?> map);

    /// <summary>The tree stored under the key, or null when absent, unreadable or not a JSON object. The buffer is not looked at.</summary>
    Dictionary<string, object?>? GetDataWithKey(string key);

    /// <summary>The text stored under the key, or null when the key is absent.</summary>
    string? GetStrDataWithKey(string key);
}
