using Korvalind.Desktop;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>Run in a child, whose temporary folder is its own: no other start on the machine adds a rehearsal folder to it.</summary>
[SideBySide]
public class LaunchRehearsalTests
{
    sealed class ThreadSink(int thread) : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line)
        {
            if (Environment.CurrentManagedThreadId == thread)
                Lines.Add(line);
        }
    }

    static string[] RehearsalFolders() =>
        Directory.GetDirectories(Path.GetTempPath(), "korvalind-rehearsal-*");

    [Fact]
    public void The_rehearsal_goes_through_the_launch_silently_and_leaves_no_folder_and_no_world_behind()
    {
        if (WindowChild.RanThisTest(this))
            return;
        var before = RehearsalFolders();
        List<string>? written = null;
        bool launched = false, worldLeft = true;
        var worker = new Thread(() =>
        {
            var sink = new ThreadSink(Environment.CurrentManagedThreadId);
            Log.AddSink(sink);
            using var capture = Log.CaptureOnThisThread();
            try
            {
                LaunchRehearsal.Run();
            }
            finally
            {
                Log.RemoveSink(sink);
            }
            written = sink.Lines;
            launched = capture.Contains("GameLauncher OnSingletonInit") && capture.Contains("SceneManager loaded LaunchScene");
            worldLeft = World.HasCurrent;
        });
        worker.Start();
        worker.Join();

        Assert.True(launched);
        Assert.Empty(written!);
        Assert.False(worldLeft);
        Assert.Empty(RehearsalFolders().Except(before));
    }
}
