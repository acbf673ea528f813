namespace Wrenfold.Game.Services;

/// <summary>Parameter names kept for flows that do not send them yet; game events use <see cref="GameEventName.level"/>.</summary>
public static class AnalyticParam
{
    public const string level = "Level";
    public const string result = "RateResult";
}
