using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Notices;

/// <summary>The real game booted and loaded from a described save, with its sounds, browser and network watched.</summary>
internal sealed class NoticeGame
{
    private readonly GameFixture _game;

    private NoticeGame(GameFixture game)
    {
        _game = game;
    }

    public HeadlessHost Host => _game.Host;

    public HeadlessAudioOutput Audio => _game.Audio;

    public RecordingUrlOpener Browser => _game.Browser;

    public GameData Data => Host.Game.data;

    /// <summary>The save as it is stored now.</summary>
    public GameData Stored => _game.Stored;

    public static NoticeGame Boot(Action<GameData>? setup = null, bool online = true, bool hasWindow = false) =>
        new(new GameFixtureBuilder().WithSaveData(setup ?? (_ => { })).Online(online).WithWindow(hasWindow).Boot().UntilLoaded());

    public GUIManager Gui => _game.Gui;

    public int Clicks => Audio.Effects.Count(e => e.Clip == ConfigManager.Instance!.audioCfg.GetAudio(TypeSound.Button)?.name);

    /// <summary>Presses and lets go in the middle of an interface element.</summary>
    public void Click(Component element) => Board.FieldGame.ClickOn(Host, element);

    /// <summary>Runs until the opening animation is over, so presses land where the window settles.</summary>
    public void Settle() => Host.RunSeconds(0.5f);
}
