namespace Wrenfold.Game.UI;

/// <summary>The layer a panel lives in; later layers draw above earlier ones.</summary>
public enum PanelType
{
    None = 0,
    Screen = 1,
    Popup = 2,
    Notification = 3,
    Loading = 4,
}
