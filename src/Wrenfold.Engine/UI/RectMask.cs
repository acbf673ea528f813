using Wrenfold.Engine.Objects;

namespace Wrenfold.Engine.UI;

/// <summary>
/// Clips everything under this object to its rectangle (its axis-aligned bounds when turned): what lies outside is
/// neither drawn nor hit. Scroll views put one on their viewport.
/// </summary>
public sealed class RectMask : Component
{
}
