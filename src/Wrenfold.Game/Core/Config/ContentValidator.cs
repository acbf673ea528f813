/*
 * Checks parsed content objects against the rules the game depends on, and throws a
 * ContentException at the first one broken. ContentLoader calls one entry method per content
 * object right after parsing it, and a normal return means its checks passed. The unit tables must
 * go through first, because the checks for levels, daily rewards and bonus stages index those
 * tables without testing them for null. Entry methods walk their object from the outside in,
 * testing for null before reading members, and hand repeated shapes to the private helpers.
 * Nothing is kept between calls: the dictionaries that catch duplicates live only as long as one
 * check.
 */
using System.Globalization;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Core.Config;

/// <summary>
/// The rules the game relies on instead of guarding its look-ups: table sizes, ids inside their tables, standing
/// points, positive numbers. Each check stops at the first fault with one line for the player to act on.
/// </summary>
internal static class ContentValidator
{
    /// <summary>Hero level ids run 0..10.</summary>
    public const int HeroLevels = 11;

    /// <summary>The bonus stages cycle through boss indexes 0..4 (the first stage uses 1).</summary>
    public const int BossIndexes = 5;

    /// <summary>
    /// Both ends are inclusive, so 15..29 gives 15 enemy points. They follow directly on the board
    /// grounds 0..14, so no number means both a ground and an enemy point.
    /// </summary>
    public const int FirstEnemyPoint = 15;
    public const int LastEnemyPoint = 29;
    public const int BoardSlots = 15;
    /// <summary>
    /// A minimum length for the reward list, as are the chest and calendar counts below; longer
    /// lists pass.
    /// </summary>
    public const int WheelCoinSlices = 7;
    public const int ChestCoins = 8;
    public const int CalendarDays = 7;

    /// <summary>
    /// Most hit points or damage of one hit of any unit, boss or wall. The shipped content tops out at 319 000 hit
    /// points and 42 500 damage; far beyond the bound no army of heroes ends a fight in a time anyone would wait.
    /// </summary>
    public const double MaxUnitValue = 100_000_000;

    /// <summary>
    /// Runs before the other checks that take an EnemyConfig: they read Count on these tables and
    /// rely on the lists being present and long enough.
    /// </summary>
    public static void Units(EnemyConfig config)
    {
        const string file = ContentLoader.UnitsFile;
        Require(file, config.listEnemyMelee is not null, "listEnemyMelee is missing");
        Require(file, config.listEnemyRange is not null, "listEnemyRange is missing");
        Require(file, config.listBoss is not null, "listBoss is missing");
        // Ids start at 0, so reaching id 10 takes 11 entries. The null checks above must come
        // first, since both the condition and its message read Count.
        Require(file, config.listEnemyMelee!.Count >= HeroLevels,
            $"listEnemyMelee has {config.listEnemyMelee.Count} entries; heroes use level ids 0..10, so at least {HeroLevels} are needed");
        Require(file, config.listEnemyRange!.Count >= HeroLevels,
            $"listEnemyRange has {config.listEnemyRange.Count} entries; heroes use level ids 0..10, so at least {HeroLevels} are needed");
        Require(file, config.listBoss!.Count >= BossIndexes,
            $"listBoss has {config.listBoss.Count} entries; the bonus stages use boss indexes 0..{BossIndexes - 1}, so at least {BossIndexes} are needed");

        // One dictionary serves all three lists, so a portrait used by a melee unit cannot return
        // on a range unit or a boss. It maps the portrait to the path of its first owner, for the
        // message. The comparison is ordinal: names differing only in case count as different.
        var avatars = new Dictionary<string, string>(StringComparer.Ordinal);
        UnitList(file, "listEnemyMelee", config.listEnemyMelee, ranged: false, avatars);
        UnitList(file, "listEnemyRange", config.listEnemyRange, ranged: true, avatars);
        // Bosses are checked as not ranged, so a boss may have ProjectileKind.None.
        UnitList(file, "listBoss", config.listBoss, ranged: false, avatars);

        Positive(file, "TimeAttackMelee", config.TimeAttackMelee);
        Positive(file, "TimeAttackRange", config.TimeAttackRange);
        Positive(file, "TimeAttackBoss", config.TimeAttackBoss);
        Positive(file, "SpeedBullet", config.SpeedBullet);
        // The three intervals are already known to be positive and finite here, so the minimum is
        // a usable limit. With intervals 1, 1.5 and 2 the shortest is 1: a TimeDiffEnemy of 0.9
        // passes and 1 fails, because the bound is strict.
        var shortest = Math.Min(config.TimeAttackBoss, Math.Min(config.TimeAttackMelee, config.TimeAttackRange));
        Require(file, config.TimeDiffEnemy >= 0f && config.TimeDiffEnemy < shortest,
            $"TimeDiffEnemy is {Num(config.TimeDiffEnemy)}; it must be at least 0 and below every attack interval (the shortest is {Num(shortest)})");
    }

