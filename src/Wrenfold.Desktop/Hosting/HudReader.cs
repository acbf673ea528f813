using Wrenfold.Desktop.Rendering;
using Wrenfold.Game.core;
using Wrenfold.Game.ui;

namespace Wrenfold.Desktop.Hosting;

/// <summary>Reads what the interface shows from the game, formatting the coins only when they change.</summary>
internal sealed class HudReader
{
    private readonly GameApp _app;
    private double _moneyShown = double.NaN;
    private string _moneyText = string.Empty;

    public HudReader(GameApp app)
    {
        _app = app;
    }

    public HudState Read()
    {
        var loading = _app.Loading;
        var user = _app.GameManager?.data?.user;
        if (user is null)
        {
            return new HudState(false, 0, string.Empty, loading?.IsLoading ?? false, loading?.Progress ?? 0f);
        }

        if (!user.money.Equals(_moneyShown))
        {
            _moneyShown = user.money;
            _moneyText = Utils.FormatGold(user.money);
        }

        return new HudState(true, user.level, _moneyText, loading?.IsLoading ?? false, loading?.Progress ?? 0f);
    }
}
