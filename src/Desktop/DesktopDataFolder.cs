using Korvalind.Engine.Storage;

namespace Korvalind.Desktop;

/// <summary>
/// Where the desktop game keeps its data: the folder given by <c>--data-dir</c>, else the environment
/// variable <c>KORVALIND_DATA</c>, else the user's local application data folder + "Korvalind".
/// </summary>
public static class DesktopDataFolder
{
    public const string EnvironmentVariable = "KORVALIND_DATA";
    public const string ApplicationFolderName = "Korvalind";

    /// <summary>Resolves the folder from the command line, the environment and the user's profile, and creates it.</summary>
    public static DataFolder Resolve(string? commandLineFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? chosen = commandLineFolder;
        if (string.IsNullOrWhiteSpace(chosen))
            chosen = environment(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(chosen))
            chosen = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), ApplicationFolderName);
        return DataFolder.Open(chosen);
    }
}
