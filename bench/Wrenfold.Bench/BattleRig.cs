using System.Diagnostics;
using Microsoft.Extensions.Time.Testing;
using Wrenfold.Engine.Storage;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Bench;

/// <summary>
/// The real game booted headless from a fixed save: a full board of fifteen heroes against a level whose army
/// fills all fifteen enemy points, close enough in strength that the fight lasts.
/// </summary>
public sealed class BattleRig
{
    /// <summary>A late level whose army is fifteen level-2 and level-3 units.</summary>
    public const int Level = 61;

    /// <summary>Frames between the battle scene's load and the fight, for the boot's background services to answer.</summary>
    public const int SettleFrames = 600;

    private static readonly DateTimeOffset Start = new(2026, 1, 5, 10, 0, 0, TimeSpan.Zero);

    private BattleRig(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public GamePlayManager Manager
    {
        get
        {
            Host.World.MakeCurrent();
            return GamePlayManager.Instance!;
        }
    }

    public bool IsPlaying => Manager.isPlaying;

    /// <summary>Boots into the battle scene with the board set; the battle has not started.</summary>
    public static BattleRig Boot(int seed)
    {
        var store = new MemoryKeyValueStore();
        var data = new GameData(Start.LocalDateTime);
        var user = data.user;
        user.level = Level;
        user.modePlay = MODE_PLAY.NORMAL;
        user.indexTut = 7;

        // Melee holds the front two rows, range the back row; all level 3.
        user.dataPlayerIndex = Enumerable.Repeat(2, 15).ToList();
        user.dataPlayerType = Enumerable.Range(0, 15).Select(i => i < 5 ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE).ToArray();
        Database.SaveData(store, data);

        var clock = new FakeTimeProvider(Start);
        var host = HeadlessHost.Start(store, clock, clock.Advance, seed);
        var rig = new BattleRig(host);
        if (!host.RunUntil(() => host.World.Scenes.ActiveScene.BuildIndex == (int)SceneIndex.Gameplay && host.App.Loading is { IsLoading: false }, 60 * 30))
        {
            throw new InvalidOperationException("The battle scene did not load.");
        }

        // The services answer the boot a moment later, logging as they go; that is not the fight's cost, so the
        // fight starts once they have. The remote values come from workers at their own pace, so until they are in
        // each frame waits a moment on the wall's clock first; then a fixed number of frames is stepped in all, so
        // every run starts the fight on the same frame (the home screen's idle motion and timers run on until then).
        for (var frame = 0; frame < SettleFrames; frame++)
        {
            if (!ServicesSettled())
            {
                Thread.Sleep(1);
            }

            host.Step();
        }

        if (!ServicesSettled())
        {
            var ads = AdManager.Existing;
            throw new InvalidOperationException($"The remote values and the ad network's first loads were not all in after {SettleFrames} frames (remote {RemoteConfigManager.Existing?.IsSettled}, queue {GameServices.Existing?.MainThread.Count}, rewarded {ads?.IsRewardAdReady()}, interstitial {ads?.IsInterstitialAdReady()}, banner {ads?.IsBannerAdReady()}, app-open {ads?.appOpenAdManager.IsAdAvailable}).");
        }

        var manager = rig.Manager;
        if (manager.listPlayer.Count != 15 || manager.listEnemy.Count != 15)
        {
            throw new InvalidOperationException($"Expected 15 against 15, got {manager.listPlayer.Count} against {manager.listEnemy.Count}.");
        }

        return rig;
    }

    /// <summary>
    /// Starts the fight as the start button does when the player passes on the skill choice: the battle screen takes
    /// the home screen's place (its clocks and countdowns stop with it), then the battle begins.
    /// </summary>
    public void StartBattle()
    {
        Host.World.MakeCurrent();
        PlayScreen.Show();
        Host.Hub.OnStartBattle.Raise();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    // The services a boot starts in the background: the remote values, which log on the main thread, and the ad
    // network's first loads, the app-open ad's included.
    private static bool ServicesSettled() =>
        RemoteConfigManager.Existing is { IsSettled: true }
        && GameServices.Existing is { MainThread.Count: 0 }
        && AdManager.Existing is { } ads && ads.IsRewardAdReady() && ads.IsInterstitialAdReady() && ads.IsBannerAdReady()
        && ads.appOpenAdManager is { IsAdAvailable: true };

    /// <summary>A hash of every unit's position, hit points and level, and of the saved level and coins.</summary>
    public long StateHash() => BattleState.Hash(Manager, Host.Game.data.user);
}
