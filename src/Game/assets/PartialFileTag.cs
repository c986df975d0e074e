using System.Globalization;
using System.Net.Http.Headers;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// What a partial download belongs to, kept beside it (the partial file's path + ".tag"): the version of
/// the asset list entry it was started for and the validator of the answer its first byte came from
/// (the ETag, else the Last-Modified date). A resume asks for the rest only "if the file is still that
/// one"; a partial without a tag, of another version, or whose answer had no validator starts over.
/// </summary>
sealed record PartialFileTag(long Version, string? ETag, string? LastModified)
{
    public const string Suffix = ".tag";

    public bool HasValidator => ETag != null || LastModified != null;

    public static string PathOf(string partialPath) => partialPath + Suffix;

    /// <summary>The tag of an answer: its strong ETag (a weak one cannot vouch for bytes), else its Last-Modified.</summary>
    public static PartialFileTag Of(HttpResponseMessage response, long version)
    {
        var etag = response.Headers.ETag;
        string? strong = etag is { IsWeak: false } ? etag.Tag : null;
        string? modified = response.Content.Headers.LastModified?.ToString("R", CultureInfo.InvariantCulture);
        return new PartialFileTag(version, strong, strong == null ? modified : null);
    }

    /// <summary>The If-Range header value that asks for the rest of this version of the file only.</summary>
    public RangeConditionHeaderValue? Condition =>
        ETag != null ? new RangeConditionHeaderValue(new EntityTagHeaderValue(ETag))
        : LastModified != null && DateTimeOffset.TryParse(LastModified, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var date) ? new RangeConditionHeaderValue(date)
        : null;

    /// <summary>Whether an answer says it is of another version of the file than this tag (an answer naming none cannot say so).</summary>
    public bool ContradictedBy(PartialFileTag answer) =>
        (answer.ETag != null && ETag != null && answer.ETag != ETag)
        || (answer.LastModified != null && LastModified != null && answer.LastModified != LastModified);

    /// <summary>The tag beside a partial file, or null when it is missing or unreadable.</summary>
    public static PartialFileTag? Read(string partialPath)
    {
        try
        {
            var path = PathOf(partialPath);
            if (!File.Exists(path))
                return null;
            var lines = File.ReadAllLines(path);
            if (lines.Length != 3 || !long.TryParse(lines[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long version))
                return null;
            return new PartialFileTag(version, Nullable(lines[1]), Nullable(lines[2]));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"PartialFileTag cannot read the tag of {partialPath}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the tag beside the partial file (before the partial file's first byte).</summary>
    public void Write(string partialPath) =>
        File.WriteAllLines(PathOf(partialPath), [Version.ToString(CultureInfo.InvariantCulture), ETag ?? "", LastModified ?? ""]);

    public static void Delete(string partialPath)
    {
        var path = PathOf(partialPath);
        if (File.Exists(path))
            File.Delete(path);
    }

    static string? Nullable(string text) => text.Length == 0 ? null : text;
}
