/*
 * Hands the command-line arguments to ZelvoCommandLine.Run, whose result becomes the process's
 * exit code.
 */
namespace Zelvo.Desktop;

internal static class Program
{
    private static int Main(string[] args) => ZelvoCommandLine.Run(args);
}
