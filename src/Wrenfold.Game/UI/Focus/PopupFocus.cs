using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services.House;

namespace Wrenfold.Game.UI.Focus;

/// <summary>
/// Keys and the pad in popups and on the result screens: Tab, the arrows or the d-pad step a focus through the
/// buttons that can be pressed, a gold ring marks the focused one, Enter or the south button presses it as a
/// click would, and Escape or the east button closes the top popup where no screen does that already. While the
/// keys or the pad are in use each new panel starts with its largest button focused; after a pointer press the ring
/// is put away and the first key only brings it back.
/// </summary>
public sealed class PopupFocus : Component
{
    private readonly List<Selectable> _candidates = new();
    private readonly List<Selectable> _found = new();
    private Component? _panel;
    private Image? _ring;
    private bool _keysInUse;
    private bool _onHome;

    /// <summary>The focused button, or none.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>
    /// What the focus works in this frame: a full-screen house ad, else the top popup, else a screen without keys
    /// of its own.
    /// </summary>
    public Component? Panel => _panel;

    /// <summary>
    /// The ring is on the home screen's buttons (Tab or the left shoulder there); the board cursor waits until an
    /// arrow, a pointer press or Escape gives the keys back to the board.
    /// </summary>
    public bool OnHome => _onHome;

    /// <summary>The focus of the running game, for the board cursor.</summary>
    public static PopupFocus? Existing => GUIManager.Existing?.GameObject.GetComponent<PopupFocus>();

    /// <summary>The ring drawn around the focused button; none before the first focus.</summary>
    public Image? Ring => _ring;

    protected override void LateUpdate()
    {
        if (GUIManager.Existing is not { } gui)
        {
            ShowRing(null);
            return;
        }

        var ad = AdOnScreen();
        var input = World.Input;
        if (ad is null && _panel is null && Focused is null && !_onHome && gui.ShowingPopups.Count == 0 && gui.GetCurrentScreen() is PlayScreen)
        {
            // The battle screen with no popup has nothing to focus, so the frame only notes what was pressed last,
            // and only when that changes the note: a battle's frames ask no more than this.
            var changesNote = input.PointerPressed ? _keysInUse : !_keysInUse && (input.AnyKeyDown || input.Gamepad.AnyButtonDown);
            if (changesNote && ScreenKeys.Accepting(gui))
            {
                _keysInUse = !input.PointerPressed;
            }

            ShowRing(null);
            return;
        }

        if (ad is null && !ScreenKeys.Accepting(gui))
        {
            ShowRing(null);
            return;
        }

        // Whatever was pressed last, keys or pointer, decides whether a new panel shows its focus at once.
        if (input.PointerPressed)
        {
            _keysInUse = false;
            Focused = null;
        }
        else if (input.AnyKeyDown || input.Gamepad.AnyButtonDown)
        {
            _keysInUse = true;
        }

        var home = ad is null && gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true } main && !ScreenKeys.BlockingPopupOpen(gui) ? main : null;
        UpdateHome(home, input);
        Component? panel = ad is not null ? ad : _onHome ? home : Target(gui);
        var changed = panel != _panel;
        if (changed)
        {
            _panel = panel;
            Focused = null;
        }

        if (panel is null)
        {
            ShowRing(null);
            return;
        }

        // The buttons are gathered only once keys are in play: a pointer player's frames (a whole battle) walk no tree.
        var root = ad is not null ? ad.Video : panel.GameObject;
        var collected = _keysInUse || Focused is not null;
        if (collected)
        {
            Collect(root);
        }

        if (Focused is not null && !_candidates.Contains(Focused))
        {
            Focused = null;
        }

        // A focus that only comes this frame is shown, and the key that brought it does nothing more.
        var shown = Focused is not null;
        if (Focused is null && _keysInUse)
        {
            Focused = Default(ad);
        }

        // A key of the frame that opened the panel was meant for what was there before.
        if (changed)
        {
            ShowRing(Focused);
            return;
        }

        var tab = PlayerControls.Tab(input) is var t && t != 0 ? t : (_onHome && PlayerControls.HomeFocus(input) ? 1 : 0);
        var (dx, dy) = Direction(input);
        var confirm = PlayerControls.Confirm(input);
        if (tab != 0 || dx != 0 || dy != 0 || confirm)
        {
            if (!shown || Focused is null)
            {
                _keysInUse = true;
                if (!collected)
                {
                    Collect(root);
                }

                Focused ??= Default(ad);
            }
            else if (tab != 0)
            {
                Focused = Stepped(Focused, tab);
            }
            else if (dx != 0 || dy != 0)
            {
                Focused = Toward(Focused, dx, dy) ?? Focused;
            }
            else
            {
                Focused.Click();
            }
        }
        else if (ad is null && PlayerControls.Cancel(input) && gui.GetTopPopup() is not null && !ScreenClosesPopups(gui))
        {
            gui.DismissTopPopup();
        }

