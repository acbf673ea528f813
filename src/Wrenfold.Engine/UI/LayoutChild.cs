using System.Numerics;

namespace Wrenfold.Engine.UI;

/// <summary>A child as a layout saw it: what it was laid out from, so a later pass can tell whether anything changed.</summary>
internal readonly record struct LayoutChild(RectTransform Rect, Vector2 Size, Vector2 Pivot);
