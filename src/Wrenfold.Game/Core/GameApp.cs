using Wrenfold.Game.Core.Config;

namespace Wrenfold.Game.Core;

/// <summary>
/// One running game: checks the content, makes the world, registers the scenes and loads the first scene, whose
/// app controller takes it from there. Hosts tick it and quit it.
/// </summary>
public sealed class GameApp
{
    private GameApp(World world, GameAppOptions options, GameContent content)
    {
        World = world;
        Options = options;
        Content = content;
    }

    public World World { get; }

    public GameAppOptions Options { get; }

    public GameContent Content { get; }

    /// <summary>The game's per-world services and screens, read without making the world current.</summary>
    public GameContext Context => GameContext.For(World);

    public GameManager? GameManager => GameManager.ExistingIn(Context);

    public LoadingManager? Loading => LoadingManager.ExistingIn(Context);

    public bool HasQuit => World.HasQuit;

    /// <summary>Boots the game. Broken content stops it with a <see cref="ContentException"/> naming the problem.</summary>
    public static GameApp Start(GameAppOptions options)
    {
        var content = ContentLoader.Load(options.ContentDirectory);
        var setting = MvGameSetting.Load(options.ContentDirectory);
        var world = new World(options.TimeProvider, options.Seed, options.Store);
        content.Install(world);
        if (options.LogSink is not null)
        {
            world.Log.Written += options.LogSink;
        }

        SceneCatalog.Register(world, content, setting, options.Platform);
        world.Scenes.LoadScene((int)SceneIndex.Splash);
        return new GameApp(world, options, content);
    }

    public void Tick(float realDeltaSeconds) => World.Tick(realDeltaSeconds);

    /// <summary>Quitting the app: the logout is stamped and saved once, however often this is called.</summary>
    public void Quit() => World.Quit();
}
