using System.Runtime.CompilerServices;

namespace Yim.Korvalind;

/// <summary>Gives the storage service the chart reader as soon as the game's code is loaded.</summary>
static class ChartReaderSetup
{
    // The game assembly is the application's code: the reader must be in place before any chart is loaded,
    // whoever loads it first.
#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => StorageService.ChartReader ??= ChartFile.ReadOrThrow;
}
