/*
 * Reads built-in content and files on disc for StorageService, logging the read failures it
 * catches and returning null for them. Built-in JSON and charts go through LoadResource as text or
 * bytes, while the disc loaders open the path directly. Both chart loaders end in ReadChart, which
 * hands the bytes to the replaceable ChartReader.
 */
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

public sealed partial class StorageService
{
    public bool ResourceExists(string path) => resources.Exists(path);

    public bool ResourceFileExists(string path) => ResourceExists(path);

    public T? LoadResource<T>(string path) where T : class
    {
        try
        {
            if (typeof(T) == typeof(string))
                return resources.LoadText(path) as T;
            if (typeof(T) == typeof(byte[]))
                return resources.LoadBytes(path) as T;
        }
        catch (IOException e)
        {
            Log.Warning($"StorageService.LoadResource {path} failed: {e.Message}");
            return null;
        }
        // Reached only when T is neither string nor byte[], since both branches above return even
        // when their result is null.
        Log.Warning($"StorageService.LoadResource cannot load {typeof(T).Name} resources ({path})");
        return null;
    }

    public T? LoadJsonResource<T>(string path) where T : class
    {
        var text = LoadResource<string>(StripJsonExtension(path));
        return text == null ? null : RecordJson.FromJson<T>(text);
    }

    public T[]? ArrayFromJsonFile<T>(string path)
    {
        var text = LoadResource<string>(StripJsonExtension(path));
        return text == null ? null : JsonUtils.ArrayFromJson<T>(text);
    }

    public T? LoadJsonFile<T>(string path) where T : class
    {
        // UnauthorizedAccessException does not derive from IOException, so the filter has to name
        // both.
        try
        {
            return RecordJson.FromJson<T>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"StorageService.LoadJsonFile {path} failed: {e.Message}");
            return null;
        }
    }

    public object? LoadYimFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"StorageService.LoadYimFile {path} failed: {e.Message}");
            return null;
        }
        return ReadChart(bytes, path);
    }

    public object? LoadYimFileFromResources(string path)
    {
        var bytes = LoadResource<byte[]>(path);
        return bytes == null ? null : ReadChart(bytes, path);
    }

    object? ReadChart(byte[] bytes, string source)
    {
        // A ChartReader must signal bad data with one of the listed types to get null here; other
        // exceptions reach the caller.
        try
        {
            return ChartReader(bytes);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or InvalidDataException or ArgumentException)
        {
            Log.Warning($"StorageService chart {source} is unreadable: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Matches case and removes each occurrence: "Configs/RoleList.json" becomes
    /// "Configs/RoleList", while "RoleList.JSON" stays unchanged.
    /// </summary>
    static string StripJsonExtension(string path) => path.Replace(".json", "", StringComparison.Ordinal);
}
