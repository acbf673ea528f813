namespace Wrenfold.Game.UI;

public static class GameHelper
{
    /// <summary>Switches every object of a list on or off; a missing list, or a missing entry, is skipped.</summary>
    public static void SetActive(IReadOnlyList<GameObject?>? list, bool on)
    {
        if (list is null)
        {
            return;
        }

        foreach (var gameObject in list)
        {
            gameObject?.SetActive(on);
        }
    }

    /// <summary>
    /// The layer of a panel id, read from its name in this order: "Screen", then "Popup", then "Noti"; so
    /// PopupNotification is a popup, and a name with none of them (or a number with no name) has no layer.
    /// </summary>
    public static PanelType GetPanelType(UiPanelType type)
    {
        var name = Enum.GetName(type);
        if (name is null)
        {
            return PanelType.None;
        }

        if (name.Contains("Screen", StringComparison.Ordinal))
        {
            return PanelType.Screen;
        }

        if (name.Contains("Popup", StringComparison.Ordinal))
        {
            return PanelType.Popup;
        }

        return name.Contains("Noti", StringComparison.Ordinal) ? PanelType.Notification : PanelType.None;
    }
}
