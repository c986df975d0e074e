namespace Korvalind.Tools.ContentBuilder;

static class Program
{
    static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: ContentBuilder ...");
        return 2;
    }
}
