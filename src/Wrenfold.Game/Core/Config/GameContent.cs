using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.Core.Config;

/// <summary>Every design value of the game, as read from the content folder.</summary>
public sealed class GameContent
{
    public SoundConfig audioCfg = new();

    public GameConfig gameCfg = new();

    public EnemyConfig enemyConfig = new();

    public LevelManager levelManager = new();

    /// <summary>The chain-fusion bonus stages; entry 0 is the tutorial stage.</summary>
    public List<LevelBonus1Config> listLevelBonus1 = new();

    /// <summary>The local house ad network's settings.</summary>
    public HouseAdSettings houseAds = new();

    /// <summary>The content installed in the world ticking on this thread, or none.</summary>
    public static GameContent? Current => GameContext.Current?.Content;

    /// <summary>Makes this the content that helpers without a configuration holder reach through <see cref="Current"/>.</summary>
    public void Install(World world) => GameContext.For(world).Content = this;
}
