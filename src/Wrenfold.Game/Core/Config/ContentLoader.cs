using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Wrenfold.Game.Core.Config;

/// <summary>
/// Reads the content folder into a <see cref="GameContent"/> and checks what the game relies on. Every design value
/// must be written (the design types say so with <c>ItemRequired</c>: a missing one is an error, never a silent
/// default), in the shape its type has, and within its range. The first problem stops the load with a
/// <see cref="ContentException"/> of one line naming the file, the entry and the fault.
/// </summary>
public static partial class ContentLoader
{
    public const string UnitsFile = "units.json";
    public const string LevelsFile = "levels.json";
    public const string FeaturesFile = "features.json";
    public const string NamesFile = "names.json";
    public const string SoundsFile = "sounds.json";
    public const string Minigame1File = "minigame1.json";
    public const string GameSettingFile = MvGameSetting.FileName;

    /// <summary>How the content files are read: unknown members and trailing text are errors.</summary>
    private static readonly JsonSerializerSettings _settings = new()
    {
        MissingMemberHandling = MissingMemberHandling.Error,
        ObjectCreationHandling = ObjectCreationHandling.Replace,
        CheckAdditionalContent = true,
        FloatParseHandling = FloatParseHandling.Double,
        Converters = { new StringEnumConverter() },
    };

    public static GameContent Load(string contentDirectory)
    {
        // The files are read and parsed side by side, which shortens the start-up; they are checked against each
        // other in their listed order, so the problem reported is the same one a load file by file would meet first.
        var units = Task.Run(() => Read<EnemyConfig>(contentDirectory, UnitsFile));
        var levels = Task.Run(() => Read<LevelManager>(contentDirectory, LevelsFile));
        var features = Task.Run(() => Read<GameConfig>(contentDirectory, FeaturesFile));
        var names = Task.Run(() =>
        {
            var text = ReadText(contentDirectory, NamesFile);
            return (Text: text, List: Parse<NameList>(NamesFile, text));
        });
        var sounds = Task.Run(() => Read<SoundConfig>(contentDirectory, SoundsFile));
        var minigame = Task.Run(() => Read<Minigame1Stages>(contentDirectory, Minigame1File));
        var houseAds = Task.Run(() => Read<Services.House.HouseAdSettings>(contentDirectory, Services.House.HouseAdSettings.FileName));

        var enemyConfig = units.GetAwaiter().GetResult();
        ContentValidator.Units(enemyConfig);
        var levelManager = levels.GetAwaiter().GetResult();
        ContentValidator.Levels(levelManager, enemyConfig);
        var gameConfig = features.GetAwaiter().GetResult();
        ContentValidator.Features(gameConfig, enemyConfig);
        ApplyNames(gameConfig, names.GetAwaiter().GetResult());
        var soundConfig = sounds.GetAwaiter().GetResult();
        ContentValidator.Sounds(soundConfig);
        var stages = minigame.GetAwaiter().GetResult();
        ContentValidator.Minigame1(stages, enemyConfig);
        var house = houseAds.GetAwaiter().GetResult();
        Services.House.HouseAdSettings.Validate(house);
        return new GameContent
        {
            enemyConfig = enemyConfig,
            levelManager = levelManager,
            gameCfg = gameConfig,
            audioCfg = soundConfig,
            listLevelBonus1 = stages.listLevel,
            houseAds = house,
        };
    }

    /// <summary>The unit tables alone; the level generator needs them before any level exists.</summary>
    public static EnemyConfig LoadUnits(string contentDirectory)
    {
        var config = Read<EnemyConfig>(contentDirectory, UnitsFile);
        ContentValidator.Units(config);
        return config;
    }

    public static LevelManager LoadLevels(string contentDirectory, EnemyConfig units)
    {
        var levels = Read<LevelManager>(contentDirectory, LevelsFile);
        ContentValidator.Levels(levels, units);
        return levels;
    }

    /// <summary>The feature values with the name list of their own file; the curve is validated here.</summary>
    public static GameConfig LoadFeatures(string contentDirectory, EnemyConfig units)
    {
        var config = Read<GameConfig>(contentDirectory, FeaturesFile);
        ContentValidator.Features(config, units);
        var namesText = ReadText(contentDirectory, NamesFile);
        ApplyNames(config, (namesText, Parse<NameList>(NamesFile, namesText)));
        return config;
    }