    /// <summary>
    /// Needs units that already passed Units, since each enemy's id is checked against the length
    /// of its table.
    /// </summary>
    public static void Levels(LevelManager levels, EnemyConfig units)
    {
        const string file = ContentLoader.LevelsFile;
        // The pattern is false for a null list as well as an empty one, so one message covers
        // both.
        Require(file, levels.listLevel is { Count: > 0 }, "listLevel is empty; at least one level is needed");
        for (var i = 0; i < levels.listLevel!.Count; i++)
        {
            var path = $"listLevel[{i}]";
            var level = levels.listLevel[i];
            Require(file, level is not null, $"{path} is null");
            Require(file, level!.levelInfo is { Count: > 0 }, $"{path}.levelInfo is empty; every level needs at least one enemy");
            Positive(file, $"{path}.BaseUnitPrice", level.BaseUnitPrice);
            // A gap of 0 is allowed and keeps the price flat; only a negative one is refused.
            Require(file, level.UnitPriceGap >= 0, $"{path}.UnitPriceGap is {level.UnitPriceGap}; prices may not fall");
            Positive(file, $"{path}.BaseLevelReward", level.BaseLevelReward);
            Positive(file, $"{path}.BaseUnitIncome", level.BaseUnitIncome);

            // Maps a standing point to the index of the enemy holding it. It is made anew for each
            // level, so different levels may use the same points.
            var taken = new Dictionary<int, int>();
            for (var j = 0; j < level.levelInfo!.Count; j++)
            {
                var enemyPath = $"{path}.levelInfo[{j}]";
                var enemy = level.levelInfo[j];
                Require(file, enemy is not null, $"{enemyPath} is null");
                // Must come before the table is chosen: the choice below treats whatever is not
                // RANGE as melee, so an undefined number would otherwise be checked against the
                // melee table.
                Defined(file, $"{enemyPath}.typeEnemy", enemy!.typeEnemy);
                var table = enemy.typeEnemy == TYPE_ATTACK.RANGE ? units.listEnemyRange : units.listEnemyMelee;
                Require(file, enemy.idEnemy >= 0 && enemy.idEnemy < table.Count,
                    $"{enemyPath}.idEnemy is {enemy.idEnemy}; the {enemy.typeEnemy} table has level ids 0..{table.Count - 1}");
                // With 15 points and no sharing, a level can hold at most 15 enemies; no separate
                // count check is needed.
                Require(file, enemy.positionEnemy >= FirstEnemyPoint && enemy.positionEnemy <= LastEnemyPoint,
                    $"{enemyPath}.positionEnemy is {enemy.positionEnemy}; enemy points are {FirstEnemyPoint}..{LastEnemyPoint}");
                if (taken.TryGetValue(enemy.positionEnemy, out var other))
                {
                    // Fail throws, so the Add below is reached only with a point not yet in the
                    // dictionary and cannot hit a duplicate key.
                    Fail(file, $"{enemyPath}.positionEnemy is {enemy.positionEnemy}, already taken by {path}.levelInfo[{other}]");
                }

                taken.Add(enemy.positionEnemy, j);
            }
        }

        // The wall has hit points like a unit, so it gets the same upper bound and not just the
        // test for a positive number.
        Bounded(file, "HP_Wall", levels.HP_Wall);
        Positive(file, "A_MiniGame", levels.A_MiniGame);
        Positive(file, "B_MiniGame2", levels.B_MiniGame2);
    }

