/*
 * Turns the command line into one run and its exit code. Run builds the command, refuses parse
 * errors itself and otherwise lets the parser invoke Execute, which reads the options and takes
 * the first kind of run that applies. The order there matters: runs that need no player data come
 * first, then commands that only read the data folder, and only after those is the folder made and
 * locked for an import, a restore or play. Expected failures travel as DesktopException or
 * KeyValueStoreException to the outer handlers, which log one line and return the failure code.
 */
using System.CommandLine;
using System.Diagnostics;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Gallery;
using Wrenfold.Desktop.Hosting;
using Wrenfold.Desktop.Platform.X11;
using Wrenfold.Desktop.Rendering.Units.Showcase;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Desktop;

/// <summary>Reads the command line and runs what it asks for: the window, a headless run, or a save transfer.</summary>
internal static class DesktopProgram
{
    public static int Run(string[] args, TextWriter output, TextWriter error, DesktopEnvironment environment, Stopwatch sinceStart)
    {
        var command = new DesktopCommand(environment);
        var log = new ConsoleLog(output, error);
        command.Root.SetAction(parse => Execute(command, parse, log, sinceStart, environment));

        var parse = command.Root.Parse(args);
        // Only the first error is logged. Returning here gives the usage code and this wording
        // instead of the library's own error report.
        if (parse.Errors.Count > 0)
        {
            log.Error(parse.Errors[0].Message + " Run with --help to see the options.");
            return ExitCodes.Usage;
        }

        return parse.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static int Execute(DesktopCommand command, ParseResult parse, ConsoleLog log, Stopwatch sinceStart, DesktopEnvironment environment)
    {
        var showcase = ShowcaseRun.Requested(environment);
        var options = command.ReadOptions(parse, out var conflict);
        if (options is null)
        {
            log.Error(conflict + " Run with --help to see the options.");
            return ExitCodes.Usage;
        }

        try
        {
            // The showcase is asked for through the environment, not an option, and goes ahead of
            // the other runs, yet only once the options have passed their conflict check.
            if (showcase is not null)
            {
                RequireDisplay(environment);
                return ShowcaseRun.Run(showcase, options, log);
            }

            // Drawn on the CPU: needs no display and no data folder.
            if (options.WriteIcon is not null)
            {
                return WriteIcon(options.WriteIcon, log);
            }

            // The developer runs play on throwaway saves of their own: the player's data folder is never made or read.
            if (options.Gallery is not null)
            {
                RequireDisplay(environment);
                return GalleryRun.Pictures(options.Gallery, options, log);
            }

            if (options.HomeButtons)
            {
                RequireDisplay(environment);
                return GalleryRun.HomeButtons(options, log);
            }

            // Commands that only read the folder work where the player cannot write.
            if (options.ExportSave is not null)
            {
                return SaveFileCommands.Export(DataFolder.Locate(options.DataDirectory), options.ExportSave, log);
            }

            if (options.ListBackups)
            {
                return SaveFileCommands.ListBackups(DataFolder.Locate(options.DataDirectory), log, TimeProvider.System);
            }

            // The folder must exist before the lock is taken, because the lock file is opened
            // inside it.
            var dataFolder = DataFolder.Prepare(options.DataDirectory);
            // Held until the outer try is left, so it covers the save commands below, the game and
            // its crash report.
            using var folderLock = DataFolderLock.Acquire(dataFolder);
            if (options.ImportSave is not null)
            {
                return SaveFileCommands.Import(dataFolder, options.ImportSave, DateTime.Now, log);
            }

            if (options.RestoreBackup is int backup)
            {
                return SaveFileCommands.RestoreBackup(dataFolder, backup, log, TimeProvider.System);
            }

            if (!options.Headless)
            {
                RequireDisplay(environment);
            }

            // The seed is shown even when it was picked, so a run can be repeated by passing it to
            // --seed.
            log.Info($"Data folder '{dataFolder}', seed {options.Seed}.");
            // Only play gets a crash report. The filter lets the two expected exception types pass
            // to the outer handlers.
            try
            {
                return options.Headless
                    ? HeadlessRun.Run(options, dataFolder, log)
                    : WindowRun.Run(options, dataFolder, log, sinceStart);
            }
            catch (Exception e) when (e is not (DesktopException or KeyValueStoreException))
            {
                CrashReport.Write(dataFolder, options.Seed, e, log, DateTimeOffset.Now);
                return ExitCodes.Failure;
            }
        }
        catch (DesktopException e)
        {
            log.Error(e.Message);
            return ExitCodes.Failure;
        }
        catch (KeyValueStoreException e)
        {
            log.Error($"The saved game could not be written: {e.Message}");
            return ExitCodes.Failure;
        }
    }

    private static int WriteIcon(string path, ConsoleLog log)
    {
        try
        {
            Platform.WindowIcon.WritePng(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the icon '{path}': {e.Message}");
            return ExitCodes.Failure;
        }

        log.Info($"Icon written to '{Path.GetFullPath(path)}'.");
        return ExitCodes.Success;
    }

    // The window library ends the process inside native code when no display answers, so ask first.
    private static void RequireDisplay(DesktopEnvironment environment)
    {
        // A null answer lets the run go on; a text is the reason there is no display, and throwing
        // it makes Execute log it and return the failure code.
        if (DisplayCheck.WhyNoDisplay(environment.GetVariable) is { } noDisplay)
        {
            throw new DesktopException("Could not open a window: " + noDisplay);
        }
    }
}
