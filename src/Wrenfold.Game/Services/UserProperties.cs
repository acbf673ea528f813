/*
 * Constant names for user properties; gameVersion holds "AppVersion", which differs from its
 * identifier.
 */
namespace Wrenfold.Game.Services;

/// <summary>User property names.</summary>
public static class UserProperties
{
    public const string playTime = "PlayTime";
    public const string gameVersion = "AppVersion";
    public const string lastTimeLogin = "LastTimeLogin";
}
