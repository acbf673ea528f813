namespace Wrenfold.Game.Core;

/// <summary>The outcome of an export or import, with a message for the player.</summary>
public sealed record SaveTransferResult(bool Success, string Message);
