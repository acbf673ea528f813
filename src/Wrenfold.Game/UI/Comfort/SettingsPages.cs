/*
 * Adds two extra pages to the settings window and decides which set of rows is on show. Build
 * attaches the component to the popup's object, collects the existing switch rows and creates both
 * pages hidden; Awake then wires the buttons, so it needs the fields Build fills. ShowPage is the
 * one place that changes what is visible, and it runs on each enable and on each page or BACK
 * button. Clicks on the comfort rows change ComfortSettings, and ShowMarks copies its state back
 * to the labels and switches, so this component keeps no setting of its own.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI.Focus;

namespace Wrenfold.Game.UI.Comfort;

/// <summary>
/// The window's two extra pages of the settings popup, behind a row of two buttons under the switches: COMFORT
/// (the interface size, colour-safe sides, reduced flashing) and KEYS (what every key and pad button does). A page
/// takes the place of the switches while it shows; BACK, or the popup opening again, returns to them.
/// </summary>
public sealed class SettingsPages : Component
{
    public const string SizeLabelName = "SizeValue";

    /// <summary>
    /// Objects shown only while no page is open. Build fills the list once, so a row added to the
    /// window later has to be added here too.
    /// </summary>
    public readonly List<GameObject> mainRows = new();
    public GameObject comfortPage = null!;
    public GameObject keysPage = null!;
    public MvButton comfortButton = null!;
    public MvButton keysButton = null!;
    public MvButton comfortBack = null!;
    public MvButton keysBack = null!;
    public MvButton smaller = null!;
    public MvButton larger = null!;
    public Text sizeValue = null!;
    public MvButton sidesButton = null!;
    public GameObject sidesOn = null!;
    public GameObject sidesOff = null!;
    public MvButton flashButton = null!;
    public GameObject flashOn = null!;
    public GameObject flashOff = null!;

    /// <summary>Adds the pages' row at <paramref name="rowY"/> and the two pages to the settings window.</summary>
    public static SettingsPages Build(PopupSetting panel, Transform window, float rowY, float top)
    {
        var pages = panel.GameObject.AddComponent<SettingsPages>();
        // The switch rows, each a label and a switch; the window's face, title and close button stay.
        for (var i = 0; i < window.ChildCount; i++)
        {
            var child = window.GetChild(i).GameObject;
            // The match is case-sensitive and looks at direct children only. A row whose name has
            // another ending would stay visible behind an open page.
            if (child.Name.EndsWith("Label", StringComparison.Ordinal) || child.Name.EndsWith("Switch", StringComparison.Ordinal))
            {
                pages.mainRows.Add(child);
            }
        }

        pages.comfortButton = UiBuild.Button(window, "ComfortButton", new Vector2(-200f, rowY), new Vector2(360f, 130f), UiColors.Blue, "COMFORT", 54f);
        pages.keysButton = UiBuild.Button(window, "KeysButton", new Vector2(200f, rowY), new Vector2(360f, 130f), UiColors.Purple, "KEYS", 54f);
        // Their names end in "Button", and they are made after the search, so they are added by
        // hand to hide with the switches.
        pages.mainRows.Add(pages.comfortButton.GameObject);
        pages.mainRows.Add(pages.keysButton.GameObject);

        pages.comfortPage = RectTransform.Create(window.GameObject.World, "ComfortPage", window).GameObject;
        pages.comfortPage.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 0f);
        var page = pages.comfortPage.Transform;
        UiBuild.Label(page, "SizeLabel", "INTERFACE SIZE", new Vector2(-170f, top), new Vector2(440f, 110f), 48f, UiColors.Ink);
        pages.smaller = UiBuild.Button(page, "Smaller", new Vector2(115f, top), new Vector2(100f, 100f), UiColors.Blue, "-", 68f);
        pages.sizeValue = UiBuild.Label(page, SizeLabelName, "100 %", new Vector2(250f, top), new Vector2(150f, 100f), 44f, UiColors.Ink);
        pages.larger = UiBuild.Button(page, "Larger", new Vector2(385f, top), new Vector2(100f, 100f), UiColors.Blue, "+", 68f);
        // The switch rows go one and two row spacings below the size row at top.
        pages.sidesButton = PopupSetting.SwitchRow(page, "Sides", "COLOUR-SAFE SIDES", top - PopupSetting.RowSpacing, out pages.sidesOn, out pages.sidesOff);
        pages.flashButton = PopupSetting.SwitchRow(page, "Flash", "REDUCE FLASHING", top - (2f * PopupSetting.RowSpacing), out pages.flashOn, out pages.flashOff);
        // The search relies on SwitchRow naming its label after the row, "Sides" giving
        // "SidesLabel". A label that isn't found is skipped.
        Smaller(page.Find("SidesLabel"));
        Smaller(page.Find("FlashLabel"));
        // BACK takes the height of the COMFORT and KEYS buttons, which are hidden while a page
        // shows.
        pages.comfortBack = UiBuild.Button(page, "Back", new Vector2(0f, rowY), new Vector2(360f, 130f), UiColors.Orange, "BACK", 54f);

        pages.keysPage = RectTransform.Create(window.GameObject.World, "KeysPage", window).GameObject;
        pages.keysPage.GetComponent<RectTransform>()!.Stretch(0f, 0f, 0f, 0f);
        var list = pages.keysPage.Transform;
        var line = 0;
        foreach (var (action, keys, pad) in PlayerControls.Listing)
        {
            var y = top + 70f - (line * 48f);
            UiBuild.Label(list, "Action" + line, action, new Vector2(-250f, y), new Vector2(360f, 56f), 36f, UiColors.Ink);
            UiBuild.Label(list, "Keys" + line, keys, new Vector2(60f, y), new Vector2(250f, 56f), 36f, UiColors.Blue);
            UiBuild.Label(list, "Pad" + line, pad, new Vector2(310f, y), new Vector2(250f, 56f), 32f, UiColors.Purple);
            line++;
        }

        pages.keysBack = UiBuild.Button(list, "Back", new Vector2(0f, rowY), new Vector2(360f, 130f), UiColors.Orange, "BACK", 54f);
        pages.comfortPage.SetActive(false);
        pages.keysPage.SetActive(false);
        return pages;
    }

    // The comfort rows' names are longer than the switches' above them.
    private static void Smaller(Transform? label)
    {
        if (label?.GameObject.GetComponent<Text>() is { } text)
        {
            text.FontSize = 48f;
        }
    }

    /// <summary>The page on show: the switches (none), COMFORT or KEYS.</summary>
    public void ShowPage(GameObject? page)
    {
        // Null brings the rows back and hides both pages, since neither page equals null. An
        // object that is not one of the two pages would hide everything.
        foreach (var row in mainRows)
        {
            row.SetActive(page is null);
        }

        comfortPage.SetActive(page == comfortPage);
        keysPage.SetActive(page == keysPage);
        ShowMarks();
    }

    protected override void Awake()
    {
        comfortButton.OnClick.AddListener(() => ShowPage(comfortPage));
        keysButton.OnClick.AddListener(() => ShowPage(keysPage));
        comfortBack.OnClick.AddListener(() => ShowPage(null));
        keysBack.OnClick.AddListener(() => ShowPage(null));
        // A step sounds only when StepInterface returns true. With no settings object the
        // comparison with true is false, so the click is silent.
        smaller.OnClick.AddListener(() => Changed(ComfortSettings.Existing?.StepInterface(-1) == true));
        larger.OnClick.AddListener(() => Changed(ComfortSettings.Existing?.StepInterface(1) == true));
        // Unlike a size step, a switch has no result to test, so it always passes true and sounds.
        sidesButton.OnClick.AddListener(() =>
        {
            ComfortSettings.Existing?.SwitchColourSafeSides();
            Changed(true);
        });
        flashButton.OnClick.AddListener(() =>
        {
            ComfortSettings.Existing?.SwitchReduceFlashing();
            Changed(true);
        });
    }

    /// <summary>
    /// Needs both page fields set, so Build must have filled them before this first runs.
    /// </summary>
    protected override void OnEnable() => ShowPage(null);

    /// <summary>
    /// The marks are redrawn even when nothing changed; only the sound depends on the argument.
    /// </summary>
    private void Changed(bool changed)
    {
        ShowMarks();
        if (changed)
        {
            AudioAssistant.Shot(TypeSound.Button);
        }
    }

    private void ShowMarks()
    {
        // Without settings the marks stay as they were, and the size keeps the "100 %" written by
        // Build.
        if (ComfortSettings.Existing is not { } comfort)
        {
            return;
        }

        // The scale is written as it stands, so it has to be in percent already: 110 reads "110
        // %". The invariant culture keeps the digits the same in every locale.
        sizeValue.Content = comfort.InterfaceScale.ToString(System.Globalization.CultureInfo.InvariantCulture) + " %";
        sidesOn.SetActive(comfort.ColourSafeSides);
        sidesOff.SetActive(!comfort.ColourSafeSides);
        flashOn.SetActive(comfort.ReduceFlashing);
        flashOff.SetActive(!comfort.ReduceFlashing);
    }
}
