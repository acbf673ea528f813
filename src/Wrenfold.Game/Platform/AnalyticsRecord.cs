namespace Wrenfold.Game.Platform;

/// <summary>One event as an analytics or attribution service received it.</summary>
public sealed record AnalyticsRecord(string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    /// <summary>The text of a parameter, or none.</summary>
    public string? Text(string name) => Parameters.FirstOrDefault(p => p.Name == name).Text;

    /// <summary>The number of a parameter, or none.</summary>
    public double? Number(string name) =>
        Parameters.Any(p => p.Name == name && p.IsNumber) ? Parameters.First(p => p.Name == name).Number : null;
}
