using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Notices;

/// <summary>The real game booted and loaded from a described save, with its sounds, browser and network watched.</summary>
internal sealed class NoticeGame
{
    private NoticeGame(HeadlessHost host, HeadlessAudioOutput audio, RecordingUrlOpener browser)
    {
        Host = host;
        Audio = audio;
        Browser = browser;
    }

    public HeadlessHost Host { get; }

    public HeadlessAudioOutput Audio { get; }

    public RecordingUrlOpener Browser { get; }

    public GameData Data => Host.Game.data;

    /// <summary>The save as it is stored now.</summary>
    public GameData Stored
    {
        get
        {
            Assert.True(Database.TryParse(Host.SaveText, TestGame.StartTime.LocalDateTime, out var data, out var problem), problem);
            return data!;
        }
    }

    public static NoticeGame Boot(Action<GameData>? setup = null, bool online = true, bool hasWindow = false)
    {
        var store = new MemoryKeyValueStore();
        var data = new GameData(TestGame.StartTime.LocalDateTime);
        data.user.dataPlayerIndex = Enumerable.Repeat(-1, 15).ToList();
        data.user.dataPlayerType = new TYPE_ATTACK[15];
        data.user.indexTut = 7;
        setup?.Invoke(data);
        Database.SaveData(store, data);

        var audio = new HeadlessAudioOutput();
        var browser = new RecordingUrlOpener();
        var platform = new PlatformServices { Audio = audio, Browser = browser, Network = new FixedNetworkStatus(online), HasWindow = hasWindow };
        return new NoticeGame(TestGame.BootLoaded(store, platform: platform), audio, browser);
    }

    public GUIManager Gui
    {
        get
        {
            Host.World.MakeCurrent();
            return GUIManager.Existing ?? throw new InvalidOperationException("no panel manager");
        }
    }

    public int Clicks => Audio.Effects.Count(e => e.Clip == ConfigManager.Instance!.audioCfg.GetAudio(TypeSound.Button)?.name);

    /// <summary>Presses and lets go in the middle of an interface element.</summary>
    public void Click(Component element) => Board.FieldGame.ClickOn(Host, element);

    /// <summary>Runs until the opening animation is over, so presses land where the window settles.</summary>
    public void Settle() => Host.RunSeconds(0.5f);
}
