/*
 * Collects a star rating, remembers that the player has rated, and opens the store page for the
 * top score. Show stores the panel in the game context and calls OnAppear, which preselects five
 * stars. Star clicks run through the delegates in _setStars to SetStar, which keeps the score in
 * _rate and repaints the row. Rate saves the flag, opens the page built by StorePage if the score
 * is 5, and closes; Refuse only closes.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>Asks for one to five stars; five-star raters are sent to the game's page on the store.</summary>
public sealed class PopupRate : UIPanel
{
    public const string StorePagePath = "/store/apps/details";

    /// <summary>
    /// Filled and empty stars use the same sprite by default, so this colour alone tells them
    /// apart.
    /// </summary>
    public static readonly Vector4 EmptyStarColor = new(0.55f, 0.58f, 0.66f, 0.55f);

    public List<Image> stars = new();
    public string starSprite = UiSprites.Star;
    public string starFillSprite = UiSprites.Star;
    public int _rate;

    public Button rateButton = null!;
    public Button refuseButton = null!;

    /// <summary>
    /// One delegate per star, in the same order as the stars list; the index links the two when
    /// listeners are added and removed.
    /// </summary>
    private readonly List<Action> _setStars = new();
    private Action? _rateAction;
    private Action? _refuseAction;

    /// <summary>
    /// The open popup is held by the current game context instead of a static field, so it reads as
    /// null when there is no context.
    /// </summary>
    public static PopupRate? Instance
    {
        get => GameContext.Current?.popupRate.Open;
        private set => GameContext.Current?.popupRate.Set(value);
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupRate) as PopupRate;
        Instance?.OnAppear();
    }

    /// <summary>
    /// The app-details page of <paramref name="packageName"/> on the store at <paramref name="storeAddress"/>, or
    /// none when the address is not an absolute web address.
    /// </summary>
    public static Uri? StorePage(string storeAddress, string packageName)
    {
        // Parsing alone is not enough, since an absolute address can also have a file or mail
        // scheme; only http and https pass.
        if (!Uri.TryCreate(storeAddress, UriKind.Absolute, out var store) || (store.Scheme != Uri.UriSchemeHttps && store.Scheme != Uri.UriSchemeHttp))
        {
            return null;
        }

        // Only scheme, host and port are taken from the address; a path or query in it is dropped.
        // The package name is escaped so that a character such as "&" stays part of the id.
        var page = new UriBuilder(store.Scheme, store.Host, store.Port)
        {
            Path = StorePagePath,
            Query = "id=" + Uri.EscapeDataString(packageName),
        };
        return page.Uri;
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupRate), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", Vector2.Zero, new Vector2(940f, 900f));
        UiBuild.Label(window.Transform, "Title", "ENJOYING THE GAME?", new Vector2(0f, 330f), new Vector2(840f, 120f), 76f, UiColors.Ink);
        UiBuild.Label(window.Transform, "Message", "Tap a star to rate your battles.", new Vector2(0f, 200f), new Vector2(800f, 90f), 50f, UiColors.Ink);

        var panel = root.GameObject.AddComponent<PopupRate>();
        panel.root = canvas;
        for (var i = 0; i < 5; i++)
        {
            // The offset is counted from the middle star: i = 0 gives x = -330, i = 2 gives 0 and
            // i = 4 gives 330.
            var star = UiBuild.Image(window.Transform, "Star" + (i + 1), new Vector2((i - 2) * 165f, 20f), new Vector2(150f, 150f), UiColors.White, UiSprites.Star);
            star.GameObject.AddComponent<Button>().TargetGraphic = star;
            panel.stars.Add(star);
        }

        panel.rateButton = UiBuild.Button(window.Transform, "RateButton", new Vector2(0f, -190f), new Vector2(560f, 160f), UiColors.Green, "RATE");
        panel.refuseButton = UiBuild.Button(window.Transform, "RefuseButton", new Vector2(0f, -350f), new Vector2(420f, 110f), new Vector4(0.6f, 0.62f, 0.68f, 1f), "NOT NOW", 46f);
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupRate;

    public override void OnAppear()
    {
        base.OnAppear();
        // Five stars are the starting choice, so pressing the rate button straight away counts as
        // a 5. SetStar also plays the button sound, which is therefore heard on opening.
        SetStar(5);
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        // The delegates are built on the first registration only, so later ones add and remove the
        // same instances.
        if (_setStars.Count == 0)
        {
            for (var i = 0; i < stars.Count; i++)
            {
                // The copy gives each delegate its own value; capturing i directly would make them
                // all see its final value after the loop.
                var rate = i + 1;
                _setStars.Add(() => SetStar(rate));
            }
        }

        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].GetComponent<Button>()!.OnClick.AddListener(_setStars[i]);
        }

        _rateAction ??= Rate;
        _refuseAction ??= Refuse;
        rateButton.OnClick.AddListener(_rateAction);
        refuseButton.OnClick.AddListener(_refuseAction);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // Runs over the delegates, not the stars, so it does nothing if RegisterEvent has never
        // run.
        for (var i = 0; i < _setStars.Count; i++)
        {
            stars[i].GetComponent<Button>()!.OnClick.RemoveListener(_setStars[i]);
        }

        if (_rateAction is not null)
        {
            rateButton.OnClick.RemoveListener(_rateAction);
            refuseButton.OnClick.RemoveListener(_refuseAction!);
        }
    }

    public void SetStar(int rate)
    {
        AudioAssistant.Shot(TypeSound.Button);
        _rate = rate;
        for (var i = 0; i < stars.Count; i++)
        {
            // The score is one-based and the index zero-based: a rate of 3 fills stars 0, 1 and 2.
            var filled = i < rate;
            stars[i].Sprite = filled ? starFillSprite : starSprite;
            stars[i].Color = filled ? UiColors.White : EmptyStarColor;
        }
    }

    public void Rate()
    {
        AudioAssistant.Shot(TypeSound.Button);
        if (Gm is { } gm)
        {
            // The flag is set and saved for any score, and before the browser is opened, so a
            // failure there does not lose it.
            gm.data.user.isRate = true;
            Database.SaveData();
            if (_rate == 5)
            {
                OpenStorePage(gm);
            }
        }

        Close();
    }

    /// <summary>
    /// Leaves isRate untouched, so declining is not recorded as a rating.
    /// </summary>
    public void Refuse() => Close();

    private void OpenStorePage(GameManager gm)
    {
        var page = StorePage(gm.gameSetting.storeAddress, gm.gameSetting.packageName);
        if (page is null)
        {
            World.Log.Error($"[PopupRate] The store address \"{gm.gameSetting.storeAddress}\" is not a web address; no page opened.");
            return;
        }

        // A browser that cannot be started is logged as a warning and goes no further, so Rate
        // still reaches its Close.
        try
        {
            gm.platform.Browser.Open(page);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            World.Log.Warning("[PopupRate] The store page could not be opened: " + e.Message);
        }
    }
}
