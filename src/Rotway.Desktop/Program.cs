namespace Rotway.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("Rotway: the desktop window is not built yet.");
        return 0;
    }
}
