using System.Runtime.InteropServices;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>
/// Ctrl+C and a termination request end the run as closing the window does, after the current frame,
/// so the game gets its quit notice and saves.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();

    QuitSignals(GameHost host)
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    context.Cancel = true;
                    Log.Info($"QuitSignals {context.Signal}: quitting after this frame");
                    host.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Not every platform has every signal; the window's close button still works.
            }
        }
    }

    public static QuitSignals Install(GameHost host) => new(host);

    public void Dispose()
    {
        foreach (var r in registrations)
            r.Dispose();
        registrations.Clear();
    }
}
