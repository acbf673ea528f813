using Wrenfold.Game.Core.Config;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Core;

/// <summary>Holds the design values loaded from content/ for the whole run. Nothing writes to them at run time.</summary>
public sealed class ConfigManager : Singleton<ConfigManager>, IContextSlot<ConfigManager>
{
    static SingletonSlot<ConfigManager> IContextSlot<ConfigManager>.SlotIn(GameContext context) => context.configManager;

    public SoundConfig audioCfg = new();
    public GameConfig gameCfg = new();
    public UiConfig uiConfig = UiConfig.CreateDefault();
    public EnemyConfig enemyConfig = new();
    public LevelManager levelManager = new();
    public List<LevelBonus1Config> listLevelBonus1 = new();

    public void Apply(GameContent content)
    {
        audioCfg = content.audioCfg;
        gameCfg = content.gameCfg;
        enemyConfig = content.enemyConfig;
        levelManager = content.levelManager;
        listLevelBonus1 = content.listLevelBonus1;
    }
}
