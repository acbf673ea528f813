using System.Globalization;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Platform;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.AutoPlay;

public sealed class AutoPlayRepeatTests
{
    private const int Levels = 4;
    private const int FrameLimit = 60 * 60 * 30;

    /// <summary>Long enough for the other thread to finish first, by far, on a busy machine.</summary>
    private static readonly TimeSpan Slow = TimeSpan.FromMilliseconds(200);

    [Theory]
    [InlineData(AutoPlayerProfile.Plain)]
    [InlineData(AutoPlayerProfile.Full)]
    public void Two_runs_of_one_seed_give_the_same_record_whichever_thread_is_slow(AutoPlayerProfile profile)
    {
        // The services' start-up answers from a worker while the first frames run: once before the first frame's
        // drain of the answers (a slow main thread), once well after it (a slow service).
        var slowMain = Play(profile, new PlatformServices { Attribution = new SlowStartAttribution() });
        var slowService = Play(profile, new PlatformServices { Analytics = new LateAnalytics() });

        Assert.Equal(Levels, slowMain.Count(line => line.StartsWith("report level ", StringComparison.Ordinal)));
        Assert.Equal(slowMain, slowService);
    }

    /// <summary>Every round the player reports, with the frame it ended on, its report lines, and the save at the end.</summary>
    private static List<string> Play(AutoPlayerProfile profile, PlatformServices platform)
    {
        var host = TestGame.Boot(platform: platform);
        var record = new List<string>();
        var player = new AutoPlayer(host, Levels, line => record.Add("report " + line), profile);
        player.RoundPlayed = round => record.Add(string.Create(
            CultureInfo.InvariantCulture,
            $"frame {host.World.Clock.FrameCount}: {round.Kind} {round.Level} {round.Won} {round.Coins} {round.FightSeconds} {round.CoinsAtFight} {round.PeakCoins} {string.Join(' ', round.Board)}"));

        player.Run(FrameLimit);

        Assert.Null(player.StopReason);
        record.Add("save " + host.SaveText);
        host.Quit();
        return record;
    }

    /// <summary>An attribution service whose start holds the main thread a while, as on a slow device.</summary>
    private sealed class SlowStartAttribution : IAttributionSink
    {
        private readonly RecordingAttribution _inner = new();

        public string DeviceId => _inner.DeviceId;

        public void Init(string developerKey, string appId) => _inner.Init(developerKey, appId);

        public void Start()
        {
            Thread.Sleep(Slow);
            _inner.Start();
        }

        public void LogEvent(string name, IReadOnlyDictionary<string, string> values) => _inner.LogEvent(name, values);
    }

    /// <summary>An analytics service whose dependency check answers from a worker a while after it is asked.</summary>
    private sealed class LateAnalytics : IAnalyticsSink
    {
        private readonly RecordingAnalytics _inner = new();

        public Task<AnalyticsDependencyStatus> CheckDependenciesAsync() => Task.Run(async () =>
        {
            await Task.Delay(Slow).ConfigureAwait(false);
            return await _inner.CheckDependenciesAsync().ConfigureAwait(false);
        });

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => _inner.LogEvent(name, parameters);

        public void SetUserProperty(string name, string value) => _inner.SetUserProperty(name, value);

        public void SetSessionTimeout(TimeSpan timeout) => _inner.SetSessionTimeout(timeout);

        public Task<string> GetAppInstanceIdAsync() => _inner.GetAppInstanceIdAsync();
    }
}