    /// <summary>
    /// Runs before ContentLoader calls OnValidate on the feature values, so the curve's keys are
    /// checked as they were read. The units are needed for the daily rewards, which name hero level
    /// ids.
    /// </summary>
    public static void Features(GameConfig config, EnemyConfig units)
    {
        const string file = ContentLoader.FeaturesFile;
        Require(file, config.extraFeatureConfig is not null, "extraFeatureConfig is missing");
        Positive(file, "maxOfflineRemindMinute", config.maxOfflineRemindMinute);
        var extra = config.extraFeatureConfig!;
        const string at = "extraFeatureConfig.";
        Positive(file, at + "onlineRewardInterval", extra.onlineRewardInterval);
        Positive(file, at + "onlineRewardValue", extra.onlineRewardValue);
        Positive(file, at + "freeSpinInterval", extra.freeSpinInterval);
        PositiveList(file, at + "luckyWheelCoinRewardValues", extra.luckyWheelCoinRewardValues, WheelCoinSlices, "the wheel has 7 coin slices");
        PositiveList(file, at + "chestRoomCoinRewardValues", extra.chestRoomCoinRewardValues, ChestCoins, "the chest room has 8 coin chests");

        Require(file, extra.dailyRewardValues is not null, at + "dailyRewardValues is missing");
        Require(file, extra.dailyRewardType is not null, at + "dailyRewardType is missing");
        // The loop below uses one index for both lists, so equal lengths are what keeps it inside
        // dailyRewardType.
        Require(file, extra.dailyRewardValues!.Count == extra.dailyRewardType!.Count,
            $"{at}dailyRewardValues has {extra.dailyRewardValues.Count} entries but dailyRewardType has {extra.dailyRewardType.Count}; each day needs both");
        Require(file, extra.dailyRewardValues.Count >= CalendarDays,
            $"{at}dailyRewardValues has {extra.dailyRewardValues.Count} entries; the calendar shows {CalendarDays} days");
        for (var i = 0; i < extra.dailyRewardValues.Count; i++)
        {
            Defined(file, $"{at}dailyRewardType[{i}]", extra.dailyRewardType[i]);
            var table = extra.dailyRewardType[i] == TYPE_ATTACK.RANGE ? units.listEnemyRange : units.listEnemyMelee;
            var id = extra.dailyRewardValues[i];
            // Two limits hold at once. In a table of 20 entries id 11 exists but is still refused,
            // because heroes stop at level id 10.
            Require(file, id >= 0 && id < HeroLevels && id < table.Count,
                $"{at}dailyRewardValues[{i}] is {id}; hero level ids are 0..{HeroLevels - 1}");
        }

        Require(file, extra.tierConfigs is { Count: > 0 }, at + "tierConfigs is empty; the leaderboard needs at least one tier");
        // Maps a required score to the index of its tier. Two tiers with the same score would
        // leave it open which one a player belongs to.
        var scores = new Dictionary<int, int>();
        for (var i = 0; i < extra.tierConfigs!.Count; i++)
        {
            var path = $"{at}tierConfigs[{i}]";
            var tier = extra.tierConfigs[i];
            Require(file, tier is not null, $"{path} is null");
            Require(file, !string.IsNullOrWhiteSpace(tier!.tierName), $"{path}.tierName is empty");
            Require(file, !string.IsNullOrWhiteSpace(tier.icon), $"{path}.icon is empty");
            Require(file, tier.scoreRequire >= 0, $"{path}.scoreRequire is {tier.scoreRequire}; it must be at least 0");
            Defined(file, $"{path}.rewardType", tier.rewardType);
            // A coin tier has to pay something, so 0 is refused. Other reward types may leave the
            // coin value at 0, but not below.
            if (tier.rewardType == RewardType.Coin)
            {
                Positive(file, $"{path}.coinRewardValue", tier.coinRewardValue);
            }
            else
            {
                Require(file, tier.coinRewardValue >= 0, $"{path}.coinRewardValue is {tier.coinRewardValue}; a reward is never below 0");
            }

            if (scores.TryGetValue(tier.scoreRequire, out var other))
            {
                Fail(file, $"{path}.scoreRequire is {tier.scoreRequire}, the same as {at}tierConfigs[{other}]");
            }

            scores.Add(tier.scoreRequire, i);
        }

        // Scores below 0 were refused above, so the tier at 0 is the lowest one and a player with
        // no score has a place in it.
        Require(file, scores.ContainsKey(0), $"{at}tierConfigs has no tier with scoreRequire 0; a new player would have no tier");

        Require(file, extra.rankToScoreCurve is not null, at + "rankToScoreCurve is missing");
        // Neighbouring keys are compared pairwise: rank must strictly rise and score strictly
        // fall. Keys (1, 1000), (50, 400), (100, 20) pass; a last key of (100, 400) fails, because
        // an equal score is not a fall. The loop starts at 1 since the first key has nothing
        // before it.
        var keys = extra.rankToScoreCurve!.Keys;
        Require(file, keys.Count >= 2, $"{at}rankToScoreCurve has {keys.Count} key(s); at least 2 of distinct ranks are needed");
        for (var i = 1; i < keys.Count; i++)
        {
            Require(file, keys[i].Time > keys[i - 1].Time, $"{at}rankToScoreCurve has two keys at rank {Num(keys[i].Time)}");
            Require(file, keys[i].Value < keys[i - 1].Value,
                $"{at}rankToScoreCurve gives score {Num(keys[i].Value)} at rank {Num(keys[i].Time)}, not below the {Num(keys[i - 1].Value)} of rank {Num(keys[i - 1].Time)}; the score must fall as the rank grows");
        }

        Require(file, extra.minDecreaseRankOfflineTime >= 0, $"{at}minDecreaseRankOfflineTime is {extra.minDecreaseRankOfflineTime}; it must be at least 0");
        // The interval must be above 0, while the offline threshold and the score offset around it
        // may be 0.
        Positive(file, at + "decreaseRankTimeInterval", extra.decreaseRankTimeInterval);
        Require(file, extra.decreaseRankScoreOffset >= 0, $"{at}decreaseRankScoreOffset is {extra.decreaseRankScoreOffset}; it must be at least 0");
    }

