using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Timing;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.UI;

/// <summary>
/// Owns every panel: makes each one from its template on first use and keeps it, puts it in the layer its id
/// names, keeps the stack of screens (one active at a time), the list of open popups (the last is on top) and a
/// queue of popup openings that runs whenever no popup is open. It also shows the loading overlay while a scene
/// loads. Everything here runs on the main thread.
/// </summary>
public sealed class GUIManager : Singleton<GUIManager>, IContextSlot<GUIManager>
{
    static SingletonSlot<GUIManager> IContextSlot<GUIManager>.SlotIn(GameContext context) => context.guiManager;

    /// <summary>Sorting orders of the four layers: loading above notifications above popups above screens.</summary>
    public const int ScreenOrder = 10;
    public const int PopupOrder = 20;
    public const int NotificationOrder = 30;
    public const int LoadingOrder = 40;

    private static readonly string[] PercentTexts = MakePercentTexts();

    private readonly Dictionary<UiPanelType, UIPanel> _initiedPanels = new();
    private readonly Queue<Action> _queuePopup = new();
    private readonly List<UIPanel> _showingNotifications = new();
    private readonly List<UIPanel> _showingPopups = new();
    private Stack<UIPanel> _screenStack = new();
    private Action? _startLoading;
    private Action? _finishLoading;
    private Action? _reloadCamera;

    public Canvas layerScreen = null!;
    public Canvas layerPopup = null!;
    public Canvas layerNotify = null!;
    public Canvas layerLoading = null!;

    /// <summary>
    /// The scene's camera. The canvas draws over the whole window and needs none; the camera is kept for those
    /// that place interface objects over the field.
    /// </summary>
    public Camera? mainCamera;

    public Canvas root = null!;

    public UILoading loadingUi = null!;

    /// <summary>Open popups, the top one last.</summary>
    public IReadOnlyList<UIPanel> ShowingPopups => _showingPopups;

    public IReadOnlyList<UIPanel> ShowingNotifications => _showingNotifications;

    /// <summary>The screens, the current one first.</summary>
    public IReadOnlyCollection<UIPanel> ScreenStack => _screenStack;

    public int QueuedPopupCount => _queuePopup.Count;

    /// <summary>Counts a label from one number to another (see <see cref="CountSequence.Text"/>).</summary>
    public static IEnumerator TextAnim(Text label, long oldValue, long newValue) => CountSequence.Text(label, oldValue, newValue);

    /// <summary>Fills a bar from one amount to another (see <see cref="CountSequence.Fill"/>).</summary>
    public static IEnumerator ProgressAnim(Image bar, float oldValue, float newValue) => CountSequence.Fill(bar, oldValue, newValue);

    /// <summary>Called once by the app controller at start: binds the camera and follows the scene loads.</summary>
    public void Init()
    {
        ReloadCamera();
        var hub = EventGlobalManager.Instance;
        if (hub is null)
        {
            return;
        }

        _startLoading ??= StartLoading;
        _finishLoading ??= FinishLoading;
        _reloadCamera ??= ReloadCamera;
        hub.OnStartLoadScene.AddListener(_startLoading);
        hub.OnFinishLoadScene.AddListener(_finishLoading);
        hub.OnFinishLoadScene.AddListener(_reloadCamera);
    }

    /// <summary>Takes the scene's main camera when none is held or the held one went with its scene.</summary>
    public void ReloadCamera()
    {
        if (mainCamera is null || mainCamera.IsDestroyed)
        {
            mainCamera = Camera.Main(World);
        }
    }

    /// <summary>
    /// The panel of that id, made from its template on first use, put on top of its layer and activated. Its
    /// appear step is left to the caller. None (with an error) for an id with no layer or no template.
    /// </summary>
    public UIPanel? NewPanel(UiPanelType id)
    {
        var layer = GameHelper.GetPanelType(id);
        var parent = LayerCanvas(layer);
        if (parent is null)
        {
            World.Log.Error($"[GUIManager] Panel {id} has no layer; it cannot be opened.");
            return null;
        }

        if (!_initiedPanels.TryGetValue(id, out var panel))
        {
            panel = Create(id, parent.Transform);
            if (panel is null)
            {
                return null;
            }

            _initiedPanels.Add(id, panel);
            PanelsStamp++;
        }

        switch (layer)
        {
            case PanelType.Notification:
                if (!_showingNotifications.Contains(panel))
                {
                    _showingNotifications.Add(panel);
                }

                break;

            case PanelType.Popup:
                _showingPopups.Remove(panel);
                _showingPopups.Add(panel);
                break;

            default:
                var current = GetCurrentScreen();
                if (current is not null && current.GetId() != id && current.GameObject.ActiveSelf)
                {
                    current.Close();
                }

                if (_screenStack.Contains(panel))
                {
                    _screenStack = MakeElementToTopStack(panel, _screenStack);
                }
                else
                {
                    _screenStack.Push(panel);
                }

                break;
        }

        panel.Transform.SetAsLastSibling();
        panel.GameObject.SetActive(true);
        return panel;
    }

