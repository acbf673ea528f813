/*
 * Opens the SQLite store at the data folder's store path, rewording a store failure as a
 * DesktopException; the caller owns the returned store and must dispose it.
 */
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Desktop.Hosting;

/// <summary>Opens the player's store in the data folder.</summary>
internal static class StoreAccess
{
    public static SqliteKeyValueStore Open(string dataFolder)
    {
        try
        {
            return new SqliteKeyValueStore(DataFolder.StorePath(dataFolder));
        }
        catch (KeyValueStoreException e)
        {
            throw new DesktopException($"The saved game cannot be opened: {e.Message}");
        }
    }
}
