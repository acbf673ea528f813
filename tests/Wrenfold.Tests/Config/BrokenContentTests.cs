/*
 * Checks that the content loader refuses damaged content with a message that leads straight to the
 * fault. A case pairs a fault name with a piece of the expected message; the theory makes a fresh
 * ContentFolder, lets Break do the damage named, and expects ContentLoader.Load to throw a
 * ContentException holding that piece. The fault name is the link between the table and the switch
 * in Break, so a new case needs an entry in both, spelled alike. The small helpers at the end find
 * places in the parsed JSON for Break to edit.
 */
using Newtonsoft.Json.Linq;
using Wrenfold.Game.core.config;

namespace Wrenfold.Tests.Config;

/// <summary>Each case copies the shipped content, breaks one thing, and expects one line naming file, entry and fault.</summary>
public class BrokenContentTests
{
    /// <summary>
    /// The second value is a piece of the message and not the whole. Those ending in "(line " stop
    /// there because the number that follows depends on the layout of the file. Indexes and old
    /// values quoted here, such as the 15000 of rank 10, come from the shipped content and must
    /// follow it when it changes.
    /// </summary>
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
    };

    /// <summary>
    /// The order matters: the copy is made, then damaged, then loaded. Each case has its own
    /// folder, so the damage of one cannot reach another.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void BrokenContentStopsTheLoadWithOneLine(string fault, string expected)
    {
        using var folder = new ContentFolder();
        Break(folder, fault);

        var ex = Assert.Throws<ContentException>(() => ContentLoader.Load(folder.Path));

        // Contains is checked through Assert.True so that a failing case prints the whole message
        // that was really given.
        Assert.True(ex.Message.Contains(expected, StringComparison.Ordinal), ex.Message);
        // Text passed on from the JSON parser has to fit the rule of one line as well.
        Assert.DoesNotContain('\n', ex.Message);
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

    /// <summary>
    /// Does the one piece of damage that the fault name stands for. The rest of the content stays
    /// as shipped, so the loader has nothing else to complain about first.
    /// </summary>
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
                // The parser takes "not" as an unquoted property name and then wants a colon, but
                // meets the j of "json". Counting the characters before it gives the position 6 in
                // the expected message.
                folder.WriteText(ContentLoader.LevelsFile, "{ not json");
                break;
            case "levels trailing text":
                // The document before the added braces is still whole, so this fails only if the
                // loader reads on past the end of the first object.
                folder.WriteText(ContentLoader.LevelsFile, folder.ReadText(ContentLoader.LevelsFile) + "{}");
                break;
            case "price is text":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 0)["BaseUnitPrice"] = "cheap");
                break;
            case "unknown level member":
                // The misspelled member is added beside the correct one. No value is missing, so
                // the load must stop on the unknown name itself.
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 2)["BaseUnitPrise"] = 5);
                break;
            case "melee HP missing":
                // Takes the whole property away, which differs from a zero or negative HP: the
                // fault is then found while reading the entry, and the message carries a line.
                folder.Edit(ContentLoader.UnitsFile, r => ((JObject)r["listEnemyMelee"]![3]!).Remove("HP"));
                break;
            case "nine melee units":
                // Removing two from eleven leaves nine, while hero level ids 0 to 10 need eleven
                // entries.
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listEnemyMelee"]!, 2));
                break;
            case "ten range units":
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listEnemyRange"]!, 1));
                break;
            case "negative HP":
                // The value is a proper number and so passes the parser; it is the range check
                // that must catch it.
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyRange"]![4]!["HP"] = -5);
                break;
            case "zero damage":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyMelee"]![0]!["DMG"] = 0);
                break;
            case "three bosses":
                folder.Edit(ContentLoader.UnitsFile, r => RemoveLast((JArray)r["listBoss"]!, 2));
                break;
            case "colour is a word":
                // A word where a colour is expected fails during parsing, so this message also has
                // a line number.
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyMelee"]![1]!["Skin"]!["palette"]!["primary"] = "blue");
                break;
            case "range shoots nothing":
                folder.Edit(ContentLoader.UnitsFile, r => r["listEnemyRange"]![2]!["Skin"]!["projectile"] = "None");
                break;
            case "enemy id past table":
                // Ids count from 0, so 11 is the first one past a table of eleven.
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 12)["levelInfo"]![0]!["idEnemy"] = 11);
                break;
            case "enemy point 31":
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 12)["levelInfo"]![1]!["positionEnemy"] = 31);
                break;
            case "enemy point 14":
                // 14 is the last of the board grounds 0 to 14, one below the first enemy point, so
                // this tests the lower edge of 15 to 29.
                folder.Edit(ContentLoader.LevelsFile, r => Level(r, 3)["levelInfo"]![0]!["positionEnemy"] = 14);
                break;
            case "two enemies on one point":
                folder.Edit(ContentLoader.LevelsFile, r =>
                {
                    var army = (JArray)Level(r, 12)["levelInfo"]!;
                    // Both entries are set to 17, a valid point, so the clash does not depend on
                    // where the shipped enemies stand. The message blames the later entry and
                    // names the earlier one.
                    army[0]!["positionEnemy"] = 17;
                    army[1]!["positionEnemy"] = 17;
                });
                break;
            case "enemy class 7":
                // A number with no matching enum member can still be read into an enum, so a
                // separate check has to refuse it.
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
                // One space, not an empty text: a name of nothing but white space counts as empty
                // too.
                folder.Edit(ContentLoader.NamesFile, r => r["names"]![4] = " ");
                break;
            case "one bonus stage":
                // Removes all stages but the first, however many the file holds. The count is
                // worked out before the removal starts.
                folder.Edit(ContentLoader.Minigame1File, r => RemoveLast((JArray)r["listLevel"]!, ((JArray)r["listLevel"]!).Count - 1));
                break;
            case "fusion past the table":
                // Fusing in pairs explains the 12 in the message: twelve heroes of id 9 make six
                // of id 10, three of id 11 and then one of id 12, past the table's last id 10.
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![6]!["ID_Unit"] = 9);
                break;
            case "stage ground 15":
                // 15 is a valid enemy point but the first number past the board grounds, so the
                // two ranges must not be mixed up.
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![1]!["lsPosPlayer"]![0] = 15);
                break;
            case "stage of one hero":
                // This makes an array holding the single number 7, not an array of seven entries,
                // so the stage has one hero on ground 7.
                folder.Edit(ContentLoader.Minigame1File, r => r["listLevel"]![0]!["lsPosPlayer"] = new JArray(7));
                break;
            case "no win music":
                // Renaming keeps the number of tracks the same, so the fault can be found only by
                // looking for the name. The next case removes its track altogether.
                folder.Edit(ContentLoader.SoundsFile, r => Track(r, "Win")["name"] = "Victory");
                break;
            case "no home music":
                folder.Edit(ContentLoader.SoundsFile, r => Track(r, "BG").Remove());
                break;
            case "kind listed twice":
                // The shipped Button sound stands at index 0, so the entry at 5 becomes the second
                // of its kind and is the one blamed.
                folder.Edit(ContentLoader.SoundsFile, r => r["listSfx"]![5]!["typeSound"] = "Button");
                break;
            case "no button sound":
                // Remove detaches the found entry from its array. First has finished its search by
                // then, so the array is not changed while being walked.
                folder.Edit(ContentLoader.SoundsFile, r => ((JArray)r["listSfx"]!).First(s => (string?)s["typeSound"] == "Button").Remove());
                break;
            case "note H4":
                // The pitch is still a text of letter and octave; only the letter H is unknown to
                // the note reader.
                folder.Edit(ContentLoader.SoundsFile, r => r["listSfx"]![0]!["audioClip"]!["layers"]![0]!["notes"]![0]!["pitch"] = "H4");
                break;
            case "curve of one key":
                // Leaves the first key alone. One point gives no line to work out ranks from,
                // hence the least number of two.
                folder.Edit(ContentLoader.FeaturesFile, r => RemoveLast(Curve(r), Curve(r).Count - 1));
                break;
            case "curve keys on one rank":
                // The key at index 2 already stands at rank 100, so moving index 1 there gives two
                // keys on one rank.
                folder.Edit(ContentLoader.FeaturesFile, r => Curve(r)[1]!["time"] = 100);
                break;
            case "curve rising":
                // Scores must fall as the rank number grows. Index 2 is rank 100, and 20000 there
                // is above the 15000 of rank 10.
                folder.Edit(ContentLoader.FeaturesFile, r => Curve(r)[2]!["value"] = 20000);
                break;
            case "six reward classes":
                // Values and types are matched by position, so taking away one type leaves six for
                // seven values.
                folder.Edit(ContentLoader.FeaturesFile, r => RemoveLast((JArray)Extra(r)["dailyRewardType"]!, 1));
                break;
            case "daily hero level 12":
                // The stored value is an id counted from 0, so 11 means hero level 12, as the
                // fault name says.
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["dailyRewardValues"]![2] = 11);
                break;
            case "interval is text":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["onlineRewardInterval"] = "often");
                break;
            case "no starting tier":
                // The first tier loses its requirement of 0, which leaves a player with no score
                // without a tier.
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["tierConfigs"]![0]!["scoreRequire"] = 10);
                break;
            case "decay every 0 s":
                folder.Edit(ContentLoader.FeaturesFile, r => Extra(r)["decreaseRankTimeInterval"] = 0);
                break;
            default:
                // A case whose name is missing from the switch fails here with its name, instead
                // of loading undamaged content and failing in a puzzling way.
                throw new ArgumentOutOfRangeException(nameof(fault), fault, "no such fault");
        }
    }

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
