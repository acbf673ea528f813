using System.Runtime.InteropServices;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>The course of one battle: the level's army, the fight's questions, the result and the level's progress.</summary>
public sealed class BattleFlow
{
    /// <summary>Units this far away or more are never chosen as a target.</summary>
    public const float TargetSearchLimit = 9999f;

    public const int BackgroundSetCount = 5;

    public const float VictoryDelaySeconds = 3f;
    public const float DefeatDelaySeconds = 2f;

    // The key pops up a little above the ground the army stood on.
    private static readonly Vector3 KeyLift = new(0f, 0.8f, 0f);

    private readonly World _world;
    private readonly Component _host;
    private readonly IGamePlayManager _manager;
    private readonly GameManager _game;
    private readonly ConfigManager _config;
    private readonly BoardRoster _roster;
    private readonly StrengthReadout _readout;
    private readonly List<ObjectGround> _slots;
    private readonly Prefab _unitTemplate;
    private readonly Transform _groupEnemy;
    private readonly GameObject _cam2;
    private readonly GameObject[] _backgrounds;

    // The coin texts of 1, 2, 4, ... attack points for the level in lvConfig.
    private readonly string?[] _coinTexts = new string?[16];
    private LevelConfig? _coinTextsLevel;
    private readonly Dictionary<Prefab, int> _prewarm = new();
    private readonly Action _showVictory;
    private readonly Action _showDefeat;

    public BattleFlow(
        World world,
        Component host,
        IGamePlayManager manager,
        GameManager game,
        ConfigManager config,
        BoardRoster roster,
        StrengthReadout readout,
        List<ObjectGround> slots,
        Prefab unitTemplate,
        Transform groupEnemy,
        GameObject cam2,
        GameObject[] backgrounds)
    {
        _world = world;
        _host = host;
        _manager = manager;
        _game = game;
        _config = config;
        _roster = roster;
        _readout = readout;
        _slots = slots;
        _unitTemplate = unitTemplate;
        _groupEnemy = groupEnemy;
        _cam2 = cam2;
        _backgrounds = backgrounds;

        // The result screens follow the end of the battle through timed calls made here, so the battle's last
        // frame allocates nothing.
        _showVictory = ShowVictory;
        _showDefeat = ShowDefeat;
    }

    /// <summary>The live enemy army of the current level.</summary>
    public readonly List<PlayerController> listEnemy = new();

    public LevelConfig lvConfig = new();
    public double hpRange;
    public double atkRange;
    public double hpMelee;
    public double atkMelee;
    public bool isPlaying;
    public int countAttack;

    /// <summary>Coins of the result screen of the battle that ended last (the win reward or the attack points' worth).</summary>
    public double goldAdd;

    private UserData User => _game.data.user;

    /// <summary>The background set of a level: it changes every ten levels and the five sets repeat every fifty.</summary>
    public static int BackgroundIndex(int level) => ((level - 1) / 10) % BackgroundSetCount;

    /// <summary>Lays out the army of level list entry <paramref name="map"/> and shows the level's background.</summary>
    public void LoadMap(int map)
    {
        ClearEnemy();
        hpRange = 0;
        atkRange = 0;
        hpMelee = 0;
        atkMelee = 0;

        // Past the end of the list the last level is played again.
        lvConfig = _config.levelManager.GetLevel(map + 1);
        var table = _config.enemyConfig;
        var army = lvConfig.levelInfo;
        for (var i = 0; i < army.Count; i++)
        {
            var entry = army[i];
            var where = _slots[entry.positionEnemy].Transform.Position;
            var unit = _world.Pool.Spawn(_unitTemplate, where, Quaternion.Identity).GetComponent<PlayerController>()!;
            unit.Init(_manager, TYPE_PLAYER.Enemy, entry.typeEnemy, entry.idEnemy, 0, 0, false, 1);
            unit.Transform.SetParent(_groupEnemy, true);
            listEnemy.Add(unit);
            var info = table.GetEnemy(entry.typeEnemy, entry.idEnemy);
            if (entry.typeEnemy == TYPE_ATTACK.RANGE)
            {
                hpRange += info.HP;
                atkRange += info.DMG;
            }
            else
            {
                hpMelee += info.HP;
                atkMelee += info.DMG;
            }
        }

        _readout.Write(StrengthReadout.EnemyFirst, hpRange, atkRange, hpMelee, atkMelee);
        countAttack = 0;

        var shown = BackgroundIndex(User.level);
        for (var k = 0; k < _backgrounds.Length; k++)
        {
            _backgrounds[k].SetActive(k == shown);
        }

        SetGroundMarkers(true);
    }

