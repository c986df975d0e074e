using Korvalind.Engine.Raylib;

namespace Korvalind.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        using var host = new WindowHost(new WindowOptions());
        host.Run();
        return 0;
    }
}
