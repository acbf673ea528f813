using Newtonsoft.Json;
using Wrenfold.Engine.Storage;

namespace Wrenfold.Game.Platform;

/// <summary>
/// Settings of the desktop window, which a phone has no use for. They live under a store key of their own, apart
/// from the game's save, so the save's text keeps its form.
/// </summary>
public sealed record HostSettings
{
    public const string Key = "HostSettings";

    private static readonly JsonSerializerSettings Json = new()
    {
        MissingMemberHandling = MissingMemberHandling.Ignore,
        Formatting = Formatting.None,
    };

    /// <summary>Stop the game while its window is in the background.</summary>
    public bool PauseOnFocusLoss { get; init; }

    public const int SmallestInterface = 90;
    public const int LargestInterface = 150;
    public const int InterfaceStep = 10;

    /// <summary>The interface's size in percent, <see cref="SmallestInterface"/> to <see cref="LargestInterface"/>.</summary>
    public int InterfaceScale { get; init; } = 100;

    /// <summary>The two sides' badges carry a shape of their own as well as their colour.</summary>
    public bool ColourSafeSides { get; init; }

    /// <summary>Softer hatch, merge and hit flashes, and no flash over the whole screen.</summary>
    public bool ReduceFlashing { get; init; }

    /// <summary>Where the window was and how big when the game last closed; none before the first close.</summary>
    public WindowPlacement? Window { get; init; }

    /// <summary>The stored settings; the defaults when none are stored or, with a warning, when the text is broken.</summary>
    public static HostSettings Read(IKeyValueStore store, Logger log)
    {
        if (!store.HasKey(Key))
        {
            return new HostSettings();
        }

        var text = store.GetString(Key);
        try
        {
            if (JsonConvert.DeserializeObject<HostSettings>(text, Json) is { } settings)
            {
                return Checked(settings, log);
            }
        }
        catch (JsonException e)
        {
            log.Warning($"The window settings under '{Key}' could not be read ({e.Message}); using the defaults until they are saved again.");
            return new HostSettings();
        }

        log.Warning($"The window settings under '{Key}' hold no settings; using the defaults until they are saved again.");
        return new HostSettings();
    }

    // A size out of the range (edited by hand, or from another build) is brought back into it with one line.
    private static HostSettings Checked(HostSettings settings, Logger log)
    {
        var scale = Math.Clamp(settings.InterfaceScale, SmallestInterface, LargestInterface);
        if (scale == settings.InterfaceScale)
        {
            return settings;
        }

        log.Warning($"The interface size {settings.InterfaceScale} % under '{Key}' is outside {SmallestInterface}-{LargestInterface} %; using {scale} %.");
        return settings with { InterfaceScale = scale };
    }

    /// <summary>Stores the settings and saves the store at once.</summary>
    public void Write(IKeyValueStore store)
    {
        store.SetString(Key, JsonConvert.SerializeObject(this, Json));
        store.Save();
    }
}
