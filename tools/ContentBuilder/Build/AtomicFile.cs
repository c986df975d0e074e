namespace Korvalind.Tools.ContentBuilder.Build;

/// <summary>Writes a file through a temporary one beside it, so a reader never sees half of it.</summary>
public static class AtomicFile
{
    public static void Write(string path, byte[] bytes)
    {
        string temp = path + ".part";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }

    public static void WriteText(string path, string text) => Write(path, new System.Text.UTF8Encoding(false).GetBytes(text));
}
