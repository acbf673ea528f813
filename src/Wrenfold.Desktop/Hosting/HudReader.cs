using Wrenfold.Desktop.Rendering;
using Wrenfold.Game.core;
using Wrenfold.Game.ui;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// Reads what the top bar shows from the game, formatting the coins only when they change. The bar belongs to the
/// board, so it stays away while a scene loads and the game's loading overlay has the window.
/// </summary>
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
        var user = _app.GameManager?.data?.user;
        if (user is null || _app.Loading?.IsLoading == true)
        {
            return default;
        }

        if (!user.money.Equals(_moneyShown))
        {
            _moneyShown = user.money;
            _moneyText = Utils.FormatGold(user.money);
        }

        return new HudState(true, user.level, _moneyText);
    }
}
