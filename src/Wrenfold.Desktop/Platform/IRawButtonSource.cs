namespace Wrenfold.Desktop.Platform;

/// <summary>The pointer button's presses (true) and releases (false) since the last call, in order.</summary>
internal interface IRawButtonSource
{
    void Drain(List<bool> presses);
}
