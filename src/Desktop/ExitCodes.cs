namespace Korvalind.Desktop;

/// <summary>The process's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game stopped on an unhandled exception (logged with its stack), or could not open a window.</summary>
    public const int Crashed = 1;

    /// <summary>Unknown option or bad value on the command line.</summary>
    public const int Usage = 2;

    /// <summary>The data folder cannot be used: another running game holds it, it cannot be created, or its save store cannot be opened (for a reason other than damage).</summary>
    public const int DataFolderUnavailable = 3;
}
