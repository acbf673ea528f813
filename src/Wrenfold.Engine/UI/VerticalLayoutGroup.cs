namespace Wrenfold.Engine.UI;

/// <summary>
/// Stacks the children top to bottom. <see cref="LinearLayoutGroup.ControlChildWidth"/> stretches them to the width
/// inside the padding; <see cref="LinearLayoutGroup.ControlChildHeight"/> gives them their preferred height (a text's
/// lines, a group's content, a layout element's value).
/// </summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    private protected override int MainAxis => 1;
}
