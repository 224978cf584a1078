using System;

namespace Zelvo.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("zelvo: the window and the command line are not built yet.");
        return args.Length == 0 ? 2 : 2;
    }
}
