using System.Diagnostics;
using Wrenfold.Desktop.CommandLine;

namespace Wrenfold.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Start-up is measured from here to the first frame on screen.
        var sinceStart = Stopwatch.StartNew();
        return DesktopProgram.Run(args, Console.Out, Console.Error, DesktopEnvironment.FromSystem(), sinceStart);
    }
}
