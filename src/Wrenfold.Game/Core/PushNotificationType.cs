namespace Wrenfold.Game.Core;

/// <summary>The kinds of local notification. The names are also the keys of the saved id map, so never rename one.</summary>
public enum PushNotificationType
{
    None = 0,
    RemindComeback = 1,
    Total = 2,
}
