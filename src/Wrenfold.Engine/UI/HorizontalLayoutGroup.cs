namespace Wrenfold.Engine.UI;

/// <summary>
/// Lines the children up left to right. <see cref="LinearLayoutGroup.ControlChildWidth"/> gives them their preferred
/// width; <see cref="LinearLayoutGroup.ControlChildHeight"/> stretches them to the height inside the padding.
/// </summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    private protected override int MainAxis => 0;
}
