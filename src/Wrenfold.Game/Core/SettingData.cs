namespace Wrenfold.Game.Core;

/// <summary>The player's settings. Members are written in declaration order, so keep the order.</summary>
public sealed class SettingData
{
    public int sound = 1;
    public int music = 1;
    public bool haptic = true;
    public int highPerformance = 1;
    public bool enablePn;
    public bool requestedPn;
    public Dictionary<PushNotificationType, int> androidPnIndexes = new();
}