    /// <summary>
    /// Checks the parsed list, although ContentLoader stores the raw text of the file in the
    /// configuration; both come from the same text. Repeated names pass.
    /// </summary>
    public static void Names(NameList names)
    {
        const string file = ContentLoader.NamesFile;
        Require(file, names.names is { Count: > 0 }, "names is empty; the leaderboard needs at least one name");
        for (var i = 0; i < names.names!.Count; i++)
        {
            Require(file, !string.IsNullOrWhiteSpace(names.names[i]), $"names[{i}] is empty");
        }
    }

    public static void Sounds(SoundConfig config)
    {
        const string file = ContentLoader.SoundsFile;
        // Written as two comparisons that must both hold, so NaN fails too.
        Require(file, config.volumeBgm >= 0f && config.volumeBgm <= 1f, $"volumeBgm is {Num(config.volumeBgm)}; volumes are 0..1");
        Require(file, config.volumeSfx >= 0f && config.volumeSfx <= 1f, $"volumeSfx is {Num(config.volumeSfx)}; volumes are 0..1");
        Require(file, config.listBgm is not null, "listBgm is missing");
        Require(file, config.listSfx is not null, "listSfx is missing");
        // Track names are not checked for duplicates, since tracks sharing a name are alternatives
        // to pick from.
        for (var i = 0; i < config.listBgm!.Count; i++)
        {
            var bgm = config.listBgm[i];
            Require(file, bgm is not null, $"listBgm[{i}] is null");
            Require(file, !string.IsNullOrWhiteSpace(bgm!.name), $"listBgm[{i}].name is empty");
            Clip(file, $"listBgm[{i}].track", bgm.track);
        }

        // These two names must match exactly, including case. The loop above has already refused
        // null entries, so the search can read each name directly.
        foreach (var track in new[] { "BG", "Win" })
        {
            Require(file, config.listBgm.Exists(b => b.name == track), $"listBgm has no track named \"{track}\"; the game plays it");
        }

        // Unlike music tracks, a kind of sound may be listed only once. The dictionary keeps the
        // index of the first entry for the message, and its keys serve the Button check after the
        // loop.
        var kinds = new Dictionary<TypeSound, int>();
        for (var i = 0; i < config.listSfx!.Count; i++)
        {
            var sfx = config.listSfx[i];
            Require(file, sfx is not null, $"listSfx[{i}] is null");
            Defined(file, $"listSfx[{i}].typeSound", sfx!.typeSound);
            Require(file, sfx.typeSound != TypeSound.None, $"listSfx[{i}].typeSound is None, which never plays");
            if (kinds.TryGetValue(sfx.typeSound, out var other))
            {
                Fail(file, $"listSfx[{i}].typeSound is {sfx.typeSound}, already listed at listSfx[{other}]");
            }

            kinds.Add(sfx.typeSound, i);
            Clip(file, $"listSfx[{i}].audioClip", sfx.audioClip);
        }

        Require(file, kinds.ContainsKey(TypeSound.Button), "listSfx has no Button sound; every kind without a sound plays it");
    }

