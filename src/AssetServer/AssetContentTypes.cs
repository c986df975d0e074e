using Microsoft.AspNetCore.StaticFiles;

namespace Korvalind.AssetServer;

/// <summary>The kinds of file the asset server hands out; a file of any other kind is not served.</summary>
public static class AssetContentTypes
{
    public static readonly IReadOnlyDictionary<string, string> ByExtension = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = "application/json",
        [".yim"] = "application/octet-stream",
        [".mp3"] = "audio/mpeg",
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
    };

    public static FileExtensionContentTypeProvider CreateProvider()
    {
        var provider = new FileExtensionContentTypeProvider();
        provider.Mappings.Clear();
        foreach (var (extension, type) in ByExtension)
            provider.Mappings[extension] = type;
        return provider;
    }
}
