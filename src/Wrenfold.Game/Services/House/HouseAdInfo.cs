namespace Wrenfold.Game.Services.House;

/// <summary>What the network tells about a paid impression.</summary>
public sealed record HouseAdInfo(
    HouseAdFormat Format,
    string AdUnitIdentifier,
    string Placement,
    string NetworkName,
    string CountryCode,
    string Currency,
    double Revenue);
