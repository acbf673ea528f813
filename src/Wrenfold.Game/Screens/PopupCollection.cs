/*
 * Shows one grid of hero cards at a time, for either the melee or the range class, and marks the
 * levels the player has not reached as locked. Build creates the window once with an empty grid;
 * Show then asks the panel manager for the panel and calls OnAppear, which takes the config and
 * fills the melee tab. A tab click goes through Select to LoadTabs, which repaints both tabs and
 * hands the class to FillGrid. Both classes share the same card objects, so switching tabs
 * rewrites cards instead of building a second grid.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The hero catalogue: a melee and a range tab, each a grid of every level of that class with its portrait, hit
/// points and damage; levels not reached by merging yet are locked. It opens on the melee tab every time.
/// </summary>
public sealed class PopupCollection : UIPanel
{
    public const int Columns = 2;
    public const float RowHeight = 205f;
    /// <summary>
    /// Cards are centred around the middle of the grid: card 0 sits at x = (0 - 0.5) * 490 = -245
    /// and y = 430, while card 3 is in the second column and second row, at x = 245 and y = 430 -
    /// 205 = 225.
    /// </summary>
    public const float ColumnWidth = 490f;
    public const float GridTop = 430f;

    private static readonly Vector4 SelectedLabel = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 OtherLabel = new(1f, 1f, 1f, 0.5f);

    public MvButton CloseButton = null!;
    public MvButton btnMelee = null!;
    public MvButton btnRange = null!;
    public Image imgBtnMelee = null!;
    public Image imgBtnRange = null!;
    public Text txtBtnMelee = null!;
    public Text txtBtnRange = null!;

    /// <summary>[0] the selected look, [1] the other.</summary>
    public ImageFace[] sprBtnMelee = Array.Empty<ImageFace>();
    public ImageFace[] sprBtnRange = Array.Empty<ImageFace>();
    public RectTransform transGrid = null!;
    public bool isSelectedMelee = true;
    public EnemyConfig enemyConfig = null!;

    /// <summary>
    /// The delegates are kept in fields so that UnregisterEvent removes the same instances that
    /// RegisterEvent added.
    /// </summary>
    private Action? _close;
    private Action? _onClickMelee;
    private Action? _onClickRange;

    public static void Show()
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.PopupCollection) as PopupCollection;
        panel?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupCollection), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, -50f), new Vector2(1020f, 1660f));
        UiBuild.Label(window.Transform, "Title", "HEROES", new Vector2(0f, 735f), new Vector2(600f, 120f), 96f, UiColors.Ink).RaycastTarget = false;
        var close = UiBuild.CloseButton(window.Transform, new Vector2(440f, 770f), 130f);

        var panel = root.GameObject.AddComponent<PopupCollection>();
        panel.root = canvas;
        // The panel's own close sound is off because Close plays the button sound itself.
        panel.closeSound = TypeSound.None;
        panel.CloseButton = close;
        panel.sprBtnMelee = new[] { new ImageFace(UiSprites.ButtonRounded, UiColors.Orange), new ImageFace(UiSprites.ButtonRounded, UiColors.Muted) };
        panel.sprBtnRange = new[] { new ImageFace(UiSprites.ButtonRounded, UiColors.Blue), new ImageFace(UiSprites.ButtonRounded, UiColors.Muted) };
        // Half a column width to either side puts each tab centre at -245 or 245, right above its
        // column of cards.
        panel.btnMelee = Tab(window.Transform, "MeleeTab", "MELEE", -ColumnWidth / 2f, out panel.imgBtnMelee, out panel.txtBtnMelee);
        panel.btnRange = Tab(window.Transform, "RangeTab", "RANGE", ColumnWidth / 2f, out panel.imgBtnRange, out panel.txtBtnRange);
        // The zero height makes no difference to the layout, as cards are placed by offsets from
        // the node's centre.
        panel.transGrid = UiBuild.Node(window.Transform, "Grid", Vector2.Zero, new Vector2(Columns * ColumnWidth, 0f));
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupCollection;

    public override void OnAppear()
    {
        base.OnAppear();
        // The config has to be set before LoadTabs, since FillGrid reads its hero lists.
        enemyConfig = Cfg!.enemyConfig;
        isSelectedMelee = true;
        // LoadTabs is called directly because Select would return early when the melee tab is
        // already the selected one, leaving the grid unfilled.
        LoadTabs();
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _close ??= Close;
        _onClickMelee ??= OnClickMelee;
        _onClickRange ??= OnClickRange;
        CloseButton.OnClick.AddListener(_close);
        btnMelee.OnClick.AddListener(_onClickMelee);
        btnRange.OnClick.AddListener(_onClickRange);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // A null delegate means RegisterEvent has not run yet, so there is nothing to remove; the
        // three fields are set together, which is why one check covers them.
        if (_close is null)
        {
            return;
        }

        CloseButton.OnClick.RemoveListener(_close);
        btnMelee.OnClick.RemoveListener(_onClickMelee!);
        btnRange.OnClick.RemoveListener(_onClickRange!);
    }

    public void OnClickMelee() => Select(true);

    public void OnClickRange() => Select(false);

    public override void Close()
    {
        AudioAssistant.Shot(TypeSound.Button);
        base.Close();
    }

    /// <summary>The card of level id <paramref name="id"/> of the class shown.</summary>
    public ItemCollection Card(int id) => transGrid.Transform.GetChild(id).GameObject.GetComponent<ItemCollection>()!;

    private static MvButton Tab(Transform parent, string name, string label, float x, out Image face, out Text text)
    {
        var button = UiBuild.Button(parent, name, new Vector2(x, 595f), new Vector2(440f, 120f), UiColors.Muted, label, 64f);
        // The button's animation is silenced here, so a tab click makes no sound of its own.
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        face = (Image)button.TargetGraphic!;
        // The label is read as the first child of the button's face, so nothing may be placed
        // before it there.
        text = face.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        return button;
    }

    private void Select(bool melee)
    {
        // A click on the tab already shown changes nothing and skips the refill.
        if (isSelectedMelee == melee)
        {
            return;
        }

        isSelectedMelee = melee;
        LoadTabs();
    }

    private void LoadTabs()
    {
        // The two index choices mirror each other: with melee selected the melee tab takes look 0
        // and the range tab look 1.
        sprBtnMelee[isSelectedMelee ? 0 : 1].ApplyTo(imgBtnMelee);
        sprBtnRange[isSelectedMelee ? 1 : 0].ApplyTo(imgBtnRange);
        txtBtnMelee.Color = isSelectedMelee ? SelectedLabel : OtherLabel;
        txtBtnRange.Color = isSelectedMelee ? OtherLabel : SelectedLabel;
        FillGrid(isSelectedMelee ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE);
    }

    private void FillGrid(TYPE_ATTACK type)
    {
        var list = type == TYPE_ATTACK.MELEE ? enemyConfig.listEnemyMelee : enemyConfig.listEnemyRange;
        var user = Gm!.data.user;
        // The reached value is compared with zero-based level ids: at 2, cards 0, 1 and 2 are open
        // and card 3 is the first locked one.
        var reached = type == TYPE_ATTACK.MELEE ? user.maxMelee : user.maxRange;
        var grid = transGrid.Transform;
        for (var i = 0; i < list.Count; i++)
        {
            // A card's child index equals its level id, which Card relies on. Existing children
            // are reused and only the missing ones are built, so the grid grows to the longer of
            // the lists shown so far.
            var card = i < grid.ChildCount
                ? grid.GetChild(i).GameObject.GetComponent<ItemCollection>()!
                : ItemCollection.Build(grid, "Card" + i, CardPosition(i));
            card.Init(list[i], i, i > reached);
        }

        // Cards left over from a longer list are hidden, not destroyed, and keep their child index
        // for the next tab switch.
        for (var i = list.Count; i < grid.ChildCount; i++)
        {
            grid.GetChild(i).GameObject.SetActive(false);
        }
    }

    // Two columns from the top of the window down, level 1 at the top left.
    private static Vector2 CardPosition(int i) =>
        new(((i % Columns) - ((Columns - 1) / 2f)) * ColumnWidth, GridTop - ((i / Columns) * RowHeight));
}