        ShowRing(Focused is { IsActiveAndEnabled: true } ? Focused : null);
    }

    private void UpdateHome(MainScreen? home, InputState input)
    {
        if (home is null)
        {
            _onHome = false;
            return;
        }

        if (!_onHome)
        {
            _onHome = PlayerControls.HomeFocus(input) || PlayerControls.Tab(input) != 0;
            return;
        }

        if (input.PointerPressed || PlayerControls.Cancel(input) || ISlotStep(input))
        {
            _onHome = false;
            Focused = null;
        }
    }

    private static bool ISlotStep(InputState input) =>
        PlayerControls.Up(input) || PlayerControls.Down(input) || PlayerControls.Left(input) || PlayerControls.Right(input);

    // A video or a card of the house network over everything: its close and its call to action take the keys.
    private static HouseAdPanel? AdOnScreen() =>
        GameManager.Existing?.platform.AdPresenter is CanvasAdPresenter { Panel: { View: not null, Video.ActiveInHierarchy: true } ad } ? ad : null;

    // The home and battle screens close popups with Escape themselves, and the home screen keeps its keys.
    private static bool ScreenClosesPopups(GUIManager gui) =>
        gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true } or PlayScreen { GameObject.ActiveInHierarchy: true };

    private static UIPanel? Target(GUIManager gui)
    {
        var popups = gui.ShowingPopups;
        for (var i = popups.Count - 1; i >= 0; i--)
        {
            var popup = popups[i];
            if (popup.GameObject.ActiveInHierarchy && popup.GameObject.GetComponent<CanvasGroup>() is not { BlocksRaycasts: false })
            {
                return popup;
            }
        }

        return gui.GetCurrentScreen() is { GameObject.ActiveInHierarchy: true } screen and not (MainScreen or PlayScreen) ? screen : null;
    }

    private static (int X, int Y) Direction(InputState input)
    {
        if (PlayerControls.Up(input))
        {
            return (0, -1);
        }

        if (PlayerControls.Down(input))
        {
            return (0, 1);
        }

        if (PlayerControls.Left(input))
        {
            return (-1, 0);
        }

        return PlayerControls.Right(input) ? (1, 0) : (0, 0);
    }

    // The buttons of the panel that a press would reach, in reading order; the full-screen backdrops that close a
    // popup on a press beside it are left to Escape.
    private void Collect(GameObject root)
    {
        _candidates.Clear();
        _found.Clear();
        root.GetComponentsInChildren(_found);
        var screen = World.Ui.Scaler.ViewportRect;
        foreach (var control in _found)
        {
            if (!control.IsInteractable() || control.GameObject.GetComponent<RectTransform>() is not { } rect)
            {
                continue;
            }

            var box = rect.GetScreenRect();
            if (box.Width <= 0f || box.Height <= 0f || (box.Width >= screen.Width * 0.9f && box.Height >= screen.Height * 0.9f))
            {
                continue;
            }

            _candidates.Add(control);
        }

        _candidates.Sort(static (a, b) =>
        {
            var pa = Centre(a);
            var pb = Centre(b);
            var rows = MathF.Abs(pa.Y - pb.Y) < 8f ? 0 : pa.Y.CompareTo(pb.Y);
            return rows != 0 ? rows : pa.X.CompareTo(pb.X);
        });
    }

    // An ad starts on its close, never on the button that leaves for the advertiser; a panel on its largest button.
    private Selectable? Default(HouseAdPanel? ad) =>
        ad is not null && _candidates.Contains(ad.CloseButton) ? ad.CloseButton : Largest();

    private Selectable? Largest()
    {
        Selectable? best = null;
        var bestArea = 0f;
        foreach (var control in _candidates)
        {
            var box = control.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            var area = box.Width * box.Height;
            if (area > bestArea + 0.5f)
            {
                best = control;
                bestArea = area;
            }
        }

        return best;
    }

    private Selectable Stepped(Selectable from, int step)
    {
        var i = _candidates.IndexOf(from);
        var count = _candidates.Count;
        return _candidates[(((i + step) % count) + count) % count];
    }

    // The nearest button whose centre lies that way, a button straight ahead counting nearer than one off to the side.
    private Selectable? Toward(Selectable from, int dx, int dy)
    {
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var control in _candidates)
        {
            if (control == from)
            {
                continue;
            }

            var d = Centre(control) - origin;
            var ahead = (d.X * dx) + (d.Y * dy);
            if (ahead <= 1f)
            {
                continue;
            }

            var aside = MathF.Abs((d.X * dy) - (d.Y * dx));
            var score = ahead + (2f * aside);
            if (score < bestScore)
            {
                best = control;
                bestScore = score;
            }
        }

        return best ?? (dx + dy > 0 ? Stepped(from, 1) : Stepped(from, -1));
    }

    private static Vector2 Centre(Selectable control) => control.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;

    private void ShowRing(Selectable? around)
    {
        if (around is null)
        {
            if (_ring is { IsDestroyed: false } && _ring.GameObject.ActiveSelf)
            {
                _ring.GameObject.SetActive(false);
            }

            return;
        }

        if (_ring is null || _ring.IsDestroyed)
        {
            _ring = MakeRing(around.Transform);
        }

        if (_ring.Transform.Parent != around.Transform)
        {
            _ring.Transform.SetParent(around.Transform, false);
        }

        // Drawn last among the button's parts, so it rings its face and label.
        if (_ring.Transform.GetSiblingIndex() != around.Transform.ChildCount - 1)
        {
            _ring.Transform.SetAsLastSibling();
        }

        if (!_ring.GameObject.ActiveSelf)
        {
            _ring.GameObject.SetActive(true);
        }
    }

    private static Image MakeRing(Transform parent)
    {
        var node = UiBuild.Stretched(parent, "FocusRing", -16f);
        node.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var ring = node.GameObject.AddComponent<Image>();
        ring.Color = Vector4.Zero;
        ring.OutlineColor = UiColors.Gold;
        ring.OutlineThickness = 10f;
        ring.CornerRadius = UiBuild.ButtonRadius + 16f;
        ring.Sprite = UiSprites.ButtonRounded;
        ring.RaycastTarget = false;
        return ring;
    }
}
