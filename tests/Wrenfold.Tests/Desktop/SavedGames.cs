using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Storage;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Desktop;

/// <summary>Saved games in a data folder's store, for tests that run the desktop program on them.</summary>
internal static class SavedGames
{
    /// <summary>A logout long ago, so a test can tell a fresh stamp from the stored one.</summary>
    public static readonly DateTime LongAgo = new(2020, 1, 2, 3, 4, 5, DateTimeKind.Local);

    public static GameData Game(int level, double money, DateTime lastLogout)
    {
        var data = new GameData(lastLogout);
        data.user.level = level;
        data.user.money = money;
        data.user.dataPlayerIndex = [-1, -1, 0, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1, -1];
        data.user.dataPlayerType = new TYPE_ATTACK[15];
        return data;
    }

    /// <summary>Stores the record in the folder's store and gives back the text as stored.</summary>
    public static string Store(string dataFolder, GameData data)
    {
        using var store = new SqliteKeyValueStore(DataFolder.StorePath(dataFolder));
        Database.SaveData(store, data);
        return store.GetString(Database.Key);
    }

    public static GameData Read(string dataFolder)
    {
        using var store = new SqliteKeyValueStore(DataFolder.StorePath(dataFolder));
        Assert.True(Database.TryParse(store.GetString(Database.Key), DateTime.Now, out var data, out var problem), problem);
        return data;
    }

    /// <summary>Quitting stamped the logout: the stored one from long ago was replaced by the time of the run.</summary>
    public static void AssertLogoutStamped(string dataFolder, DateTime runStarted)
    {
        var logout = Read(dataFolder).user.lastTimeLogOut;
        Assert.True(logout >= runStarted.AddSeconds(-1), $"the logout {logout:O} was stamped at quit, after {runStarted:O}");
    }
}
