using System.Diagnostics;
using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Game.core.config;
using Wrenfold.Game.platform;

namespace Wrenfold.Desktop.Hosting;

/// <summary>--headless: the real game on the player's store with no window, stepped as fast as it goes.</summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options, string dataFolder, ConsoleLog log)
    {
        using var store = StoreAccess.OpenForPlay(dataFolder, log, TimeProvider.System);
        var services = new Services.DesktopServices(dataFolder, TimeProvider.System, log.Warning);
        var platform = new PlatformServices
        {
            DataFolder = services.Folder,
            Analytics = services.Analytics,
            Attribution = services.Attribution,
            RemoteConfig = services.RemoteConfig,
            Notifications = services.Notifications,
            Screen = new HeadlessScreen(),
            Network = new Platform.OsNetworkStatus(options.Offline),
            AdsSwitchedOff = options.NoAds,
            AdsFailLoads = options.AdsFail,
        };
        HeadlessHost host;
        try
        {
            host = HeadlessHost.Start(store, TimeProvider.System, null, options.Seed, platform, options.ContentDirectory(), log.Write);
        }
        catch (ContentException e)
        {
            throw new DesktopException(e.Message);
        }

        // The record outlives the quit, which only stamps and saves it; the app controller answers nothing after.
        var data = host.App.GameManager?.data;
        var wall = Stopwatch.StartNew();
        AutoPlayer? player = null;
        try
        {
            if (options.Autoplay is int levels)
            {
                player = new AutoPlayer(host, levels, log.Result);
                player.Run(options.Frames ?? int.MaxValue);
            }
            else
            {
                host.Step(options.HeadlessFrames);
            }
        }
        finally
        {
            host.Quit();
        }

        wall.Stop();
        var user = data?.user;
        var level = user?.level.ToString(CultureInfo.InvariantCulture) ?? "?";
        var money = user?.money.ToString("0.##", CultureInfo.InvariantCulture) ?? "?";
        if (player is null)
        {
            log.Result(string.Create(
                CultureInfo.InvariantCulture,
                $"Headless run: {options.HeadlessFrames} frames, level {level}, money {money}, seed {options.Seed}, {wall.Elapsed.TotalSeconds:0.000} s wall time."));
            return ExitCodes.Success;
        }

        var stopped = player.StopReason is null ? string.Empty : $" Stopped early: {player.StopReason}.";
        log.Result(string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplay: {player.LevelsPlayed} levels played, {player.LevelsWon} won, level {level}, money {money}, seed {options.Seed}, {wall.Elapsed.TotalSeconds:0.000} s wall time.{stopped}"));
        return ExitCodes.Success;
    }
}
