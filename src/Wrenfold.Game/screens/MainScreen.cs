using Wrenfold.Engine.UI;
using Wrenfold.Game.ui;

namespace Wrenfold.Game.screens;

/// <summary>The home screen shown between battles, over the merge board.</summary>
public sealed class MainScreen : UIPanel
{
    public static MainScreen? Instance { get; private set; }

    /// <summary>Opens the home screen and runs its appear step.</summary>
    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.MainScreen) as MainScreen;
        Instance?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(MainScreen), out var canvas, out _);
        var panel = root.GameObject.AddComponent<MainScreen>();
        panel.root = canvas;
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.MainScreen;
}
