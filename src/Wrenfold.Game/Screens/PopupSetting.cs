/*
 * Lays out the settings popup in code and runs its switches. Build creates the nodes and fills the
 * panel's fields, while Show asks the GUI manager for the panel, keeps it in the game context and
 * lets it appear. A press changes the stored value first, and ShowMarks then reads the stores
 * again and sets the on and off marks from them, so the marks hold no state of their own. Sound,
 * music and vibration belong to the saved game data and finish in Applied; the pause switch reads
 * and writes the host settings itself.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The settings popup: switches for sound effects, music and vibration, each saved at once, and in a window a
/// fourth for pausing while the window is in the background, kept with the window's own settings.
/// </summary>
public sealed class PopupSetting : UIPanel
{
    /// <summary>
    /// Vertical distance between row centres, and also the unit Build uses to enlarge the window,
    /// so changing it moves both together.
    /// </summary>
    public const float RowSpacing = 190f;

    public Button CloseButton = null!;
    public Button CloseBG = null!;
    public GameObject soundOn = null!;
    public GameObject soundOff = null!;
    public GameObject musicOn = null!;
    public GameObject musicOff = null!;
    public GameObject vibrateOn = null!;
    public GameObject vibrateOff = null!;
    /// <summary>
    /// Both pause marks are set together by Build, or both stay null when the game has no window.
    /// </summary>
    public GameObject? pauseOn;
    public GameObject? pauseOff;

    public MvButton soundButton = null!;
    public MvButton musicButton = null!;
    public MvButton vibrateButton = null!;

    /// <summary>The pause-in-background switch; only a game in a window has it.</summary>
    public MvButton? pauseButton;

    /// <summary>The window the rows sit in.</summary>
    public RectTransform window = null!;

    /// <summary>
    /// The handlers are created once, at the first RegisterEvent, and reused; null tells
    /// UnregisterEvent that nothing was ever added.
    /// </summary>
    private Action? _close;
    private Action? _switchSound;
    private Action? _switchMusic;
    private Action? _switchVibrate;
    private Action? _switchPause;

    /// <summary>
    /// The open popup is held by the current game context rather than a static field. With no
    /// context it reads as null and setting it does nothing.
    /// </summary>
    public static PopupSetting? Instance
    {
        get => GameContext.Current?.popupSetting.Open;
        private set => GameContext.Current?.popupSetting.Set(value);
    }

    public static void Show()
    {
        Instance = GUIManager.Instance?.NewPanel(UiPanelType.PopupSetting) as PopupSetting;
        // Read back through the context, so a panel that was created without a current context
        // does not appear.
        Instance?.OnAppear();
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupSetting), out var canvas, out var group);
        var backdrop = UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var closeBg = backdrop.GameObject.AddComponent<Button>();
        closeBg.TargetGraphic = backdrop;
        // Without a game manager this is false, which gives the plain three-row layout.
        var windowed = GameManager.Existing?.platform.HasWindow ?? false;

        // The window's two extra rows make the window two rows taller, everything else keeping its place in it.
        var lift = windowed ? RowSpacing : 0f;
        // Height grows equally up and down from the centre, so raising the content by half the
        // growth keeps its distance to the top edge. The title is 120 below the top either way:
        // 500 - 380 plain, 690 - 570 in a window.
        var window = UiBuild.Window(root.Transform, "Window", Vector2.Zero, new Vector2(900f, 1000f + (2f * lift)));
        UiBuild.Label(window.Transform, "Title", "SETTINGS", new Vector2(0f, 380f + lift), new Vector2(700f, 120f), 88f, UiColors.Ink);
        var close = UiBuild.CloseButton(window.Transform, new Vector2(390f, 430f + lift), 130f);

        var panel = root.GameObject.AddComponent<PopupSetting>();
        panel.root = canvas;
        panel.window = window;
        panel.CloseButton = close;
        panel.CloseBG = closeBg;
        // Rows step down from here: 180, -10, -200 in the plain layout; 370, 180, -10, -200 and
        // then -390 for the settings pages in a window. The last row is 300 above the bottom edge
        // in both.
        var top = 180f + lift;
        panel.soundButton = SwitchRow(window.Transform, "Sound", "SOUND", top, out panel.soundOn, out panel.soundOff);
        panel.musicButton = SwitchRow(window.Transform, "Music", "MUSIC", top - RowSpacing, out panel.musicOn, out panel.musicOff);
        panel.vibrateButton = SwitchRow(window.Transform, "Vibrate", "VIBRATION", top - (2f * RowSpacing), out panel.vibrateOn, out panel.vibrateOff);
        if (windowed)
        {
            panel.pauseButton = SwitchRow(window.Transform, "Pause", "PAUSE IN BACKGROUND", top - (3f * RowSpacing), out var on, out var off);
            panel.pauseOn = on;
            panel.pauseOff = off;
            UI.Comfort.SettingsPages.Build(panel, window.Transform, top - (4f * RowSpacing), top);
        }

        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    /// <summary>
    /// One row: its name on the left and an on/off switch on the right, whose two marks are shown one at a time
    /// (or neither, for a saved value that is neither).
    /// </summary>
    public static MvButton SwitchRow(Transform window, string name, string label, float y, out GameObject on, out GameObject off)
    {
        UiBuild.Label(window, name + "Label", label, new Vector2(-170f, y), new Vector2(440f, 110f), 64f, UiColors.Ink);
        var button = UiBuild.Button(window, name + "Switch", new Vector2(250f, y), new Vector2(260f, 130f), UiColors.BarTrack, string.Empty);

        // The sound is the switch's own: it must follow the new setting, so the button's release sound stays off.
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        on = UiBuild.Image(button.Transform, "On", Vector2.Zero, new Vector2(260f, 130f), UiColors.Green, UiSprites.ButtonRounded, UiBuild.ButtonRadius).GameObject;
        // The mark covers the whole switch, so its image must not catch the press meant for the
        // button under it.
        on.GetComponent<Image>()!.RaycastTarget = false;
        UiBuild.Label(on.Transform, "Text", "ON", Vector2.Zero, new Vector2(200f, 100f), 60f, UiColors.White, outline: true);
        off = UiBuild.Image(button.Transform, "Off", Vector2.Zero, new Vector2(260f, 130f), new Vector4(0.6f, 0.62f, 0.68f, 1f), UiSprites.ButtonRounded, UiBuild.ButtonRadius).GameObject;
        off.GetComponent<Image>()!.RaycastTarget = false;
        UiBuild.Label(off.Transform, "Text", "OFF", Vector2.Zero, new Vector2(200f, 100f), 60f, UiColors.White, outline: true);
        return button;
    }

    public override UiPanelType GetId() => UiPanelType.PopupSetting;

    public override void OnAppear()
    {
        base.OnAppear();
        // Saved values may have changed since the marks were last set, so they are read anew at
        // each appearance.
        ShowMarks();
    }

    public override void OnDisappear()
    {
        base.OnDisappear();
        Instance = null;
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _close ??= Close;
        CloseButton.OnClick.AddListener(_close);
        CloseBG.OnClick.AddListener(_close);
        _switchSound ??= SwitchSound;
        _switchMusic ??= SwitchMusic;
        _switchVibrate ??= SwitchVibrate;
        soundButton.OnClick.AddListener(_switchSound);
        musicButton.OnClick.AddListener(_switchMusic);
        vibrateButton.OnClick.AddListener(_switchVibrate);
        _switchPause ??= SwitchPauseInBackground;
        // The handler is made even without a pause button; only the adding is skipped.
        pauseButton?.OnClick.AddListener(_switchPause);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        if (_close is not null)
        {
            CloseButton.OnClick.RemoveListener(_close);
            CloseBG.OnClick.RemoveListener(_close);
        }

        // One check covers three handlers, because RegisterEvent assigns them together; that is
        // what the null-forgiving marks below rely on.
        if (_switchSound is not null)
        {
            soundButton.OnClick.RemoveListener(_switchSound);
            musicButton.OnClick.RemoveListener(_switchMusic!);
            vibrateButton.OnClick.RemoveListener(_switchVibrate!);
        }

        if (_switchPause is not null)
        {
            pauseButton?.OnClick.RemoveListener(_switchPause);
        }
    }

    public override void Close()
    {
        // Reached from both the close button and a press on the dimmed backdrop.
        AudioAssistant.Shot(TypeSound.Button);
        base.Close();
    }

    public void SwitchSound()
    {
        if (Gm?.data.setting is not { } setting)
        {
            return;
        }

        // Anything other than 1 becomes 1, so a stored 2 turns on at the first press and off at
        // the second.
        setting.sound = setting.sound == 1 ? 0 : 1;
        Applied();
    }

    public void SwitchMusic()
    {
        if (Gm?.data.setting is not { } setting)
        {
            return;
        }

        setting.music = setting.music == 1 ? 0 : 1;
        Applied();
    }

    public void SwitchVibrate()
    {
        if (Gm?.data.setting is not { } setting)
        {
            return;
        }

        setting.haptic = !setting.haptic;
        Applied();
    }

    /// <summary>The window's switch: saved with the window's settings, never in the game's save.</summary>
    public void SwitchPauseInBackground()
    {
        // Read afresh at the press and copied with one value changed, so the other host settings
        // are written back as they were just read.
        var settings = HostSettings.Read(World.Store, World.Log);
        (settings with { PauseOnFocusLoss = !settings.PauseOnFocusLoss }).Write(World.Store);
        // Must follow the write, since ShowMarks takes the pause value from the store.
        ShowMarks();
        AudioAssistant.Shot(TypeSound.Button);
    }

    /// <summary>Marks, save, the setting-change relay, then the click: turning effects off is silent, on clicks.</summary>
    private void Applied()
    {
        ShowMarks();
        Database.SaveData();
        Evm?.OnUpdateSetting.Raise();
        AudioAssistant.Shot(TypeSound.Button);
    }

    private void ShowMarks()
    {
        // Without game data the method ends here and all marks keep their last state, the pause
        // marks included.
        if (Gm?.data.setting is not { } setting)
        {
            return;
        }

        // Two separate tests instead of one and its opposite: a stored 2 matches neither and hides
        // both marks until a press makes it 1.
        soundOn.SetActive(setting.sound == 1);
        soundOff.SetActive(setting.sound == 0);
        musicOn.SetActive(setting.music == 1);
        musicOff.SetActive(setting.music == 0);
        vibrateOn.SetActive(setting.haptic);
        vibrateOff.SetActive(!setting.haptic);
        if (pauseOn is not null && pauseOff is not null)
        {
            var pause = HostSettings.Read(World.Store, World.Log).PauseOnFocusLoss;
            pauseOn.SetActive(pause);
            pauseOff.SetActive(!pause);
        }
    }
}
