/*
 * Runs the battle screen from opening to closing, with the clock's TimeScale as the working battle
 * speed and user.speed as its saved copy. Build assembles the panel; Show opens it and calls
 * OnAppear, whose Init stamps the start time and puts the saved speed on the clock. Presses of the
 * speed button and the S key both lead to OnClickSpeed, which changes clock, save and label
 * together. The end-of-battle event returns the clock to normal and shuts the switch, and
 * OnDisappear turns the elapsed time into an analytics event.
 */
using System.Globalization;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The screen of a running battle: the coins and the battle speed toggle, locked up to level 10 and kept in the
/// save. Fast play ends with the battle; leaving reports how long the battle took.
/// </summary>
public sealed class PlayScreen : UIPanel
{
    public const string LockedMessage = "Unlock at level 10!";
    /// <summary>
    /// Inclusive: at level 10 the switch is still locked, and level 11 is the first that can use
    /// it.
    /// </summary>
    public const int LockedUpToLevel = 10;

    public Text txtSpeed = null!;
    public Image imgBgSpeed = null!;

    /// <summary>[0] the x1 face, [1] the x2 face.</summary>
    public ImageFace[] sprBgSpeed = Array.Empty<ImageFace>();

    public GameObject imgLock = null!;
    public MvButton btnSpeed = null!;
    public MoneyTween coinCounter = null!;
    /// <summary>
    /// Unscaled clock time at Init, so playing at x2 doesn't distort the measured length.
    /// </summary>
    public float timeBegin;
    public bool isEndBattle;

    /// <summary>
    /// Created on first registration and kept, so UnregisterEvent removes the same delegates that
    /// were added.
    /// </summary>
    private Action? _onClickSpeed;
    private Action<bool>? _onEndBattle;

    public static PlayScreen? Instance
    {
        get => GameContext.Current?.playScreen.Open;
        private set => GameContext.Current?.playScreen.Set(value);
    }

    /// <summary>Opens the battle screen (closing the home screen) and runs its appear step.</summary>
    public static void Show()
    {
        // Without a GUI manager, or with a panel of another type, this is null and OnAppear is
        // skipped.
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PlayScreen) as PlayScreen;
        Instance?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var panel = ScreenLayout.Root<PlayScreen>(world, out var root);
        panel.coinCounter = UiBuild.CoinCounter(root.Transform, "Coins", ScreenLayout.CoinsPosition, out _);
        panel.sprBgSpeed = new[]
        {
            new ImageFace(UiSprites.ButtonRounded, UiColors.Blue),
            new ImageFace(UiSprites.ButtonRounded, UiColors.Orange),
        };
        panel.btnSpeed = UiBuild.Button(root.Transform, "SpeedButton", new Vector2(410f, 870f), new Vector2(200f, 130f), UiColors.Blue, string.Empty);
        panel.imgBgSpeed = (Image)panel.btnSpeed.TargetGraphic!;
        panel.txtSpeed = UiBuild.Label(panel.imgBgSpeed.Transform, "Speed", "x1", new Vector2(-10f, 0f), new Vector2(150f, 100f), 72f, UiColors.White, outline: true);
        panel.txtSpeed.RaycastTarget = false;
        var padlock = UiBuild.Image(panel.imgBgSpeed.Transform, "Lock", new Vector2(80f, 44f), new Vector2(84f, 84f), UiColors.White, UiSprites.Lock);
        padlock.RaycastTarget = false;
        panel.imgLock = padlock.GameObject;
        UI.Focus.KeyHint.Add(panel.imgBgSpeed.Transform, "S", new Vector2(-70f, -50f), 52f);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PlayScreen;

    public override void OnAppear()
    {
        base.OnAppear();
        Init();
    }

    public void Init()
    {
        var user = GameManager.Instance!.data.user;
        timeBegin = World.Clock.UnscaledTime;
        imgLock.SetActive(user.level <= LockedUpToLevel);

        // The saved speed applies at every battle, also at a level where the switch is locked.
        var speed = Math.Clamp(user.speed, 1, sprBgSpeed.Length);
        // The clamp keeps speed at 1 or 2: a saved 0 runs as x1 and a saved 5 as x2, which also
        // keeps ShowSpeed's index in range.
        World.Clock.TimeScale = speed;
        ShowSpeed(speed);
        isEndBattle = false;
    }

    public void OnClickSpeed()
    {
        // The clock is already back at 1 by then; a late press would speed it up again and
        // overwrite the saved choice.
        if (isEndBattle)
        {
            return;
        }

        var user = GameManager.Instance!.data.user;
        if (user.level <= LockedUpToLevel)
        {
            PopupWarning.Show(LockedMessage, 2f);
            return;
        }

        var clock = World.Clock;
        // The exact comparison works because this class only assigns whole speeds; anything other
        // than 1 drops back to 1.
        clock.TimeScale = clock.TimeScale == 1f ? 2f : 1f;
        user.speed = (int)clock.TimeScale;
        Database.SaveData();
        ShowSpeed(user.speed);
    }

    public void OnEndBattle(bool isWin)
    {
        isEndBattle = true;
        // Only the clock is reset. user.speed stays, so the next Init brings x2 back.
        World.Clock.TimeScale = 1f;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickSpeed ??= OnClickSpeed;
        _onEndBattle ??= OnEndBattle;
        btnSpeed.OnClick.AddListener(_onClickSpeed);
        Evm?.OnEndBattle.AddListener(_onEndBattle);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_onClickSpeed is not null)
        {
            btnSpeed.OnClick.RemoveListener(_onClickSpeed);
        }

        if (_onEndBattle is not null)
        {
            EventGlobalManager.Existing?.OnEndBattle.RemoveListener(_onEndBattle);
        }
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        // Clears the slot only while it still holds this panel, so another one registered there is
        // kept.
        if (Instance == this)
        {
            Instance = null;
        }

        AudioAssistant.Instance?.Pause();
        var lasted = World.Clock.UnscaledTime - timeBegin;
        // The longer limit is tested first, so one event at most is logged: 75 seconds gives
        // fight_60s, 45 gives fight_30s, 20 none.
        if (lasted >= 60f)
        {
            AnalyticManager.LogLevelEvent(GameEventName.fight_60s);
        }
        else if (lasted >= 30f)
        {
            AnalyticManager.LogLevelEvent(GameEventName.fight_30s);
        }
    }

    protected override void Update()
    {
        // During the battle the keys are Escape, for a popup that is open, and the speed switch.
        // Most frames press neither, and then there is nothing to ask the screens about.
        var input = World.Input;
        var cancel = PlayerControls.Cancel(input);
        if ((!cancel && !PlayerControls.Speed(input)) || !ScreenKeys.Accepting(gui))
        {
            return;
        }

        // Escape with a popup open wins over a speed press in the same frame; with no popup it
        // does nothing by itself.
        if (cancel && gui.GetTopPopup() is not null)
        {
            gui.DismissTopPopup();
        }
        else if (PlayerControls.Speed(input) && !ScreenKeys.BlockingPopupOpen(gui))
        {
            // Pressing through the button keeps the lock and end-of-battle checks of OnClickSpeed
            // in force for the key.
            btnSpeed.Click();
        }
    }

    private void ShowSpeed(int speed)
    {
        txtSpeed.Content = "x" + speed.ToString(CultureInfo.InvariantCulture);
        // Speeds count from 1 and faces from 0, so x2 takes face 1; a speed outside the array
        // would throw.
        sprBgSpeed[speed - 1].ApplyTo(imgBgSpeed);
    }
}
