using Korvalind.Engine.Storage;

namespace Yim.Korvalind;

/// <summary>
/// What the services need from the machine they run on. The container builds every service without
/// arguments, so the desktop launcher fills this in before the container's first use: the save store, the
/// persistent data folder, the built-in content folder, and where events and player-facing notices go.
/// </summary>
public static class GameEnvironment
{
    public static ISaveStore? SaveStore { get; set; }

    /// <summary>Downloads, caches and the save store live here.</summary>
    public static string PersistentDataPath { get; set; } = DefaultDataFolder();

    public static string TemporaryCachePath { get; set; } = Path.Combine(Path.GetTempPath(), "Korvalind");

    /// <summary>The built-in resources: the content folder beside the executable.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where the services publish their event records (the event bus once the launcher connects it).</summary>
    public static IEventPublisher Events { get; set; } = TraceOnlyEventPublisher.Instance;

    /// <summary>The screens the player-data rules open (unlock reveals, toasts).</summary>
    public static IPlayerDataScreens Screens { get; set; } = LogOnlyPlayerDataScreens.Instance;

    static string DefaultDataFolder()
    {
        var fromEnvironment = Environment.GetEnvironmentVariable("KORVALIND_DATA");
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            return fromEnvironment;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Korvalind");
    }
}
