namespace Wrenfold.Desktop.CommandLine;

/// <summary>One run's choices, read from the command line.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Frames of a headless run that names no count.</summary>
    public const int DefaultHeadlessFrames = 600;

    public required string DataDirectory { get; init; }

    public required int Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; none runs a window until it is closed.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The window's size when it opens, in pixels; none opens it at the default size.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>A CSV file for every frame's update, draw and total time, written when the window quits.</summary>
    public string? FrameStats { get; init; }

    public string? ExportSave { get; init; }

    public string? ImportSave { get; init; }

    public bool ListBackups { get; init; }

    /// <summary>The number of the backup to bring back (1 is the newest), as --list-backups shows them.</summary>
    public int? RestoreBackup { get; init; }

    public bool NoAds { get; init; }

    public bool Offline { get; init; }

    /// <summary>Every house-network ad load fails, to try the paths with no ad.</summary>
    public bool AdsFail { get; init; }

    /// <summary>A hidden switch for the pictures: a rewarded house video opens once the first one is ready.</summary>
    public bool HouseVideo { get; init; }

    /// <summary>A hidden switch for the pictures: an interstitial house card opens once the first one is ready.</summary>
    public bool HouseCard { get; init; }

    /// <summary>The designers' tools: the bonus stage's editor panel and Q loading the bonus stage from the home screen.</summary>
    public bool Developer { get; init; }

    /// <summary>A hidden switch for the tests: an unhandled fault is raised at this frame, to see the crash report.</summary>
    public int? FaultAtFrame { get; init; }
    /// <summary>A hidden developer run: every screen at every size, pictures written into this folder.</summary>
    public string? Gallery { get; init; }

    /// <summary>A hidden developer run: every reachable button of the home screen pressed.</summary>
    public bool HomeButtons { get; init; }

    /// <summary>A hidden build step: the icon written to this PNG file, and nothing else run.</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Levels for the built-in player to win headless, through the screens' buttons; none plays nothing by itself.</summary>
    public int? Autoplay { get; init; }

    /// <summary>Finds the content folder; asked only when the game starts.</summary>
    public required Func<string> ContentDirectory { get; init; }

    public int HeadlessFrames => Frames ?? DefaultHeadlessFrames;
}
