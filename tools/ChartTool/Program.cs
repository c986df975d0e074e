namespace Korvalind.Tools.ChartTool;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: ChartTool ...");
        return 2;
    }
}
