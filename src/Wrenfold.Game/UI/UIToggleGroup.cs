using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>Toggles of which exactly the selected one is on; with <see cref="ScaleDiff"/> the others are drawn smaller.</summary>
public sealed class UIToggleGroup : MvBehaviour
{
    public List<UIToggle> listToggle = new();

    public bool ScaleDiff;

    public void Select(UIToggle toggle)
    {
        foreach (var item in listToggle)
        {
            item.Toggle(item == toggle);
        }
    }
}
