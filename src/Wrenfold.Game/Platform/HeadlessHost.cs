using Wrenfold.Engine.Storage;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Platform;

/// <summary>
/// Runs the real game with no window at a fixed 60 Hz step, as fast as the processor allows. Tests and tools
/// drive it: step frames, read the scene, the hub and the save.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly Action<TimeSpan>? _advanceCalendar;

    private readonly MainThreadQueue? _answers;

    private HeadlessHost(GameApp app, Action<TimeSpan>? advanceCalendar, MainThreadQueue? answers)
    {
        App = app;
        _advanceCalendar = advanceCalendar;
        _answers = answers;
    }

    public GameApp App { get; }

    public World World => App.World;

    public IKeyValueStore Store => App.Options.Store;

    public GameManager Game => App.GameManager ?? throw new InvalidOperationException("The app controller is gone.");

    public GameContext Context => App.Context;

    public EventGlobalManager Hub => EventGlobalManager.ExistingIn(Context) ?? throw new InvalidOperationException("The event hub is gone.");

    /// <summary>The stored save text, exactly as it sits in the store.</summary>
    public string? SaveText => Store.HasKey(Database.Key) ? Store.GetString(Database.Key) : null;

    /// <summary>
    /// Boots a game. <paramref name="advanceCalendar"/> moves the injected calendar with each frame
    /// (a fake clock's Advance); leave it out to keep the calendar where the provider has it.
    /// </summary>
    public static HeadlessHost Start(
        IKeyValueStore? store = null,
        TimeProvider? timeProvider = null,
        Action<TimeSpan>? advanceCalendar = null,
        int seed = 1,
        PlatformServices? platform = null,
        string? contentDirectory = null,
        Action<LogEntry>? logSink = null)
    {
        timeProvider ??= TimeProvider.System;
        var app = GameApp.Start(new GameAppOptions
        {
            Store = store ?? new MemoryKeyValueStore(),
            ContentDirectory = contentDirectory ?? GameAppOptions.FindContentDirectory(),
            TimeProvider = timeProvider,
            Seed = seed,
            Platform = platform ?? new PlatformServices { RemoteConfig = new MemoryRemoteConfig(timeProvider) },
            LogSink = logSink,
        });

        // Frames here run far faster than a worker thread answers: each frame waits for the answers on their way,
        // so they land on the same frame in every run.
        app.World.MakeCurrent();
        var answers = GameServices.Existing?.MainThread;
        if (answers is not null)
        {
            answers.AnswerWait = AnswerWait;
        }

        return new HeadlessHost(app, advanceCalendar, answers);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _answers?.BeginFrame();
            _advanceCalendar?.Invoke(TimeSpan.FromSeconds(FrameSeconds));
            App.Tick(FrameSeconds);
        }
    }

    /// <summary>How long one frame waits for the outside services' answers on their way.</summary>
    public static readonly TimeSpan AnswerWait = TimeSpan.FromSeconds(10);

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Steps until the condition holds; false when it did not within the frame budget.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    public void Quit() => App.Quit();
}