    /// <summary>
    /// Needs units that already passed Units, because the hero level reached by fusing is checked
    /// against their tables.
    /// </summary>
    public static void Minigame1(Minigame1Stages stages, EnemyConfig units)
    {
        const string file = ContentLoader.Minigame1File;
        Require(file, stages.listLevel is not null, "listLevel is missing");
        Require(file, stages.listLevel!.Count >= 2,
            $"listLevel has {stages.listLevel.Count} stage(s); stage 0 is the tutorial and later bonus stages cycle through the others, so at least 2 are needed");
        for (var i = 0; i < stages.listLevel.Count; i++)
        {
            var path = $"listLevel[{i}]";
            var stage = stages.listLevel[i];
            Require(file, stage is not null, $"{path} is null");
            Require(file, stage!.lsPosPlayer is { Count: >= 2 }, $"{path}.lsPosPlayer needs at least 2 heroes; the fight starts after a chain of two");
            Require(file, stage.lsPosPlayer!.Count <= BoardSlots, $"{path}.lsPosPlayer has {stage.lsPosPlayer.Count} heroes; the board has {BoardSlots} grounds");
            // Maps a ground to the index of the hero on it, within this stage only, so that two
            // heroes cannot start on one ground.
            var seen = new Dictionary<int, int>();
            for (var j = 0; j < stage.lsPosPlayer.Count; j++)
            {
                var ground = stage.lsPosPlayer[j];
                Require(file, ground >= 0 && ground < BoardSlots, $"{path}.lsPosPlayer[{j}] is {ground}; board grounds are 0..{BoardSlots - 1}");
                if (seen.TryGetValue(ground, out var other))
                {
                    Fail(file, $"{path}.lsPosPlayer[{j}] is {ground}, already used by lsPosPlayer[{other}]");
                }

                seen.Add(ground, j);
            }

            // Comes before the table is picked, as an undefined value would otherwise pass for
            // melee.
            Defined(file, $"{path}.typeAttack", stage.typeAttack);
            var table = stage.typeAttack == TYPE_ATTACK.RANGE ? units.listEnemyRange : units.listEnemyMelee;
            var count = stage.lsPosPlayer.Count;

            // Fusing n heroes makes one hero per set bit of n: the highest is ID_Unit + 3 for more than 7.
            var top = stage.ID_Unit + (count > 7 ? 3 : count > 3 ? 2 : 1);
            // Needs its own check, because the one below looks only at the fused level: ID_Unit -1
            // with 5 heroes gives 1, which is inside the table.
            Require(file, stage.ID_Unit >= 0, $"{path}.ID_Unit is {stage.ID_Unit}; level ids start at 0");
            // Five heroes are 101 in binary, so the highest fused hero is two levels up: ID_Unit 3
            // gives top 5, and the table needs at least 6 entries. The limit of 15 heroes (1111)
            // keeps the step at 3 or less.
            Require(file, top < table.Count,
                $"{path}.ID_Unit is {stage.ID_Unit}; fusing its {count} heroes makes level id {top}, past the {stage.typeAttack} table's 0..{table.Count - 1}");
            Bounded(file, $"{path}.Boss_ATK", stage.Boss_ATK);
            Bounded(file, $"{path}.Boss_HP", stage.Boss_HP);
            Require(file, stage.RewardWin >= 0, $"{path}.RewardWin is {stage.RewardWin}; a reward is never below 0");
        }
    }

    /// <summary>
    /// Called from LoadGameSetting and not from Load, so loading the game content alone does not
    /// check these values.
    /// </summary>
    public static void GameSetting(MvGameSetting setting)
    {
        const string file = ContentLoader.GameSettingFile;
        Require(file, !string.IsNullOrWhiteSpace(setting.packageName), "packageName is empty");
        Require(file, !string.IsNullOrWhiteSpace(setting.gameVersion), "gameVersion is empty");
        Require(file, setting.bundleVersion >= 0, $"bundleVersion is {setting.bundleVersion}; it must be at least 0");
        Require(file, setting.buildVersion >= 0, $"buildVersion is {setting.buildVersion}; it must be at least 0");
        Defined(file, "orientation", setting.orientation);
    }

