namespace Yim.Korvalind;

/// <summary>
/// The remote asset server's base URL of one running game (ending in "/"): the configuration tables and
/// the song files come from there. The boot sets it from the host's address; one per world.
/// </summary>
public sealed class RemoteAssetUrls
{
    public const string Default = "http://127.0.0.1/";

    public string CnfAssetUrl { get; set; } = Default;

    public string ResAssetUrl { get; set; } = Default;
}
