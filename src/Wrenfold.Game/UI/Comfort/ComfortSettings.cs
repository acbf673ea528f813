using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.UI.Comfort;

/// <summary>
/// The player's comfort settings as the running game uses them: the interface size, the colour-safe sides and
/// the reduced flashing. They are read from the host's settings at start and written back there on each change,
/// never into the saved game. The size is applied to every panel made so far, and to each new one as it comes.
/// </summary>
public sealed class ComfortSettings : Component
{
    private static readonly UiPanelType[] PanelTypes = Enum.GetValues<UiPanelType>();

    private readonly Dictionary<UIPanel, int> _fitted = new();
    private readonly List<Engine.UI.RectTransform> _parts = new();
    private int _panelsSeen = -1;
    private int _scaleSeen;

    /// <summary>The interface size in percent.</summary>
    public int InterfaceScale { get; private set; } = 100;

    public bool ColourSafeSides { get; private set; }

    public bool ReduceFlashing { get; private set; }

    /// <summary>The running game's comfort settings, for the screens and the renderer; none before the panel manager is made.</summary>
    public static ComfortSettings? Of(World world) =>
        GameContext.For(world).comfortSettings.Open;

    /// <summary>The settings of the world current on this thread.</summary>
    public static ComfortSettings? Existing => GameContext.Current?.comfortSettings.Open;

    /// <summary>One size step larger (+1) or smaller (−1), kept within the range; false at the end of it.</summary>
    public bool StepInterface(int direction)
    {
        var next = Math.Clamp(InterfaceScale + (Math.Sign(direction) * HostSettings.InterfaceStep), HostSettings.SmallestInterface, HostSettings.LargestInterface);
        if (next == InterfaceScale)
        {
            return false;
        }

        Store(HostSettings.Read(World.Store, World.Log) with { InterfaceScale = next });
        return true;
    }

    public void SwitchColourSafeSides()
    {
        var settings = HostSettings.Read(World.Store, World.Log);
        Store(settings with { ColourSafeSides = !settings.ColourSafeSides });
    }

    public void SwitchReduceFlashing()
    {
        var settings = HostSettings.Read(World.Store, World.Log);
        Store(settings with { ReduceFlashing = !settings.ReduceFlashing });
    }

    protected override void Awake()
    {
        GameContext.For(World).comfortSettings.Set(this);
        Take(HostSettings.Read(World.Store, World.Log));
    }

    protected override void OnDestroy()
    {
        if (Of(World) == this)
        {
            GameContext.For(World).comfortSettings.Set(null);
        }
    }

    protected override void LateUpdate()
    {
        // At the drawn size with nothing fitted yet there is nothing to do, which is every frame for most players;
        // otherwise the panels are looked at again only when one is made or forgotten, or the size changes.
        if ((InterfaceScale == 100 && _fitted.Count == 0) || GUIManager.Existing is not { } gui
            || (gui.PanelsStamp == _panelsSeen && InterfaceScale == _scaleSeen))
        {
            return;
        }

        _panelsSeen = gui.PanelsStamp;
        _scaleSeen = InterfaceScale;

        foreach (var type in PanelTypes)
        {
            // A panel is made at its drawn size, so one met at 100 % needs nothing.
            if (gui.GetPanel(type) is { } panel && (_fitted.TryGetValue(panel, out var size) ? size != InterfaceScale : InterfaceScale != 100))
            {
                InterfaceSize.Fit(panel.GameObject.Transform, World.Ui.Scaler.ReferenceResolution, InterfaceScale / 100f, _parts);
                _fitted[panel] = InterfaceScale;
            }
        }
    }

    private void Store(HostSettings settings)
    {
        settings.Write(World.Store);
        Take(settings);
    }

    private void Take(HostSettings settings)
    {
        InterfaceScale = settings.InterfaceScale;
        ColourSafeSides = settings.ColourSafeSides;
        ReduceFlashing = settings.ReduceFlashing;
    }
}