    public UIPanel? GetCurrentScreen() => _screenStack.Count > 0 ? _screenStack.Peek() : null;

    public UIPanel? GetTopPopup() => _showingPopups.Count > 0 ? Utils.GetLast(_showingPopups) : null;

    /// <summary>The panel of that id if it was ever made; never makes one.</summary>
    public UIPanel? GetPanel(UiPanelType type) => _initiedPanels.GetValueOrDefault(type);

    /// <summary>Moves on whenever a panel is made or forgotten, so a watcher of the panels looks again only then.</summary>
    public int PanelsStamp { get; private set; }

    /// <summary>Takes a panel off the open popups, nothing else.</summary>
    public void Dismiss(UIPanel panel) => _showingPopups.Remove(panel);

    public void DismissTopPopup()
    {
        var popup = GetTopPopup();
        if (popup is null)
        {
            return;
        }

        // Off the list before it closes: the close may run a queued opening that shows this very popup again.
        _showingPopups.Remove(popup);
        popup.Close();
    }

    /// <summary>Closes the panel of that id if it is showing; one never made, or already hidden, is left alone.</summary>
    public void DismissPanelById(UiPanelType id)
    {
        var panel = GetPanel(id);

        // A hidden panel has nothing to close: closing it again would only play its close sound over nothing.
        if (panel is null || !panel.GameObject.ActiveSelf)
        {
            return;
        }

        _showingPopups.Remove(panel);
        panel.Close();
    }

    /// <summary>Closes the current screen and shows the one under it again, or the main screen.</summary>
    public void GoBackLastScreen()
    {
        if (_screenStack.Count == 0)
        {
            return;
        }

        _screenStack.Pop().Close();
        var below = GetCurrentScreen();
        if (below is not null && below.GetId() != UiPanelType.MainScreen)
        {
            NewPanel(below.GetId());
            below.OnAppear();
            return;
        }

        // The main screen's own Show does the same: open the panel and run its appear step.
        NewPanel(UiPanelType.MainScreen)?.OnAppear();
    }

