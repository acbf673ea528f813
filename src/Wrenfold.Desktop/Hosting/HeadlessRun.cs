using System.Diagnostics;
using System.Globalization;
using Wrenfold.Desktop.CommandLine;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.AutoPlay;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Platform;

namespace Wrenfold.Desktop.Hosting;

/// <summary>
/// --headless: the real game on the player's store with no window, stepped as fast as it goes. A polite end of the
/// process quits as the window's close does; a fault nobody handled ends it with a crash report and no save.
/// </summary>
internal static class HeadlessRun
{
    public static int Run(DesktopOptions options, string dataFolder, ConsoleLog log)
    {
        using var signals = QuitSignals.Listen();
        using var store = StoreAccess.OpenForPlay(dataFolder, log, TimeProvider.System);
        var platform = new Services.DesktopServices(dataFolder, TimeProvider.System, log.Warning).Platform(options);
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
        var frames = 0;
        var faulted = false;
        try
        {
            if (options.Autoplay is int levels)
            {
                player = new AutoPlayer(host, levels, log.Result);
                player.Run(options.Frames ?? int.MaxValue, () => signals.Requested);
            }
            else
            {
                for (; frames < options.HeadlessFrames && !signals.Requested; frames++)
                {
                    if (options.FaultAtFrame == frames + 1)
                    {
                        throw new InvalidOperationException($"A fault asked for at frame {frames + 1} (--fault-at-frame).");
                    }

                    host.Step();
                }
            }
        }
        catch (Exception e) when (e is not (DesktopException or KeyValueStoreException))
        {
            faulted = true;
            throw;
        }
        finally
        {
            // After a fault nothing is saved: the store drops what was not committed.
            if (!faulted)
            {
                host.Quit();
            }
        }

        wall.Stop();
        var user = data?.user;
        var level = user?.level.ToString(CultureInfo.InvariantCulture) ?? "?";
        var money = user?.money.ToString("0.##", CultureInfo.InvariantCulture) ?? "?";
        if (player is null)
        {
            log.Result(string.Create(
                CultureInfo.InvariantCulture,
                $"Headless run: {frames} frames, level {level}, money {money}, seed {options.Seed}, {wall.Elapsed.TotalSeconds:0.000} s wall time."));
            return ExitCodes.Success;
        }

        var stopped = player.StopReason is null ? string.Empty : $" Stopped early: {player.StopReason}.";
        log.Result(string.Create(
            CultureInfo.InvariantCulture,
            $"Autoplay: {player.LevelsPlayed} levels played, {player.LevelsWon} won, level {level}, money {money}, seed {options.Seed}, {wall.Elapsed.TotalSeconds:0.000} s wall time.{stopped}"));
        return ExitCodes.Success;
    }
}
