using System.Diagnostics;
using System.Runtime.InteropServices;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>An X server of the test's own (Xvfb, started with the given options) on a free display number; disposing it stops it.</summary>
sealed class PrivateXServer : IDisposable
{
    const string Xvfb = "/usr/bin/Xvfb";
    readonly Process process;
    readonly List<IntPtr> clients = new();

    public static bool IsInstalled => File.Exists(Xvfb);

    public PrivateXServer(params string[] options)
    {
        // -displayfd: the server takes the first free display number itself and writes it to its output, so
        // servers started side by side (by these tests or by anyone else on the machine) never race for one.
        var start = new ProcessStartInfo(Xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add("-displayfd");
        start.ArgumentList.Add("1");
        foreach (var o in options)
            start.ArgumentList.Add(o);
        start.ArgumentList.Add("-screen");
        start.ArgumentList.Add("0");
        start.ArgumentList.Add("800x1200x24");
        process = Process.Start(start)!;
        process.BeginErrorReadLine();
        var number = process.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || string.IsNullOrWhiteSpace(number.Result) || process.HasExited)
        {
            Dispose();
            Assert.Fail("Xvfb did not start");
        }
        Display = ":" + number.Result!.Trim();
    }

    public string Display { get; }

    /// <summary>Connects clients that stay until the server is disposed.</summary>
    public void Connect(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var client = XOpenDisplay(Display);
            Assert.NotEqual(IntPtr.Zero, client);
            clients.Add(client);
        }
    }

    public void Dispose()
    {
        foreach (var client in clients)
            XCloseDisplay(client);
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit(5000);
        }
        process.Dispose();
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}

/// <summary>A test that starts X servers of its own: skipped without Xvfb, except under CI, where it must be there.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (!TestEnvironment.IsCi && !PrivateXServer.IsInstalled)
            Skip = "needs Xvfb";
    }
}
