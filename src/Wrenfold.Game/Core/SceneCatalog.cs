/*
 * Gives the engine one builder callback for each scene index, so a scene's objects are made when
 * its callback runs, not at registration. The splash callback captures the content, setting and
 * platform and makes the long-lived managers in a fixed order; the other three need just the
 * world.
 */
using Wrenfold.Engine.Scenes;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.Services.House;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Core;

/// <summary>Registers the game's four scenes with the engine, each built in code.</summary>
public static class SceneCatalog
{
    public static void Register(World world, GameContent content, MvGameSetting setting, PlatformServices platform)
    {
        world.Scenes.Register((int)SceneIndex.Splash, "Splash", _ => BuildSplash(world, content, setting, platform));
        world.Scenes.Register((int)SceneIndex.Gameplay, "Gameplay", _ => GameplaySceneBuilder.Build(world));
        world.Scenes.Register((int)SceneIndex.Minigame1, "Minigame1", _ => Minigame1SceneBuilder.Build(world));
        world.Scenes.Register((int)SceneIndex.Minigame2, "Minigame2", _ => Minigame2SceneBuilder.Build(world));
    }

    // The app-lifetime objects, made so that each one's getter finds the object already there: the app
    // controller comes last because its start-up reaches for all the others.
    private static void BuildSplash(World world, GameContent content, MvGameSetting setting, PlatformServices platform)
    {
        new GameObject(world, nameof(EventGlobalManager)).AddComponent<EventGlobalManager>();
        new GameObject(world, nameof(ConfigManager)).AddComponent<ConfigManager>().Apply(content);
        new GameObject(world, nameof(LoadingManager)).AddComponent<LoadingManager>();
        AudioAssistant.Create(world, platform.Audio);
        // Reachability is passed as a function, so the network can ask for the current state
        // instead of keeping the one at start-up.
        var network = new HouseAdNetwork(content.houseAds, platform.AdPresenter, () => platform.Network.IsInternetReachable)
        {
            FailLoads = platform.AdsFailLoads,
        };
        var ads = AdManager.Create(world, network);
        // Existing is dereferenced at once, so the LoadingManager must already have been added,
        // and the ads created, before this line.
        LoadingManager.Existing!.appOpenAds = ads.appOpenAdManager;
        GameServices.Create(world, setting, platform);
        PushNotificationManager.Create(world, platform.Notifications);
        // GameObject leads back to the owner after each AddComponent, so all three components sit
        // on one object.
        new GameObject(world, nameof(GUIManager)).AddComponent<GUIManager>().GameObject.AddComponent<UI.Focus.PopupFocus>().GameObject.AddComponent<UI.Comfort.ComfortSettings>();

        var app = new GameObject(world, nameof(GameManager));
        // Kept inactive until gameSetting and platform are assigned; activated sooner, the
        // controller could start up with both still unset.
        app.SetActive(false);
        var gameManager = app.AddComponent<GameManager>();
        gameManager.gameSetting = setting;
        gameManager.platform = platform;
        app.SetActive(true);
    }
}