    /// <summary>Queues a popup opening; it runs as soon as no popup is open, which may be now.</summary>
    public void AddPopupQueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _queuePopup.Enqueue(action);
        CheckPopupQueue();
    }

    /// <summary>Runs the next queued opening when no popup is open: one per check; every close checks again.</summary>
    public void CheckPopupQueue()
    {
        if (_showingPopups.Count > 0 || _queuePopup.Count == 0)
        {
            return;
        }

        _queuePopup.Dequeue()();
    }

    public void StartLoading()
    {
        // The loader has not started counting yet; it still holds the last load's full bar.
        ShowProgress(0f);
        loadingUi.ShowNextHint();
        loadingUi.Root.SetActive(true);
    }

    public void FinishLoading() => loadingUi.Root.SetActive(false);

    /// <summary>Switches drawing of the popup layer on.</summary>
    public void ShowGui() => layerPopup.Enabled = true;

    public void HideGui() => layerPopup.Enabled = false;

    /// <summary>
    /// Hides every panel and empties the screen, popup and notification layers. Panels destroyed here are
    /// forgotten too, so a later opening makes them afresh instead of handing out a dead one.
    /// </summary>
    public void ClearGui()
    {
        foreach (var panel in _initiedPanels.Values)
        {
            panel.Hide();
        }

        DestroyChildren(layerScreen.Transform);
        DestroyChildren(layerPopup.Transform);
        DestroyChildren(layerNotify.Transform);

        var dead = new List<UiPanelType>();
        foreach (var (id, panel) in _initiedPanels)
        {
            if (panel.IsDestroyed)
            {
                dead.Add(id);
            }
        }

        foreach (var id in dead)
        {
            _initiedPanels.Remove(id);
            PanelsStamp++;
        }

        _showingPopups.RemoveAll(static p => p.IsDestroyed);
        _showingNotifications.RemoveAll(static p => p.IsDestroyed);
        var live = new List<UIPanel>(_screenStack);
        live.RemoveAll(static p => p.IsDestroyed);
        live.Reverse();
        _screenStack = new Stack<UIPanel>(live);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "the panel manager's own operation")]
    public void DestroyChildren(Transform transform) => Utils.DestroyChildren(transform);

    /// <summary>A copy of the stack with <paramref name="objectTop"/> on top and the others in their order.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "the panel manager's own operation")]
    public Stack<UIPanel> MakeElementToTopStack(UIPanel objectTop, Stack<UIPanel> stack)
    {
        var elements = stack.ToArray();
        var index = Array.IndexOf(elements, objectTop);
        if (index < 0)
        {
            var pushed = new Stack<UIPanel>(stack.Reverse());
            pushed.Push(objectTop);
            return pushed;
        }

        for (var i = index; i > 0; i--)
        {
            elements[i] = elements[i - 1];
        }

        elements[0] = objectTop;
        var result = new Stack<UIPanel>(elements.Length);
        for (var i = elements.Length - 1; i >= 0; i--)
        {
            result.Push(elements[i]);
        }

        return result;
    }

    protected override void Awake()
    {
        base.Awake();
        GameObject.Layer = RectTransform.DefaultLayer;
        if (GetComponent<RectTransform>() is null)
        {
            GameObject.AddComponent<RectTransform>();
        }

        root = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        layerScreen = MakeLayer("LayerScreen", ScreenOrder);
        layerPopup = MakeLayer("LayerPopup", PopupOrder);
        layerNotify = MakeLayer("LayerNotify", NotificationOrder);
        layerLoading = MakeLayer("LayerLoading", LoadingOrder);
        loadingUi = UILoading.Build(layerLoading.Transform);
        ClearGui();
    }

    /// <summary>
    /// While the overlay shows, its bar follows the loader. The overlay's own progress step takes the loader's
    /// report and changes nothing, so the manager that shows the overlay keeps its bar up to date.
    /// </summary>
    protected override void LateUpdate()
    {
        if (loadingUi.Root.ActiveSelf && LoadingManager.Existing is { IsLoading: true } loader)
        {
            ShowProgress(loader.Progress);
        }
    }

    protected override void OnDestroy()
    {
        var hub = EventGlobalManager.Existing;
        if (hub is null)
        {
            return;
        }

        if (_startLoading is not null)
        {
            hub.OnStartLoadScene.RemoveListener(_startLoading);
        }

        if (_finishLoading is not null)
        {
            hub.OnFinishLoadScene.RemoveListener(_finishLoading);
        }

        if (_reloadCamera is not null)
        {
            hub.OnFinishLoadScene.RemoveListener(_reloadCamera);
        }
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }

    private void ShowProgress(float progress)
    {
        progress = float.IsNaN(progress) ? 0f : Math.Clamp(progress, 0f, 1f);
        var bar = loadingUi.ProgressBar;
        if (bar.value != progress)
        {
            bar.SetValueImmediate(progress);
        }

        if (bar.ProgressLb is { } label)
        {
            label.Content = PercentTexts[(int)MathF.Floor(progress * 100f)];
        }
    }

    private Canvas? LayerCanvas(PanelType layer) => layer switch
    {
        PanelType.Screen => layerScreen,
        PanelType.Popup => layerPopup,
        PanelType.Notification => layerNotify,
        PanelType.Loading => layerLoading,
        _ => null,
    };

    private Canvas MakeLayer(string name, int sortingOrder)
    {
        var layer = RectTransform.Create(World, name, Transform);
        layer.Stretch();
        var canvas = layer.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Builds the last template of that id under the layer; none, with an error, when there is none.</summary>
    private UIPanel? Create(UiPanelType id, Transform parent)
    {
        var template = ConfigManager.Instance?.uiConfig.Find(id);
        if (template is null)
        {
            World.Log.Error($"[GUIManager] No panel template for {id}; it cannot be opened.");
            return null;
        }

        var instance = World.Instantiate(template.Prefab, parent);
        var panel = instance.GetComponent<UIPanel>();
        if (panel is null || panel.GetId() != id)
        {
            World.Log.Error($"[GUIManager] The template for {id} does not build a panel of that id.");
            World.Destroy(instance);
            return null;
        }

        return panel;
    }
}
