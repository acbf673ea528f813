using Wrenfold.Desktop.CommandLine;
using Wrenfold.Game.core;

namespace Wrenfold.Desktop.Hosting;

/// <summary>--export-save and --import-save: copy the saved game out of the data folder's store and back.</summary>
internal static class SaveFileCommands
{
    public static int Export(string dataFolder, string file, ConsoleLog log)
    {
        // Exporting from a folder that has never been played must not leave an empty store behind.
        if (!File.Exists(DataFolder.StorePath(dataFolder)))
        {
            log.Error($"There is no saved game in '{dataFolder}' to export; '{file}' was not written.");
            return ExitCodes.Failure;
        }

        using var store = StoreAccess.Open(dataFolder);
        var result = SaveTransfer.Export(store, file);
        return Report(result, log);
    }

    public static int Import(string dataFolder, string file, DateTime now, ConsoleLog log)
    {
        using var store = StoreAccess.Open(dataFolder);
        var result = SaveTransfer.Import(store, file, now);
        return Report(result, log);
    }

    private static int Report(SaveTransferResult result, ConsoleLog log)
    {
        if (result.Success)
        {
            log.Result(result.Message);
            return ExitCodes.Success;
        }

        log.Error(result.Message);
        return ExitCodes.Failure;
    }
}
