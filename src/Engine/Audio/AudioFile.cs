namespace Korvalind.Engine.Audio;

/// <summary>An audio file as read once for loading: where it is, its bytes, and its length from the MPEG frame headers (null when it has none).</summary>
public sealed record AudioFile(string Path, byte[] Bytes, double? HeaderSeconds)
{
    /// <summary>Reads the file; null when it cannot be read.</summary>
    public static AudioFile? Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return new AudioFile(path, bytes, Mp3Duration.Seconds(bytes));
    }
}
