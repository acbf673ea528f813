using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Tests.Config;

/// <summary>Each case copies the shipped content, breaks one thing, and expects one line naming file, entry and fault.</summary>
public class BrokenContentTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "units file missing", "units.json: file not found in " },
        { "names file missing", "names.json: file not found in " },
        { "levels not JSON", "levels.json: line 1, position 6: Invalid character after parsing property name. Expected ':' but got: j." },
        { "levels trailing text", "levels.json: " },
        { "price is text", "levels.json: listLevel[0].BaseUnitPrice (line " },
        { "unknown level member", "Could not find member 'BaseUnitPrise' on object of type 'LevelConfig'" },
        { "melee HP missing", "units.json: listEnemyMelee[3] (line " },
        { "nine melee units", "units.json: listEnemyMelee has 9 entries; heroes use level ids 0..10, so at least 11 are needed" },
        { "ten range units", "units.json: listEnemyRange has 10 entries" },
        { "negative HP", "units.json: listEnemyRange[4].HP is -5; it must be above 0" },
        { "zero damage", "units.json: listEnemyMelee[0].DMG is 0; it must be above 0" },
        { "three bosses", "units.json: listBoss has 3 entries; the bonus stages use boss indexes 0..4" },
        { "colour is a word", "units.json: listEnemyMelee[1].Skin.palette.primary (line " },
        { "range shoots nothing", "units.json: listEnemyRange[2].Skin.projectile is None; a range unit must shoot something" },
        { "enemy id past table", "levels.json: listLevel[12].levelInfo[0].idEnemy is 11; the " },
        { "enemy point 31", "levels.json: listLevel[12].levelInfo[1].positionEnemy is 31; enemy points are 15..29" },
        { "enemy point 14", "levels.json: listLevel[3].levelInfo[0].positionEnemy is 14; enemy points are 15..29" },
        { "two enemies on one point", "levels.json: listLevel[12].levelInfo[1].positionEnemy is 17, already taken by listLevel[12].levelInfo[0]" },
        { "enemy class 7", "levels.json: listLevel[2].levelInfo[0].typeEnemy is 7, which is no TYPE_ATTACK" },
        { "empty army", "levels.json: listLevel[5].levelInfo is empty; every level needs at least one enemy" },
        { "no levels", "levels.json: listLevel is empty; at least one level is needed" },
        { "free hero", "levels.json: listLevel[7].BaseUnitPrice is 0; it must be above 0" },
        { "no names", "names.json: names is empty; the leaderboard needs at least one name" },
        { "blank name", "names.json: names[4] is empty" },
        { "one bonus stage", "minigame1.json: listLevel has 1 stage(s)" },
        { "fusion past the table", "minigame1.json: listLevel[6].ID_Unit is 9; fusing its 12 heroes makes level id 12, past the MELEE table's 0..10" },
        { "stage ground 15", "minigame1.json: listLevel[1].lsPosPlayer[0] is 15; board grounds are 0..14" },
        { "stage of one hero", "minigame1.json: listLevel[0].lsPosPlayer needs at least 2 heroes" },
        { "no win music", "sounds.json: listBgm has no track named \"Win\"" },
        { "no home music", "sounds.json: listBgm has no track named \"BG\"" },
        { "kind listed twice", "sounds.json: listSfx[5].typeSound is Button, already listed at listSfx[0]" },
        { "no button sound", "sounds.json: listSfx has no Button sound" },
        { "note H4", "sounds.json: listSfx[0].audioClip.layers[0].notes[0].pitch \"H4\" is not a note" },
        { "curve of one key", "features.json: extraFeatureConfig.rankToScoreCurve has 1 key(s); at least 2 of distinct ranks are needed" },
        { "curve keys on one rank", "features.json: extraFeatureConfig.rankToScoreCurve has two keys at rank 100" },
        { "curve rising", "features.json: extraFeatureConfig.rankToScoreCurve gives score 20000 at rank 100, not below the 15000 of rank 10" },
        { "six reward classes", "features.json: extraFeatureConfig.dailyRewardValues has 7 entries but dailyRewardType has 6" },
        { "daily hero level 12", "features.json: extraFeatureConfig.dailyRewardValues[2] is 11; hero level ids are 0..10" },
        { "interval is text", "features.json: extraFeatureConfig.onlineRewardInterval (line " },
        { "no starting tier", "features.json: extraFeatureConfig.tierConfigs has no tier with scoreRequire 0" },
        { "decay every 0 s", "features.json: extraFeatureConfig.decreaseRankTimeInterval is 0; it must be above 0" },
        { "bonus boss HP missing", "minigame1.json: listLevel[0] (line " },
        { "bonus boss attack null", "minigame1.json: listLevel[4].Boss_ATK (line …): Error converting null to a whole number." },
        { "bonus boss HP of 2e9", "minigame1.json: listLevel[3].Boss_HP is 2000000000; it must be above 0 and at most 100000000" },
        { "negative bonus reward", "minigame1.json: listLevel[2].RewardWin is -1000; a reward is never below 0" },
        { "bonus class missing", "Required property 'typeAttack' not found in JSON." },
        { "unit HP 1e300", "units.json: listEnemyMelee[5].HP is 1E+300; it must be above 0 and at most 100000000" },
        { "range attack 2e8", "units.json: listEnemyRange[10].DMG is 200000000; it must be above 0 and at most 100000000" },
        { "boss HP 1e300", "units.json: listBoss[2].HP is 1E+300; it must be above 0 and at most 100000000" },
        { "attack rhythm missing", "units.json: line " },
        { "unit height missing", "units.json: listEnemyRange[1].Skin (line " },
        { "bosses as a number", "units.json: listBoss (line …): Error converting value 5 to a list." },
        { "negative win reward", "levels.json: listLevel[9].BaseLevelReward is -50; it must be above 0" },
        { "negative price rise", "levels.json: listLevel[4].UnitPriceGap is -3; prices may not fall" },
        { "price 1e300", "levels.json: listLevel[0].BaseUnitPrice (line " },
        { "x10 flag missing", "levels.json: listLevel[1] (line " },
        { "army as an object", "levels.json: listLevel[0].levelInfo (line …): Cannot deserialize the current JSON object (e.g. {\"name\":\"value\"}) into a list because" },
        { "wall HP missing", "Required property 'HP_Wall' not found in JSON." },
        { "negative wheel coins", "features.json: extraFeatureConfig.luckyWheelCoinRewardValues[3] is -100; it must be above 0" },
        { "negative online gift", "features.json: extraFeatureConfig.onlineRewardValue is -250; it must be above 0" },
        { "negative gift-tier coins", "features.json: extraFeatureConfig.tierConfigs[1].coinRewardValue is -5; a reward is never below 0" },
        { "remind minutes missing", "Required property 'maxOfflineRemindMinute' not found in JSON." },
        { "settings empty", "gamesetting.json: line 1, position 2: Required property 'packageName' not found in JSON." },
        { "settings version negative", "gamesetting.json: bundleVersion is -1; it must be at least 0" },
        { "settings unknown member", "gamesetting.json: " },
        { "settings ids as text", "gamesetting.json: aoaListIds (line …): Error converting value \"house-open-high\" to a list." },
        { "house revenue missing", "ads.json: revenuePerImpression (line " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BrokenContentStopsTheLoadWithOneLine(string fault, string expected)
    {
        using var folder = new ContentFolder();
        Break(folder, fault);

        var ex = Assert.Throws<ContentException>(() => LoadAll(folder.Path));

        // "(line …)" stands for the place, which moves whenever the shipped file is edited.
        var pattern = string.Join(@"\(line \d+, position \d+\)", expected.Split("(line …)").Select(Regex.Escape));
        Assert.True(Regex.IsMatch(ex.Message, pattern), ex.Message);
        Assert.DoesNotContain('\n', ex.Message);
        Assert.DoesNotContain('\r', ex.Message);
    }

    [Theory]
    [InlineData("bonus boss HP missing", "Boss_HP")]
    [InlineData("unit height missing", "height")]
    [InlineData("x10 flag missing", "X10Reward")]
    [InlineData("attack rhythm missing", "TimeAttackBoss")]
    public void AMissingMemberIsNamedNotTakenAsADefault(string fault, string member)
    {
        using var folder = new ContentFolder();
        Break(folder, fault);

        var ex = Assert.Throws<ContentException>(() => LoadAll(folder.Path));

        Assert.EndsWith($"Required property '{member}' not found in JSON.", ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDesktopProgramStopsOnBrokenContentWithOneLineAndExitCode1()
    {
        using var folder = new ContentFolder();
        using var data = new Wrenfold.Tests.Storage.TempFolder();
        Break(folder, "unit HP 1e300");
        var environment = Wrenfold.Tests.Desktop.CommandLineRun.Environment(content: () => folder.Path);

        var run = Wrenfold.Tests.Desktop.CommandLineRun.With(environment, "--headless", "--frames", "5", "--data-dir", data.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(
            "[error] units.json: listEnemyMelee[5].HP is 1E+300; it must be above 0 and at most 100000000",
            Assert.Single(run.ErrorLines));
    }

    /// <summary>What the game reads at start-up, in its order.</summary>
    private static void LoadAll(string path)
    {
        ContentLoader.Load(path);
        ContentLoader.LoadGameSetting(path);
    }

    /// <summary>
    /// Works out the expected line number from the damaged file itself, so the test does not depend
    /// on how the shipped file is laid out.
    /// </summary>
    [Fact]
    public void AWrongTypeNamesTheLineOfTheField()
    {
        using var folder = new ContentFolder();
        Break(folder, "price is text");
        // The text must be read after Break, because the search below looks for the value that
        // Break has just put in.
        var lines = folder.ReadText(ContentLoader.LevelsFile).Split('\n');
        var line = Array.FindIndex(lines, l => l.Contains("\"cheap\"", StringComparison.Ordinal)) + 1;

        var ex = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));

        Assert.StartsWith($"levels.json: listLevel[0].BaseUnitPrice (line {line}, position ", ex.Message, StringComparison.Ordinal);
        Assert.Contains("Could not convert string to integer: cheap", ex.Message, StringComparison.Ordinal);
        // The parser's own exception has to be kept as the inner one, so that its details are not
        // lost behind the one-line message.
        Assert.IsAssignableFrom<Newtonsoft.Json.JsonException>(ex.InnerException);
    }

    private static void Break(ContentFolder folder, string fault)
    {
        switch (fault)
        {
            case "units file missing":
                File.Delete(folder.FilePath(ContentLoader.UnitsFile));
                break;
            case "names file missing":
                File.Delete(folder.FilePath(ContentLoader.NamesFile));
                break;
            case "levels not JSON":
                folder.WriteText(ContentLoader.LevelsFile, "{ not json");
                break;
            case "levels trailing text":
                folder.WriteText(ContentLoader.LevelsFile, folder.ReadText(ContentLoader.LevelsFile) + "{}");
                break;
            case "price is text":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 0)["BaseUnitPrice"] = "cheap");
                break;
            case "unknown level member":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 2)["BaseUnitPrise"] = 5);
                break;
            case "melee HP missing":
                folder.Edit(ContentLoader.UnitsFile, r => ((JObject)r["listEnemyMelee"]![3]!).Remove("HP"));
                break;
            case "nine melee units":
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listEnemyMelee"]!, 2));
                break;
            case "ten range units":
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listEnemyRange"]!, 1));
                break;
            case "negative HP":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyRange"]![4]!["HP"] = -5);
                break;
            case "zero damage":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyMelee"]![0]!["DMG"] = 0);
                break;
            case "three bosses":
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listBoss"]!, 2));
                break;
            case "colour is a word":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyMelee"]![1]!["Skin"]!["palette"]!["primary"] = "blue");
                break;
            case "range shoots nothing":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyRange"]![2]!["Skin"]!["projectile"] = "None");
                break;
            case "enemy id past table":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 12)["levelInfo"]![0]!["idEnemy"] = 11);
                break;
            case "enemy point 31":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 12)["levelInfo"]![1]!["positionEnemy"] = 31);
                break;
            case "enemy point 14":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 3)["levelInfo"]![0]!["positionEnemy"] = 14);
                break;
            case "two enemies on one point":
                folder.Edit(ContentLoader.LevelsFile, r =>
                {
                    var army = (JArray)Level(r, 12)["levelInfo"]!;
                    army[0]!["positionEnemy"] = 17;
                    army[1]!["positionEnemy"] = 17;
                });
                break;
            case "enemy class 7":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 2)["levelInfo"]![0]!["typeEnemy"] = 7);
                break;
            case "empty army":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 5)["levelInfo"] = new JArray());
                break;
            case "no levels":
                folder.Edit(ContentLoader.LevelsFile, r => r["listLevel"] = new JArray());
                break;
            case "free hero":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 7)["BaseUnitPrice"] = 0);
                break;
            case "no names":
                folder.Edit(ContentLoader.NamesFile, r => r["names"] = new JArray());
                break;
            case "blank name":
                folder.Edit(ContentLoader.NamesFile, r => r["names"]![4] = " ");
                break;
            case "one bonus stage":
                folder.Edit(ContentLoader.Minigame1File, r => RemoveLast((JArray)r["listLevel"]!, ((JArray)r["listLevel"]!).Count - 1));
                break;
            case "fusion past the table":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![6]!["ID_Unit"] = 9);
                break;
            case "stage ground 15":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![1]!["lsPosPlayer"]![0] = 15);
                break;
            case "stage of one hero":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![0]!["lsPosPlayer"] = new JArray(7));
                break;
            case "no win music":
                folder.Edit(ContentLoader.SoundsFile, r => Track(r, "Win")["name"] = "Victory");
                break;
            case "no home music":
                folder.Edit(ContentLoader.SoundsFile, r => Track(r, "BG").Remove());
                break;
            case "kind listed twice":
                folder.Edit(ContentLoader.SoundsFile, r => r["listSfx"]![5]!["typeSound"] = "Button");
                break;
            case "no button sound":
                folder.Edit(ContentLoader.SoundsFile, r => ((JArray)r["listSfx"]!).First(s => (string?)s["typeSound"] == "Button").Remove());
                break;
            case "note H4":
                folder.Edit(ContentLoader.SoundsFile, r => r["listSfx"]![0]!["audioClip"]!["layers"]![0]!["notes"]![0]!["pitch"] = "H4");
                break;
            case "curve of one key":
                folder.Edit(ContentLoader.FeaturesFile, r => RemoveLast(Curve(r), Curve(r).Count - 1));
                break;
            case "curve keys on one rank":
                folder.Edit(ContentLoader.FeaturesFile, r => Curve(r)[1]!["time"] = 100);
                break;
            case "curve rising":
                folder.Edit(ContentLoader.FeaturesFile, r => Curve(r)[2]!["value"] = 20000);
                break;
            case "six reward classes":
                folder.Edit(ContentLoader.FeaturesFile, r => RemoveLast((JArray)Extra(r)["dailyRewardType"]!, 1));
                break;
            case "daily hero level 12":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["dailyRewardValues"]![2] = 11);
                break;
            case "interval is text":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["onlineRewardInterval"] = "often");
                break;
            case "no starting tier":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["tierConfigs"]![0]!["scoreRequire"] = 10);
                break;
            case "decay every 0 s":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["decreaseRankTimeInterval"] = 0);
                break;
            case "bonus boss HP missing":
                folder.Edit(ContentLoader.Minigame1File, r => ((JObject)r["listLevel"]![0]!).Remove("Boss_HP"));
                break;
            case "bonus boss attack null":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![4]!["Boss_ATK"] = JValue.CreateNull());
                break;
            case "bonus boss HP of 2e9":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![3]!["Boss_HP"] = 2_000_000_000);
                break;
            case "negative bonus reward":
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![2]!["RewardWin"] = -1000);
                break;
            case "bonus class missing":
                folder.Edit(ContentLoader.Minigame1File, r => ((JObject)r["listLevel"]![1]!).Remove("typeAttack"));
                break;
            case "unit HP 1e300":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyMelee"]![5]!["HP"] = 1e300);
                break;
            case "range attack 2e8":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyRange"]![10]!["DMG"] = 200_000_000);
                break;
            case "boss HP 1e300":
                folder.Edit(ContentLoader.UnitsFile, r => r["listBoss"]![2]!["HP"] = 1e300);
                break;
            case "attack rhythm missing":
                folder.Edit(ContentLoader.UnitsFile, r => r.Remove("TimeAttackBoss"));
                break;
            case "unit height missing":
                folder.Edit(ContentLoader.UnitsFile, r => ((JObject)r["listEnemyRange"]![1]!["Skin"]!).Remove("height"));
                break;
            case "bosses as a number":
                folder.Edit(ContentLoader.UnitsFile, r => r["listBoss"] = 5);
                break;
            case "negative win reward":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 9)["BaseLevelReward"] = -50);
                break;
            case "negative price rise":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 4)["UnitPriceGap"] = -3);
                break;
            case "price 1e300":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 0)["BaseUnitPrice"] = 1e300);
                break;
            case "x10 flag missing":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 1).Remove("X10Reward"));
                break;
            case "army as an object":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 0)["levelInfo"] = new JObject());
                break;
            case "wall HP missing":
                folder.Edit(ContentLoader.LevelsFile, r => r.Remove("HP_Wall"));
                break;
            case "negative wheel coins":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["luckyWheelCoinRewardValues"]![3] = -100);
                break;
            case "negative online gift":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["onlineRewardValue"] = -250);
                break;
            case "negative gift-tier coins":
                folder.Edit(ContentLoader.FeaturesFile, r =>
                {
                    Extra(r)["tierConfigs"]![1]!["rewardType"] = "Gift";
                    Extra(r)["tierConfigs"]![1]!["coinRewardValue"] = -5;
                });
                break;
            case "remind minutes missing":
                folder.Edit(ContentLoader.FeaturesFile, r => r.Remove("maxOfflineRemindMinute"));
                break;
            case "settings empty":
                folder.WriteText(ContentLoader.GameSettingFile, "{}");
                break;
            case "settings version negative":
                folder.Edit(ContentLoader.GameSettingFile, r => r["bundleVersion"] = -1);
                break;
            case "settings unknown member":
                folder.Edit(ContentLoader.GameSettingFile, r => r["gameVersoin"] = "2.0");
                break;
            case "settings ids as text":
                folder.Edit(ContentLoader.GameSettingFile, r => r["aoaListIds"] = "house-open-high");
                break;
            case "house revenue missing":
                folder.Edit(HouseAdSettingsFile, r => ((JObject)r["revenuePerImpression"]!).Remove("banner"));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }

    private const string HouseAdSettingsFile = Wrenfold.Game.Services.House.HouseAdSettings.FileName;

    /// <summary>
    /// The exclamation marks only quiet the compiler. If the list or the entry is missing, the test
    /// stops with an exception here.
    /// </summary>
    private static JObject Level(JObject root, int index) => (JObject)root["listLevel"]![index]!;

    private static JObject Extra(JObject root) => (JObject)root["extraFeatureConfig"]!;

    private static JArray Curve(JObject root) => (JArray)Extra(root)["rankToScoreCurve"]!;

    /// <summary>
    /// Finds the track by name and not by place, so the order in the file is free. First throws if
    /// no track has that name.
    /// </summary>
    private static JObject Track(JObject root, string name) => (JObject)((JArray)root["listBgm"]!).First(b => (string?)b["name"] == name);

    /// <summary>
    /// Shortens the array from its end, so the entries that stay keep their indexes. The count must
    /// not be above the array's length, or RemoveAt gets -1 and throws.
    /// </summary>
    private static void RemoveLast(JArray array, int count)
    {
        for (var i = 0; i < count; i++)
        {
            array.RemoveAt(array.Count - 1);
        }
    }
}
