using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.UI;

/// <summary>
/// Base of every screen and popup. A panel is made once, by the panel manager, and from then on only shown and
/// hidden. Each panel class opens through a static Show of its own that asks the manager for the panel and runs
/// its appear step; it leaves through <see cref="Close"/>.
/// </summary>
public class UIPanel : MvBehaviour
{
    /// <summary>The panel manager, taken when the panel is made.</summary>
    public GUIManager gui = null!;

    /// <summary>The panel's own canvas; animations without a popup rectangle move it.</summary>
    public Canvas root = null!;

    public TypeSound openSound = TypeSound.OpenPopup;

    public TypeSound closeSound = TypeSound.ClosePopup;

    public PanelAnim? panelAnimator;

    /// <summary>The rectangle of the panel's own canvas.</summary>
    public RectTransform RootRect => root.GameObject.GetComponent<RectTransform>()!;

    /// <summary>The id the panel templates are looked up by; each panel class answers its own.</summary>
    public virtual UiPanelType GetId() => UiPanelType.None;

    /// <summary>Show animation, relays, open sound. Appear steps of panel classes run this first.</summary>
    public virtual void OnAppear()
    {
        panelAnimator?.StartAnimIn();
        RegisterEvent();
        AudioAssistant.Shot(openSound);
    }

    public virtual void OnDisappear()
    {
        panelAnimator?.StartAnimOut();
        UnregisterEvent();
        AudioAssistant.Shot(closeSound);
    }

    /// <summary>
    /// The one way a panel closes. With a hide animation the panel stays visible until it ends, but it leaves the
    /// open popups at once.
    /// </summary>
    public virtual void Close()
    {
        OnDisappear();
        if (panelAnimator is null || panelAnimator.animOut == AnimOutType.None)
        {
            Hide();
        }

        gui.Dismiss(this);
        gui.CheckPopupQueue();
    }

    public virtual void Hide() => GameObject.SetActive(false);

    /// <summary>Subscribe to the hub's relays here; overrides call the base first.</summary>
    public virtual void RegisterEvent()
    {
    }

    public virtual void UnregisterEvent()
    {
    }

    protected override void Awake()
    {
        gui = GUIManager.Instance!;
        root ??= GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        panelAnimator?.Setup(this);
    }
}