    private static void ApplyNames(GameConfig config, (string Text, NameList List) names)
    {
        ContentValidator.Names(names.List);
        config.extraFeatureConfig.nameList = names.Text;
        config.extraFeatureConfig.OnValidate();
    }

    public static SoundConfig LoadSounds(string contentDirectory)
    {
        var config = Read<SoundConfig>(contentDirectory, SoundsFile);
        ContentValidator.Sounds(config);
        return config;
    }

    /// <summary>The build's identity settings.</summary>
    public static MvGameSetting LoadGameSetting(string contentDirectory)
    {
        var setting = Read<MvGameSetting>(contentDirectory, GameSettingFile);
        ContentValidator.GameSetting(setting);
        return setting;
    }

    public static List<LevelBonus1Config> LoadMinigame1(string contentDirectory, EnemyConfig units)
    {
        var stages = Read<Minigame1Stages>(contentDirectory, Minigame1File);
        ContentValidator.Minigame1(stages, units);
        return stages.listLevel;
    }

    /// <summary>Reads one content file into its type; JSON faults come back with their path and line.</summary>
    public static T Read<T>(string contentDirectory, string file)
        where T : class => Parse<T>(file, ReadText(contentDirectory, file));

    public static T Parse<T>(string file, string json)
        where T : class
    {
        try
        {
            using var text = new StringReader(json);
            using var reader = new JsonTextReader(text);
            var value = JsonSerializer.Create(_settings).Deserialize<T>(reader);
            return value ?? throw new ContentException($"{file}: the file holds no JSON object");
        }
        catch (JsonException ex)
        {
            throw new ContentException($"{file}: {Describe(ex)}", ex);
        }
    }

    private static string ReadText(string contentDirectory, string file)
    {
        var path = Path.Combine(contentDirectory, file);
        if (!File.Exists(path))
        {
            throw new ContentException($"{file}: file not found in {Path.GetFullPath(contentDirectory)}");
        }

        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{file}: cannot be read: {ex.Message}", ex);
        }
    }

    private static string Describe(JsonException ex)
    {
        var (path, line, position) = ex switch
        {
            JsonReaderException r => (r.Path, r.LineNumber, r.LinePosition),
            JsonSerializationException s => (s.Path, s.LineNumber, s.LinePosition),
            _ => (null, 0, 0),
        };

        // The library appends its own "Path '...', line n, position m." to the text; say it once, in front. Past
        // its first line it gives advice on changing the code, which is no help to a designer.
        var firstLine = ex.Message.Split('\n', 2)[0].TrimEnd('\r');
        var message = FriendlyTypes(LocationSuffix().Replace(firstLine, string.Empty).Trim());
        var where = line > 0 ? $"line {line}, position {position}" : string.Empty;
        if (!string.IsNullOrEmpty(path))
        {
            where = where.Length > 0 ? $"{path} ({where})" : path;
        }

        return where.Length > 0 ? $"{where}: {message}" : message;
    }

    /// <summary>The library's type names as a designer would say them: "a list", "a whole number".</summary>
    private static string FriendlyTypes(string message) =>
        TypeName().Replace(message.Replace("value {null}", "null", StringComparison.Ordinal), match => match.Groups["name"].Value switch
        {
            var list when list.StartsWith("System.Collections.Generic.List`1", StringComparison.Ordinal) => "a list",
            "System.Int32" or "System.Int64" => "a whole number",
            "System.Single" or "System.Double" => "a number",
            "System.String" => "a text",
            "System.Boolean" => "true or false",
            var other => "a " + other[(other.LastIndexOf('.') + 1)..],
        });

    [GeneratedRegex(@"\s*Path '[^']*'(, line \d+, position \d+)?\.?\s*$")]
    private static partial Regex LocationSuffix();

    [GeneratedRegex(@"type '(?<name>(System|Wrenfold)\.[^']*)'")]
    private static partial Regex TypeName();
}