    /// <summary>
    /// Expects a list that is not null; Units makes sure of that. The avatars dictionary belongs to
    /// the caller and is filled here, so entries from earlier lists count as taken.
    /// </summary>
    private static void UnitList(string file, string name, List<EnemyInfo> list, bool ranged, Dictionary<string, string> avatars)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var path = $"{name}[{i}]";
            var info = list[i];
            Require(file, info is not null, $"{path} is null");
            Require(file, !string.IsNullOrWhiteSpace(info!.Name), $"{path}.Name is empty");
            Bounded(file, $"{path}.HP", info.HP);
            Bounded(file, $"{path}.DMG", info.DMG);
            Require(file, !string.IsNullOrWhiteSpace(info.Avatar), $"{path}.Avatar is empty");
            // The portrait was found to be non-empty just above, so it can serve as a key. On a
            // clash the message names both entries, such as listBoss[0] and listEnemyMelee[3].
            if (avatars.TryGetValue(info.Avatar, out var other))
            {
                Fail(file, $"{path}.Avatar \"{info.Avatar}\" is already the portrait of {other}");
            }

            avatars.Add(info.Avatar, path);
            Model(file, $"{path}.Skin", info.Skin, ranged);
        }
    }

    private static void Model(string file, string path, UnitModel? model, bool ranged)
    {
        Require(file, model is not null, $"{path} is missing");
        Defined(file, $"{path}.body", model!.body);
        // NaN fails the first comparison and infinity the second, so no separate test for a finite
        // number is needed.
        Require(file, model.height > 0f && model.height <= 10f, $"{path}.height is {Num(model.height)}; it must be above 0 and at most 10");
        Positive(file, $"{path}.girth", model.girth);
        Require(file, model.palette is not null, $"{path}.palette is missing");
        Require(file, model.enemyPalette is not null, $"{path}.enemyPalette is missing");
        Defined(file, $"{path}.weapon", model.weapon);
        Positive(file, $"{path}.weaponScale", model.weaponScale);
        Pieces(file, $"{path}.pieces", model.pieces);
        Pieces(file, $"{path}.enemyPieces", model.enemyPieces);
        Defined(file, $"{path}.projectile", model.projectile);
        // Defined accepts None because it is a member of the enum, so range units need this
        // further check.
        if (ranged)
        {
            Require(file, model.projectile != ProjectileKind.None, $"{path}.projectile is None; a range unit must shoot something");
        }

        Defined(file, $"{path}.soundAttack", model.soundAttack);
        Defined(file, $"{path}.spawnSound", model.spawnSound);
        Positive(file, $"{path}.PosHP", model.PosHP);
        // Zero and negative values are allowed here; only NaN and the infinities are refused.
        Require(file, float.IsFinite(model.PosScale), $"{path}.PosScale is not a number");
    }

    /// <summary>
    /// An empty list is fine and means no pieces, but a null one is refused.
    /// </summary>
    private static void Pieces(string file, string path, List<ModelPiece>? pieces)
    {
        Require(file, pieces is not null, $"{path} is missing");
        for (var i = 0; i < pieces!.Count; i++)
        {
            Defined(file, $"{path}[{i}]", pieces[i]);
        }
    }

    /// <summary>
    /// Shared by music tracks and sound effects. It goes down from clip to layer to note, adding an
    /// index to the path at each level, so a fault is reported as, for example,
    /// listSfx[2].audioClip.layers[0].notes[5].duration.
    /// </summary>
    private static void Clip(string file, string path, AudioClipRef? clip)
    {
        Require(file, clip is not null, $"{path} is missing");
        Require(file, !string.IsNullOrWhiteSpace(clip!.name), $"{path}.name is empty");
        Require(file, clip.layers is { Count: > 0 }, $"{path}.layers is empty; a sound needs at least one layer");
        for (var i = 0; i < clip.layers!.Count; i++)
        {
            var layerPath = $"{path}.layers[{i}]";
            var layer = clip.layers[i];
            Require(file, layer is not null, $"{layerPath} is null");
            Defined(file, $"{layerPath}.waveform", layer!.waveform);
            Fraction(file, $"{layerPath}.gain", layer.gain);
            Require(file, layer.envelope is not null, $"{layerPath}.envelope is missing");
            var envelope = layer.envelope!;
            // The three times may be 0. Sustain is a level and not a time, so it is held to 0..1
            // separately below.
            Require(file, envelope.attack >= 0f && envelope.decay >= 0f && envelope.release >= 0f,
                $"{layerPath}.envelope has a negative time");
            Fraction(file, $"{layerPath}.envelope.sustain", envelope.sustain);
            Require(file, layer.notes is { Count: > 0 }, $"{layerPath}.notes is empty");
            for (var j = 0; j < layer.notes!.Count; j++)
            {
                var notePath = $"{layerPath}.notes[{j}]";
                var note = layer.notes[j];
                Require(file, note is not null, $"{notePath} is null");
                Require(file, SynthNote.TryParsePitch(note!.pitch, out _),
                    $"{notePath}.pitch \"{note.pitch}\" is not a note like \"C4\", \"F#5\", \"Bb3\" or \"rest\"");
                // A null slideTo means the note has no slide; any text given must parse as a
                // pitch. Only the success of the parse matters here, so the result is discarded.
                Require(file, note.slideTo is null || SynthNote.TryParsePitch(note.slideTo, out _),
                    $"{notePath}.slideTo \"{note.slideTo}\" is not a note like \"C4\"");
                Positive(file, $"{notePath}.duration", note.duration);
                Fraction(file, $"{notePath}.volume", note.volume);
            }
        }
    }

    /// <summary>
    /// The why text is set into the middle of the message: a wheel list of 5 reads "has 5 entries;
    /// the wheel has 7 coin slices, so at least 7 are needed". Entries beyond the minimum must be
    /// positive as well.
    /// </summary>
    private static void PositiveList(string file, string path, List<int>? values, int atLeast, string why)
    {
        Require(file, values is not null, $"{path} is missing");
        Require(file, values!.Count >= atLeast, $"{path} has {values.Count} entries; {why}, so at least {atLeast} are needed");
        for (var i = 0; i < values.Count; i++)
        {
            Positive(file, $"{path}[{i}]", values[i]);
        }
    }

    /// <summary>
    /// The JSON enum converter accepts plain numbers as well as names, so a value outside the enum
    /// can get through parsing. BodyShape ends at 14, for instance, so 15 is refused here. The
    /// message prints the number, as such a value has no name.
    /// </summary>
    private static void Defined<TEnum>(string file, string path, TEnum value)
        where TEnum : struct, Enum =>
        Require(file, Enum.IsDefined(value), $"{path} is {Convert.ToInt64(value, CultureInfo.InvariantCulture)}, which is no {typeof(TEnum).Name}");

    /// <summary>
    /// Takes a double so that int and float values share one check. NaN fails the comparison with
    /// 0; positive infinity passes it and is stopped by IsFinite.
    /// </summary>
    private static void Positive(string file, string path, double value) =>
        Require(file, value > 0d && double.IsFinite(value), $"{path} is {Num(value)}; it must be above 0");

    /// <summary>
    /// The upper bound already shuts out infinity, and NaN fails both comparisons, so IsFinite is
    /// not needed. The bound itself is allowed.
    /// </summary>
    private static void Bounded(string file, string path, double value) =>
        Require(file, value > 0d && value <= MaxUnitValue, $"{path} is {Num(value)}; it must be above 0 and at most {Num(MaxUnitValue)}");

    private static void Fraction(string file, string path, float value) =>
        Require(file, value >= 0f && value <= 1f, $"{path} is {Num(value)}; it must be 0..1");

    /// <summary>
    /// The invariant culture keeps a decimal point in messages whatever the player's locale. A
    /// float is widened to double first, so 0.1f prints as 0.10000000149011612.
    /// </summary>
    private static string Num(double value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// The message is an ordinary argument, so it is built even when the condition holds. It must
    /// not read through something that may be null; that is why null checks are calls of their own,
    /// placed before the checks that read members. The compiler does not learn from this call that
    /// a value is not null, hence the "!" on the first use afterwards.
    /// </summary>
    private static void Require(string file, bool condition, string problem)
    {
        if (!condition)
        {
            Fail(file, problem);
        }
    }

    /// <summary>
    /// Always throws, so code after a call to it is not reached. The "file: problem" form matches
    /// the messages ContentLoader gives for files it cannot read or parse.
    /// </summary>
    private static void Fail(string file, string problem) => throw new ContentException($"{file}: {problem}");
}
