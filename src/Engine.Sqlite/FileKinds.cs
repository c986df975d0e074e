using Mono.Unix;

namespace Korvalind.Engine.Storage;

/// <summary>
/// Tells a plain file from the special ones (a named pipe, a socket, a device) that may stand at a file's
/// place. Opening a named pipe waits for a writer that never comes, so the game looks before it opens.
/// </summary>
public static class FileKinds
{
    /// <summary>
    /// Null when nothing, a plain file or a folder stands at the path (a link is followed); otherwise what
    /// stands there ("a named pipe (FIFO)"). Windows keeps no such files among plain ones and is not asked.
    /// </summary>
    public static string? SpecialFileAt(string path)
    {
        if (OperatingSystem.IsWindows())
            return null;
        try
        {
            var info = new UnixFileInfo(path);
            if (!info.Exists)
                return null;
            return info.FileType switch
            {
                FileTypes.RegularFile or FileTypes.Directory => null,
                FileTypes.Fifo => "a named pipe (FIFO)",
                FileTypes.Socket => "a socket",
                FileTypes.CharacterDevice => "a character device",
                FileTypes.BlockDevice => "a block device",
                _ => "no plain file",
            };
        }
        catch (Exception e)
        {
            // Without the answer the file is opened as before: a plain file is what stands there nearly always.
            Korvalind.Engine.Logging.Log.Warning($"FileKinds cannot tell what {path} is: {e.Message}");
            return null;
        }
    }
}
