using System.Text.Encodings.Web;
using System.Text.Json;

namespace Korvalind.Tools.ContentBuilder.Tables;

/// <summary>Indented JSON with readable non-Latin text (titles stay legible in the files); the files are data, never HTML.</summary>
public static class JsonText
{
    public static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, Options))
            body(w);
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()).Replace("\r\n", "\n") + "\n";
    }
}
