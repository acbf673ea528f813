namespace Wrenfold.Game.Core;

/// <summary>
/// The whole saved state of the game: the player's progress and settings. The app controller keeps the one live
/// instance; everything else changes it in place and saves it through <see cref="Database"/>.
/// </summary>
public sealed class GameData
{
    public UserData user;
    public SettingData setting;

    /// <summary>A new record stamped with the current world's local time.</summary>
    public GameData()
        : this(UserData.WorldNow())
    {
    }

    /// <summary>A new record stamped with <paramref name="now"/> (local time), for use before a world exists.</summary>
    public GameData(DateTime now)
    {
        user = new UserData(now);
        setting = new SettingData();
    }
}
