using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The card of a hero level reached by merging for the first time: a popup like the others, dimming the board and
/// taking the presses until it is closed.
/// </summary>
public sealed class PopupUnlockHero : UIPanel
{
    public ItemCollection item = null!;
    public MvButton btnOk = null!;
    public Text txtClass = null!;

    private Action? _close;

    /// <summary>The class and level id shown.</summary>
    public (TYPE_ATTACK Type, int Index) Shown { get; private set; }

    public static void Show(TYPE_ATTACK type, int index)
    {
        var gui = GUIManager.Instance;
        var showing = gui?.ShowingPopups.Any(p => p is PopupUnlockHero) ?? false;
        var panel = gui?.NewPanel(UiPanelType.PopupUnlockHero) as PopupUnlockHero;
        panel?.OnAppear(type, index, !showing);
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupUnlockHero), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 0f), new Vector2(880f, 720f));
        UiBuild.Label(window.Transform, "Title", "NEW HERO!", new Vector2(0f, 300f), new Vector2(800f, 130f), 110f, UiColors.Gold, outline: true).RaycastTarget = false;
        var panel = root.GameObject.AddComponent<PopupUnlockHero>();
        panel.root = canvas;
        panel.closeSound = TypeSound.Button;
        panel.txtClass = UiBuild.Label(window.Transform, "Class", string.Empty, new Vector2(0f, 195f), new Vector2(700f, 70f), 50f, UiColors.Ink);
        panel.txtClass.RaycastTarget = false;
        panel.item = ItemCollection.Build(window.Transform, "Card", new Vector2(0f, 10f));
        panel.item.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        panel.btnOk = UiBuild.Button(window.Transform, "OkButton", new Vector2(0f, -250f), new Vector2(440f, 150f), UiColors.Green, "GREAT!", 76f);
        panel.btnOk.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupUnlockHero;

    /// <summary>A second new level while the card shows only changes the card: the popup is not opened twice.</summary>
    public void OnAppear(TYPE_ATTACK type, int index, bool opening = true)
    {
        if (opening)
        {
            base.OnAppear();
        }

        Shown = (type, index);
        txtClass.Content = type == TYPE_ATTACK.MELEE ? "MELEE UNLOCKED" : "RANGE UNLOCKED";
        item.Init(Cfg!.enemyConfig.GetEnemy(type, index), index, false);
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _close ??= Close;
        btnOk.OnClick.AddListener(_close);

        // A battle started by a key under the card does not keep the card over the fight.
        Evm?.OnStartBattle.AddListener(_close);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_close is not null)
        {
            btnOk.OnClick.RemoveListener(_close);
            Evm?.OnStartBattle.RemoveListener(_close);
        }
    }
}
