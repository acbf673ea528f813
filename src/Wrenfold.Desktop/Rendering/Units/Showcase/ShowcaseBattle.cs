using Wrenfold.Desktop.CommandLine;
using Wrenfold.Desktop.Hosting;
using Wrenfold.Desktop.Platform;
using Wrenfold.Engine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>
/// The real game on a throwaway in-memory save with a full board of mixed heroes, its fight started as soon as
/// the battle scene is up: the look check of a battle in progress. The player's own save is never touched.
/// </summary>
internal sealed class ShowcaseBattle
{
    /// <summary>Frames of the battle scene before the fight starts, so the board is seen settled first.</summary>
    private const int SettleFrames = 20;

    private readonly GameApp _app;
    private int _sceneFrames;

    private ShowcaseBattle(GameApp app)
    {
        _app = app;
    }

    public World World => _app.World;

    public bool Started { get; private set; }

    public static ShowcaseBattle Boot(DesktopOptions options, ConsoleLog log)
    {
        var store = new MemoryKeyValueStore();
        var data = new GameData(DateTime.Now);
        data.user.level = 40;
        data.user.money = 5000;
        data.user.indexTut = 10;
        var levels = new int[15];
        var types = new TYPE_ATTACK[15];
        for (var slot = 0; slot < 15; slot++)
        {
            // Range heroes in the back row, melee in front and middle, levels spread over the whole table.
            types[slot] = slot < 5 || slot % 3 == 0 ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE;
            levels[slot] = ((slot * 7) + 3) % 9;
        }

        data.user.dataPlayerType = types;
        data.user.dataPlayerIndex = [.. levels];

        Database.SaveData(store, data);
        var platform = new PlatformServices
        {
            Screen = new RaylibScreen(),
            Network = new OsNetworkStatus(forcedOffline: true),
            AdsSwitchedOff = true,
        };
        return new ShowcaseBattle(GameBoot.Start(options, store, platform, log));
    }

    /// <summary>One frame of the game; starts the fight once the battle scene has settled.</summary>
    public void Tick(float seconds)
    {
        _app.Tick(seconds);
        if (Started || _app.World.Scenes.ActiveScene.BuildIndex != (int)SceneIndex.Gameplay || _app.World.Scenes.IsLoading)
        {
            return;
        }

        if (++_sceneFrames >= SettleFrames && EventGlobalManager.Existing is { } hub)
        {
            hub.OnStartBattle.Raise();
            Started = true;
        }
    }

    public void Quit() => _app.Quit();
}
