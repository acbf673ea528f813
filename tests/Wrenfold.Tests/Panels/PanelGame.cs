using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Fixtures;

namespace Wrenfold.Tests.Panels;

/// <summary>The real game booted headless and loaded, with fixture panels registered for ids of its choosing.</summary>
internal sealed class PanelGame
{
    private readonly GameFixture _game;

    public PanelGame(FixtureAnim anim = FixtureAnim.None, params UiPanelType[] fixtures)
    {
        _game = new GameFixtureBuilder().Boot().UntilLoaded();

        // The panel tests start from an empty interface: the home screen that the first load opened goes.
        Gui.ClearGui();
        foreach (var id in fixtures)
        {
            ConfigManager.Instance!.uiConfig.panelInstances.Add(FixturePanel.Template(id, anim));
        }
    }

    public HeadlessHost Host => _game.Host;

    public HeadlessAudioOutput Audio => _game.Audio;

    public GUIManager Gui => _game.Gui;

    /// <summary>What a panel class's Show does: open the panel, then run its appear step.</summary>
    public FixturePanel Show(UiPanelType id)
    {
        var panel = (FixturePanel)Gui.NewPanel(id)!;
        panel.OnAppear();
        return panel;
    }

    public int EffectsNamed(string? clip) => Audio.Effects.Count(e => e.Clip == clip);

    public static string? ClipOf(Wrenfold.Game.Services.TypeSound kind) => ConfigManager.Instance!.audioCfg.GetAudio(kind)?.name;
}
