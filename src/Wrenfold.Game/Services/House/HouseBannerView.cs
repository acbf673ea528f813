namespace Wrenfold.Game.Services.House;

/// <summary>
/// One showing of the banner strip, from the moment a loaded banner is put up until it is hidden. Its impression
/// counts when a presenter has really drawn it, once per showing; a press on its call to action counts one click.
/// </summary>
public sealed class HouseBannerView
{
    private readonly Action<HouseBannerView> _onDrawn;
    private readonly Action<HouseBannerView> _onClick;

    internal HouseBannerView(string placement, Action<HouseBannerView> onDrawn, Action<HouseBannerView> onClick)
    {
        Placement = placement;
        _onDrawn = onDrawn;
        _onClick = onClick;
    }

    public string Placement { get; }

    public bool IsShown { get; private set; } = true;

    /// <summary>True once the presenter reported the strip on screen; its impression has then been counted.</summary>
    public bool WasDrawn { get; private set; }

    public bool Clicked { get; private set; }

    /// <summary>The presenter drew the strip where the player can see it.</summary>
    public void ReportDrawn()
    {
        if (IsShown && !WasDrawn)
        {
            WasDrawn = true;
            _onDrawn(this);
        }
    }

    /// <summary>The strip's call to action; it opens nothing, and only the first press of a showing counts.</summary>
    public bool Click()
    {
        if (!IsShown || !WasDrawn || Clicked)
        {
            return false;
        }

        Clicked = true;
        _onClick(this);
        return true;
    }

    internal void Hide() => IsShown = false;
}
