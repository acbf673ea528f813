namespace Wrenfold.Game.Services.House;

/// <summary>A loaded app-open ad of the house network; shown at most once.</summary>
public sealed class HouseAppOpenAd
{
    private readonly HouseAdNetwork _network;
    private bool _used;

    internal HouseAppOpenAd(HouseAdNetwork network, string adUnitId)
    {
        _network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? Dismissed;

    public event Action<HouseAdErrorCode>? FailedToPresent;

    public event Action? Presented;

    public event Action? ImpressionRecorded;

    /// <summary>The card's call to action was pressed.</summary>
    public event Action? Clicked;

    /// <summary>Currency code and value of the paid impression.</summary>
    public event Action<string, double>? Paid;

    public void Show()
    {
        if (_used)
        {
            FailedToPresent?.Invoke(HouseAdErrorCode.AdNotReady);
            return;
        }

        _used = true;
        _network.PresentAppOpen(this);
    }

    internal void RaisePresented() => Presented?.Invoke();

    internal void RaiseImpression() => ImpressionRecorded?.Invoke();

    internal void RaisePaid(string currency, double value) => Paid?.Invoke(currency, value);

    internal void RaiseDismissed() => Dismissed?.Invoke();

    internal void RaiseClicked() => Clicked?.Invoke();
}