    /// <summary>Returns every enemy unit to the pool.</summary>
    public void ClearEnemy()
    {
        for (var i = 0; i < listEnemy.Count; i++)
        {
            _roster.DespawnUnit(listEnemy[i]);
        }

        listEnemy.Clear();
    }

    /// <summary>Shows the ground marks of the board slots (enemy points never show one), or hides them all.</summary>
    public void SetGroundMarkers(bool on)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            _slots[i].SetGround(i < FieldLayout.BoardSlotCount && on);
        }
    }

    /// <summary>
    /// The living unit of the side opposite to <paramref name="type"/> nearest to <paramref name="pos"/>; of equally
    /// near ones the earlier in its list.
    /// </summary>
    public PlayerController? GetTarget(Vector3 pos, TYPE_PLAYER type)
    {
        // Nothing in the search adds to or takes from the list, so it is walked as a span (no checks per entry).
        var units = CollectionsMarshal.AsSpan(type == TYPE_PLAYER.Enemy ? _roster.listPlayer : listEnemy);
        PlayerController? best = null;
        var bestDistance = TargetSearchLimit;

        // A squared distance at or beyond the best one squared (exact in double) has a root that cannot beat it, so
        // most units are passed over without a square root and the nearest, first among equals, still wins.
        var bestSquared = (double)bestDistance * bestDistance;
        foreach (var unit in units)
        {
            if (!unit.IsAlive)
            {
                continue;
            }

            var squared = Vector3.DistanceSquared(unit.mTrans.Position, pos);
            if (squared >= bestSquared)
            {
                continue;
            }

            var distance = MathF.Sqrt(squared);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                bestSquared = (double)distance * distance;
                best = unit;
            }
        }

        return best;
    }

    /// <summary>True when no unit of side <paramref name="type"/> is alive.</summary>
    public bool CheckEndGame(TYPE_PLAYER type)
    {
        var list = type == TYPE_PLAYER.Enemy ? listEnemy : _roster.listPlayer;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsAlive)
            {
                return false;
            }
        }

        return true;
    }

    public void AddCountAttack(int count) => countAttack += count;

    /// <summary>The coins that <paramref name="attack"/> attack points are worth at this level, as the floating text shows them.</summary>
    public string GetCoinAttack(int attack)
    {
        // Every hero hit asks for one of a few texts (attack is a power of two), so they are written once per level.
        if (!ReferenceEquals(_coinTextsLevel, lvConfig))
        {
            Array.Clear(_coinTexts);
            _coinTextsLevel = lvConfig;
        }

        var slot = attack > 0 && (attack & (attack - 1)) == 0 ? System.Numerics.BitOperations.Log2((uint)attack) : -1;
        if (slot < 0 || slot >= _coinTexts.Length)
        {
            return Utils.FormatGold(lvConfig.GetRewardAttack(attack)) + "$";
        }

        return _coinTexts[slot] ??= Utils.FormatGold(lvConfig.GetRewardAttack(attack)) + "$";
    }

    /// <summary>Ends the battle; only the first call of a battle counts.</summary>
    public void OnEndGame(bool isWin)
    {
        if (!isPlaying)
        {
            return;
        }

        // Cleared before the end is announced, so that anything the announcement sets off cannot end it again.
        isPlaying = false;
        _world.Clock.TimeScale = 1f;
        EventGlobalManager.Instance?.OnEndBattle.Raise(isWin);
        _cam2.SetActive(false);

        if (!isWin)
        {
            MvVibrate.Haptic(MvHapticTypes.Failure);
            AudioAssistant.Shot(TypeSound.Lose);
            _host.Invoke(_showDefeat, DefeatDelaySeconds);
            return;
        }

        var user = User;

        // The level just won is worth its number on the leaderboard, banked with the win's save.
        ScoreBank.Add(_world.Store, user.level);
        user.level++;
        if (user.level % 5 == 1)
        {
            user.modePlay = MODE_PLAY.MINIGAME1;
            user.isReplayMinigame = false;
        }
        else
        {
            user.modePlay = MODE_PLAY.NORMAL;
        }

        Database.SaveData();

        MvVibrate.Haptic(MvHapticTypes.Success);
        AudioAssistant.Shot(TypeSound.Win);
        ConfettiFx.Instance?.Play();
        _host.Invoke(_showVictory, VictoryDelaySeconds);
    }

    /// <summary>The start of the fight: the heroes turn to face the army, the battle camera comes on, the marks go.</summary>
    public void StartBattle()
    {
        isPlaying = true;
        PrewarmFight();
        var heroes = _roster.listPlayer;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (heroes[i].skin is { } skin)
            {
                skin.Transform.TweenLocalRotate(Vector3.Zero, 0.2f);
            }
        }

        _cam2.SetActive(true);
        SetGroundMarkers(false);
        if (CheckEndGame(TYPE_PLAYER.Enemy))
        {
            OnEndGame(true);
        }
        else if (CheckEndGame(TYPE_PLAYER.Player))
        {
            // No hero to fight (a board emptied outside the game): nothing would ever end the battle, so it is lost.
            OnEndGame(false);
        }
    }

    /// <summary>
    /// Builds the projectiles, sparks and coin texts the fight will need before the first blow (two shots in the air
    /// per range unit, a spark per unit, two coin texts per hero), so the fight itself takes every one from the pool instead of making it.
    /// </summary>
    private void PrewarmFight()
    {
        _prewarm.Clear();
        var heroes = _roster.listPlayer;
        var templates = BattleTemplates.For(_world);
        CountFightTemplates(heroes, templates);
        CountFightTemplates(listEnemy, templates);

        // A hero's hits float coins that outlive its next blow: about two in the air per hero at once.
        if (User.modePlay == MODE_PLAY.NORMAL)
        {
            AddPrewarm(EffectMoney.Template, 2 * heroes.Count);
            for (var i = 0; i < heroes.Count; i++)
            {
                _ = GetCoinAttack(1 << heroes[i].id);
            }
        }

        foreach (var (template, count) in _prewarm)
        {
            _world.Pool.Prewarm(template, count);
        }

        _prewarm.Clear();

        // Every unit may be mid-flinch at once; the sound table builds its look-up on first use.
        _world.Tweens.ReservePunches(heroes.Count + listEnemy.Count);

        // A unit holds at most a timed call or two at once (its move after a blow, its bar's fade).
        _world.Scheduler.ReserveCalls(_world.Scheduler.PendingCallCount + (2 * (heroes.Count + listEnemy.Count)) + 8);
        (ConfigManager.Existing?.audioCfg ?? GameContent.Current?.audioCfg)?.GetAudio(TypeSound.Button);
    }

    private void CountFightTemplates(List<PlayerController> side, BattleTemplates templates)
    {
        for (var i = 0; i < side.Count; i++)
        {
            var unit = side[i];
            if (unit.skin is not { } skin)
            {
                continue;
            }

            if (unit.typeAttack == TYPE_ATTACK.RANGE && skin.bulletTemplate is { } bullet)
            {
                AddPrewarm(bullet, 2);
                AddPrewarm(templates.Effect(EffectType.Impact), 1);
                AddPrewarm(templates.Effect(EffectType.Flash), 1);
            }
            else
            {
                AddPrewarm(templates.Effect(EffectType.Hit), 1);
            }
        }
    }

    private void AddPrewarm(Prefab template, int count) => _prewarm[template] = _prewarm.GetValueOrDefault(template) + count;

    private void ShowVictory()
    {
        goldAdd = lvConfig.GetRewardWin();
        VictoryScreen.Show(goldAdd, MODE_PLAY.NORMAL, lvConfig.X10Reward);
        AwardKey();
    }

    /// <summary>
    /// Every third level won earns a chest key, which flies from the board into the victory screen's key bar.
    /// Saved at once: the level was raised at the win, so a key not saved now would never come again.
    /// </summary>
    private void AwardKey()
    {
        if (!KeyStatus.IsKeyLevel(User.level - 1) || EventGlobalManager.Instance is not { } hub)
        {
            return;
        }

        hub.OnCollectKey.Raise(KeyOrigin());
        Database.SaveData();
    }

    /// <summary>The middle of the board: the army that fell stood under the victory card, the board stays in view.</summary>
    private Vector3 KeyOrigin()
    {
        var sum = Vector3.Zero;
        for (var i = 0; i < FieldLayout.BoardSlotCount; i++)
        {
            sum += _slots[i].Transform.Position;
        }

        return (sum / FieldLayout.BoardSlotCount) + KeyLift;
    }

    private void ShowDefeat()
    {
        goldAdd = lvConfig.GetRewardAttack(countAttack);
        DefeatScreen.Show(goldAdd, MODE_PLAY.NORMAL);
        var user = User;
        if (user.level == user.lvlLose)
        {
            user.countLose++;
        }
        else
        {
            user.countLose = 1;
        }

        user.lvlLose = user.level;
        Save();
    }

    private static void Save() => Database.SaveData();
}
