/*
 * Declares the game's command-line options and turns a parsed command line into one DesktopOptions
 * record or a one-line refusal. Checks come in two stages: the custom parsers judge a single value
 * during the parse and add their errors to its result, while ReadOptions afterwards looks for
 * options that cannot run together. The caller must parse with Root and stop on parse errors
 * before calling ReadOptions, because a refused value is handed back as null. The option fields
 * link the stages: the constructor fills and registers them, and ReadOptions looks up values with
 * the same objects.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Wrenfold.Desktop.CommandLine;

/// <summary>The command line of the desktop game: its options, their checks and the help text.</summary>
internal sealed class DesktopCommand
{
    private readonly DesktopEnvironment _environment;
    private readonly Option<string> _dataDir;
    /// <summary>
    /// Nullable, so a seed of 0 stays distinct from no seed: only null makes ReadOptions pick one.
    /// </summary>
    private readonly Option<int?> _seed;
    private readonly Option<bool> _headless;
    private readonly Option<int?> _frames;
    private readonly Option<string?> _screenshot;
    private readonly Option<(int Width, int Height)?> _windowSize;
    private readonly Option<string?> _frameStats;
    private readonly Option<string?> _exportSave;
    private readonly Option<string?> _importSave;
    private readonly Option<bool> _listBackups;
    private readonly Option<int?> _restoreBackup;
    private readonly Option<bool> _noAds;
    private readonly Option<bool> _offline;
    private readonly Option<bool> _adsFail;
    private readonly Option<int?> _autoplay;
    private readonly Option<bool> _houseVideo;
    private readonly Option<bool> _houseCard;
    private readonly Option<int?> _faultAtFrame;
    private readonly Option<bool> _developer;
    private readonly Option<string?> _gallery;
    private readonly Option<bool> _homeButtons;
    private readonly Option<string?> _writeIcon;

    /// <summary>
    /// Builds the options first and registers them last. A new option needs a field, an entry in
    /// the list that fills Root and a line in ReadOptions; without the entry the parser would not
    /// recognise its name.
    /// </summary>
    public DesktopCommand(DesktopEnvironment environment)
    {
        _environment = environment;
        // The default comes from a factory, so the folder is worked out only when a value is
        // needed, not while this object is built. It keeps the value from being null without
        // --data-dir, which ReadOptions relies on.
        _dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder that holds the saved game; made when missing.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DataFolder.DefaultPath(environment),
            CustomParser = result => NonEmpty(result, "--data-dir", "a folder"),
        };
        // The minimum is int.MinValue, so the range test in ParseInt refuses nothing and negative
        // seeds such as -5 pass.
        _seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random source, so a run can be repeated; picked from the clock when left out.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--seed", int.MinValue, "a whole number"),
        };
        _headless = new Option<bool>("--headless")
        {
            Description = $"Run without a window: fixed 60 Hz steps as fast as the machine allows, then a one-line summary ({DesktopOptions.DefaultHeadlessFrames} frames unless --frames says otherwise).",
        };
        _frames = new Option<int?>("--frames")
        {
            Description = "Quit after N frames (at least 1). Without it the window runs until it is closed.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--frames", 1, "a whole number of at least 1"),
        };
        _screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame drawn before quitting to FILE as a PNG (window only); its folder is made when missing.",
            HelpName = "FILE",
            CustomParser = result => NonEmpty(result, "--screenshot", "a file"),
        };
        _windowSize = new Option<(int Width, int Height)?>("--window-size")
        {
            Description = $"Open the window at W by H pixels (each {MinimumWindowSide} to {MaximumWindowSide}), to see the game at another shape.",
            HelpName = "WxH",
            CustomParser = ParseWindowSize,
        };
        _frameStats = new Option<string?>("--frame-stats")
        {
            Description = "Write every frame's update, draw and total time in milliseconds to FILE as CSV when the game quits (window only); its folder is made when missing.",
            HelpName = "FILE",
            CustomParser = result => NonEmpty(result, "--frame-stats", "a file"),
        };
        _exportSave = new Option<string?>("--export-save")
        {
            Description = "Write the saved game of the data folder to FILE, exactly as stored, and exit without playing.",
            HelpName = "FILE",
            CustomParser = result => NonEmpty(result, "--export-save", "a file"),
        };
        _importSave = new Option<string?>("--import-save")
        {
            Description = "Check FILE completely and make it the saved game of the data folder, then exit without playing. A bad file changes nothing.",
            HelpName = "FILE",
            CustomParser = result => NonEmpty(result, "--import-save", "a file"),
        };
        _listBackups = new Option<bool>("--list-backups")
        {
            Description = "List the backups of the saved game kept in the data folder (number, time, level, coins), newest first, and exit without playing.",
        };
        _restoreBackup = new Option<int?>("--restore-backup")
        {
            Description = "Make backup N (as --list-backups numbers them; 1 is the newest) the saved game, then exit without playing. The game it replaces is kept as a backup first.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--restore-backup", 1, "a backup number of at least 1"),
        };
        _noAds = new Option<bool>("--no-ads")
        {
            Description = "Switch the ads off: video rewards are paid at once.",
        };
        _offline = new Option<bool>("--offline")
        {
            Description = "Play as if the internet could not be reached.",
        };
        _adsFail = new Option<bool>("--ads-fail")
        {
            Description = "Make every ad load fail, to try the game with no ad to show.",
        };

        _houseVideo = new Option<bool>("--house-video")
        {
            Description = "Open a rewarded house video as soon as one is ready (for pictures of it).",
            Hidden = true,
        };

        _houseCard = new Option<bool>("--house-card")
        {
            Description = "Open an interstitial house card as soon as one is ready (for pictures of it).",
            Hidden = true,
        };

        _developer = new Option<bool>("--developer")
        {
            Description = "The designers' tools: the bonus stage's editor panel, and Q on the home screen loading the bonus stage.",
            Hidden = true,
        };

        _faultAtFrame = new Option<int?>("--fault-at-frame")
        {
            Description = "Raise an unhandled fault at frame N (to try the crash report).",
            HelpName = "N",
            Hidden = true,
            CustomParser = result => ParseInt(result, "--fault-at-frame", 1, "a whole number of at least 1"),
        };

        _gallery = new Option<string?>("--gallery")
        {
            Description = "Draw every screen of the game at every window size on throwaway saves and write the pictures into DIR, then exit (for developers).",
            HelpName = "DIR",
            Hidden = true,
            CustomParser = result => NonEmpty(result, "--gallery", "a folder"),
        };

        _homeButtons = new Option<bool>("--home-buttons")
        {
            Description = "Press every button of the home screen at three window sizes on throwaway saves, then exit (for developers).",
            Hidden = true,
        };

        _writeIcon = new Option<string?>("--write-icon")
        {
            Description = "Write the game's icon to FILE as a PNG and exit (the build's desktop entry uses it).",
            HelpName = "FILE",
            Hidden = true,
            CustomParser = result => NonEmpty(result, "--write-icon", "a file"),
        };

        // A value here also makes ReadOptions set Headless, so the conflict rules for --headless
        // cover --autoplay without testing for it.
        _autoplay = new Option<int?>("--autoplay")
        {
            Description = "Play N levels headless as a simple player would, through the screens' buttons, printing one line per level played; implies --headless, and --frames caps the run.",
            HelpName = "N",
            CustomParser = result => ParseInt(result, "--autoplay", 1, "a whole number of at least 1"),
        };

        Root = new RootCommand("Wrenfold: merge heroes on your board and send them into battle.");
        foreach (var option in new Option[] { _dataDir, _seed, _headless, _frames, _screenshot, _windowSize, _frameStats, _exportSave, _importSave, _listBackups, _restoreBackup, _noAds, _offline, _adsFail, _autoplay, _houseVideo, _houseCard, _faultAtFrame, _developer, _gallery, _homeButtons, _writeIcon })
        {
            Root.Options.Add(option);
        }
    }

    /// <summary>
    /// Both limits are allowed values: 200x8192 passes, 199x8192 does not. The help text, the check
    /// and its error message read the same constants, so a change here reaches all three.
    /// </summary>
    public const int MinimumWindowSide = 200;

    public const int MaximumWindowSide = 8192;

    public RootCommand Root { get; }

    /// <summary>The options of a parse without errors, or the one-line reason they cannot run together.</summary>
    public DesktopOptions? ReadOptions(ParseResult result, out string? error)
    {
        // Read ahead of the record because it fills two properties: --autoplay 3 alone gives
        // Autoplay 3 and Headless true.
        var autoplay = result.GetValue(_autoplay);
        // A seed is picked only when --seed is missing. The content folder is passed on as a
        // function and not called here, so missing content does not stop a run that has no use for
        // it.
        var options = new DesktopOptions
        {
            DataDirectory = result.GetValue(_dataDir)!,
            Seed = result.GetValue(_seed) ?? _environment.PickSeed(),
            Headless = result.GetValue(_headless) || autoplay is not null,
            Autoplay = autoplay,
            Frames = result.GetValue(_frames),
            Screenshot = result.GetValue(_screenshot),
            WindowSize = result.GetValue(_windowSize),
            FrameStats = result.GetValue(_frameStats),
            ExportSave = result.GetValue(_exportSave),
            ImportSave = result.GetValue(_importSave),
            ListBackups = result.GetValue(_listBackups),
            RestoreBackup = result.GetValue(_restoreBackup),
            NoAds = result.GetValue(_noAds),
            Offline = result.GetValue(_offline),
            AdsFail = result.GetValue(_adsFail),
            HouseVideo = result.GetValue(_houseVideo),
            HouseCard = result.GetValue(_houseCard),
            FaultAtFrame = result.GetValue(_faultAtFrame),
            Developer = result.GetValue(_developer),
            Gallery = result.GetValue(_gallery),
            HomeButtons = result.GetValue(_homeButtons),
            WriteIcon = result.GetValue(_writeIcon),
            ContentDirectory = _environment.FindContentDirectory,
        };

        // Exactly one of the two results is null: a conflict message means no options, no message
        // means the options may run.
        error = Conflict(options);
        return error is null ? options : null;
    }

    /// <summary>
    /// Returns the first rule broken, or null when none is, so the order of the tests decides which
    /// message the player sees. For example --export-save with both --frames and --window-size
    /// reports only the --frames group, because that test comes first.
    /// </summary>
    private static string? Conflict(DesktopOptions options)
    {
        // Collects the save commands in a fixed order, not the order typed: --import-save typed
        // before --export-save still gives a message that names --export-save first.
        var commands = new List<string>();
        if (options.ExportSave is not null)
        {
            commands.Add("--export-save");
        }

        if (options.ImportSave is not null)
        {
            commands.Add("--import-save");
        }

        if (options.ListBackups)
        {
            commands.Add("--list-backups");
        }

        if (options.RestoreBackup is not null)
        {
            commands.Add("--restore-backup");
        }

        // Three or four commands are refused too, though only the first two found are named:
        // export, list and restore together report --export-save and --list-backups.
        if (commands.Count > 1)
        {
            return $"{commands[0]} and {commands[1]} cannot be used together; run them one after the other.";
        }

        // At most one save command is left by now, and its name goes into the messages below. Null
        // means the run is not a save command, which switches the next three tests off.
        var transfer = commands.Count == 1 ? commands[0] : null;
        if (transfer is not null && (options.Headless || options.Frames is not null || options.Screenshot is not null))
        {
            return $"{transfer} exits without playing; it cannot be combined with --headless, --autoplay, --frames or --screenshot.";
        }

        if (transfer is not null && options.WindowSize is not null)
        {
            return $"{transfer} exits without playing; it cannot be combined with --window-size.";
        }

        if (transfer is not null && options.FrameStats is not null)
        {
            return $"{transfer} exits without playing; it cannot be combined with --frame-stats.";
        }

        if (options.Headless && options.WindowSize is not null)
        {
            return "--window-size sizes the window; it cannot be used with --headless or --autoplay.";
        }

        // --gallery wins when both developer switches are set; the last part of the next test then
        // refuses the pair, so the message starts with --gallery.
        var developer = options.Gallery is not null ? "--gallery" : options.HomeButtons ? "--home-buttons" : null;
        if (developer is not null && (options.Headless || options.ExportSave is not null || options.ImportSave is not null || (options.Gallery is not null && options.HomeButtons)))
        {
            return $"{developer} runs the window on its own throwaway saves; it cannot be combined with --headless, --autoplay, a save transfer or the other developer run.";
        }

        if (developer is not null && (options.Frames is not null || options.Screenshot is not null || options.WindowSize is not null))
        {
            return $"{developer} sizes the window, counts its frames and writes its pictures itself; it cannot be combined with --frames, --screenshot or --window-size.";
        }

        if (options.Headless && options.FrameStats is not null)
        {
            return "--frame-stats times the window's frames; it cannot be used with --headless or --autoplay.";
        }

        // Headless can come from either switch, so Autoplay tells which one to name. With both
        // typed, the message names --autoplay.
        if (options.Headless && options.Screenshot is not null)
        {
            return options.Autoplay is null
                ? "--screenshot needs the window; it cannot be used with --headless."
                : "--screenshot needs the window; it cannot be used with --autoplay, which runs headless.";
        }

        return null;
    }

    /// <summary>
    /// Shared by the whole-number options; the smallest value allowed and the wording for the
    /// message come from the caller. A refused value adds an error and gives null, the same as an
    /// option left out, so only the parse errors tell the two apart.
    /// </summary>
    private static int? ParseInt(ArgumentResult result, string name, int minimum, string expected)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Only digits with an optional leading sign pass, whatever the machine's language:
        // '1,000', '1.5' and ' 7' fail, and so does 3000000000, which overflows an int. With a
        // minimum of 1, '0' parses and is then refused by the range test.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < minimum)
        {
            result.AddError($"{name} takes {expected}, not '{text}'.");
            return null;
        }

        return value;
    }

    private static (int Width, int Height)? ParseWindowSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        // Either case of the letter splits, and the count of parts catches the rest: '540' gives
        // one part and '540x960x2' gives three, both refused.
        var parts = text.Split('x', 'X');
        // The count is tested first, so parts[0] and parts[1] exist when they are read.
        // NumberStyles.None takes digits only, so a sign or a space fails, as in '540x 960', and
        // so does the empty side of 'x960'.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            && width is >= MinimumWindowSide and <= MaximumWindowSide
            && height is >= MinimumWindowSide and <= MaximumWindowSide)
        {
            return (width, height);
        }

        result.AddError($"--window-size takes WIDTHxHEIGHT in pixels, each from {MinimumWindowSide} to {MaximumWindowSide} (for example 540x960), not '{text}'.");
        return null;
    }

    /// <summary>
    /// Refuses empty and blank text, and returns anything else untrimmed. It does not look at the
    /// disk: whether the file or folder can be used shows only when the run comes to use it.
    /// </summary>
    private static string? NonEmpty(ArgumentResult result, string name, string expected)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (string.IsNullOrWhiteSpace(text))
        {
            result.AddError($"{name} takes {expected}, not an empty text.");
            return null;
        }

        return text;
    }
}
