namespace Wrenfold.Game.ui;

/// <summary>The sprite keys the interface uses; the desktop host draws each one.</summary>
public static class UiSprites
{
    public const string PanelRounded = "panel.rounded";
    public const string ButtonRounded = "button.rounded";
    public const string ShadowSoft = "shadow.soft";
    public const string Coin = "icon.coin";
    public const string Key = "icon.key";
    public const string Star = "icon.star";
    public const string Lock = "icon.lock";
    public const string Video = "icon.video";
}
