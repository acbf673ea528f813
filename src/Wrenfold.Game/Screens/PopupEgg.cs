/*
 * Leads the player from a won bonus stage through unlocking, tapping and hatching an egg to the
 * victory screen. Show passes in the stage's coins, and OnAppear picks the free offer or the video
 * offer from the user's data. Either offer ends in Unlock, which shows the tap button and enables
 * the egg on the stage; OnClickOpen then counts taps and reports them to the stage's manager until
 * the last one brings up the result group. Update polls that manager for the outcome. The exits
 * all meet in Close, which opens the victory screen once per appearance.
 */
using System.Globalization;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The egg after a won bonus stage: unlocked free the first time and by a video after that, tapped open nine
/// times, and on to the victory screen with the stage's coins. It sits low on the screen so the egg stays in view.
/// </summary>
public sealed class PopupEgg : UIPanel
{
    public const string HatchingText = "It is hatching...";
    public const string SavedText = "A new hero joins your board!";
    public const string BoardFullText = "Your board is full: the hero stays here.";

    /// <summary>
    /// The three groups and btnClaimFree are the popup's pages; they cover the same area of the
    /// window, so just one of them should be active at a time.
    /// </summary>
    public GameObject objGroup1 = null!;
    public GameObject objGroup2 = null!;
    public GameObject objGroup3 = null!;
    public GameObject btnClaimFree = null!;
    public MvButton claimButton = null!;
    public MvButton claimFreeButton = null!;
    public MvButton openButton = null!;
    public MvButton loseItButton = null!;
    public MvButton greatButton = null!;
    public Text txtTaps = null!;
    public Text txtResult = null!;

    /// <summary>The stage's coins, handed on to the victory screen.</summary>
    public double gold;

    /// <summary>Taps so far, 0 to 9.</summary>
    public int index;

    /// <summary>
    /// Cached so that the listeners removed later are the very instances that were added.
    /// </summary>
    private Action? _onClickClaim;
    private Action? _onClickClaimFree;
    private Action? _onClickOpen;
    private Action? _onClickLoseIt;
    private Action? _onClickGreat;
    private Action? _unlock;
    /// <summary>
    /// Set once the victory screen has been asked for, so a repeated Close does not open it again.
    /// </summary>
    private bool _leaving;

    /// <summary>Opens the egg popup with the stage's <paramref name="_gold"/> coins.</summary>
    public static void Show(double _gold)
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.PopupEgg) as PopupEgg;
        panel?.OnAppear(_gold);
    }

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupEgg), out var canvas, out var group);
        var title = UiBuild.Label(root.Transform, "Title", "BONUS EGG!", new Vector2(0f, 640f), new Vector2(900f, 150f), 120f, UiColors.Gold, outline: true);
        title.RaycastTarget = false;
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, -600f), new Vector2(940f, 560f));
        var panel = root.GameObject.AddComponent<PopupEgg>();
        panel.root = canvas;
        panel.closeSound = TypeSound.Button;

        var free = UiBuild.Node(window.Transform, "btnClaimFree", Vector2.Zero, new Vector2(900f, 520f));
        Caption(free.Transform, "The first egg is on us!");
        panel.claimFreeButton = UiBuild.Button(free.Transform, "ClaimFreeButton", new Vector2(0f, -60f), new Vector2(600f, 170f), UiColors.Green, "OPEN FREE", 70f);
        panel.btnClaimFree = free.GameObject;

        var video = UiBuild.Node(window.Transform, "objGroup1", Vector2.Zero, new Vector2(900f, 520f));
        Caption(video.Transform, "Watch a video to open the egg!");
        // The leading spaces push the label to the right, clear of the video icon placed on the
        // left half of the button.
        panel.claimButton = UiBuild.Button(video.Transform, "ClaimButton", new Vector2(0f, 0f), new Vector2(600f, 170f), UiColors.Blue, "    OPEN", 70f);
        var icon = UiBuild.Image(panel.claimButton.TargetGraphic!.Transform, "Video", new Vector2(-170f, 0f), new Vector2(110f, 110f), UiColors.White, UiSprites.Video);
        // The icon lies over the button and must not take the taps meant for it.
        icon.RaycastTarget = false;
        panel.loseItButton = UiBuild.Button(video.Transform, "LoseItButton", new Vector2(0f, -170f), new Vector2(380f, 100f), new Vector4(0.6f, 0.62f, 0.68f, 1f), "LOSE IT", 46f);
        panel.objGroup1 = video.GameObject;

        var open = UiBuild.Node(window.Transform, "objGroup2", Vector2.Zero, new Vector2(900f, 520f));
        Caption(open.Transform, "Tap to crack the egg!");
        panel.openButton = UiBuild.Button(open.Transform, "OpenButton", new Vector2(0f, -40f), new Vector2(520f, 200f), UiColors.Orange, "TAP!", 96f);
        panel.txtTaps = UiBuild.Label(open.Transform, "Taps", string.Empty, new Vector2(0f, -200f), new Vector2(600f, 70f), 50f, UiColors.Ink);
        panel.objGroup2 = open.GameObject;

        var result = UiBuild.Node(window.Transform, "objGroup3", Vector2.Zero, new Vector2(900f, 520f));
        Caption(result.Transform, "NEW HERO!");
        panel.txtResult = UiBuild.Label(result.Transform, "Result", string.Empty, new Vector2(0f, 60f), new Vector2(840f, 80f), 50f, UiColors.Ink);
        panel.greatButton = UiBuild.Button(result.Transform, "GreatButton", new Vector2(0f, -110f), new Vector2(520f, 170f), UiColors.Green, "GREAT!", 80f);
        panel.objGroup3 = result.GameObject;

        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.PopupEgg;

    /// <summary>
    /// Opens the popup with its coins; this overload, not the parameterless one, sets the coins and
    /// the first page, so Show has to call it.
    /// </summary>
    public void OnAppear(double _gold)
    {
        base.OnAppear();
        gold = _gold;
        // True as long as the free egg has not been claimed; it decides between the free page and
        // the video page.
        var free = Gm!.data.user.isFirstClaimEggs;
        btnClaimFree.SetActive(free);
        objGroup1.SetActive(!free);
        objGroup2.SetActive(false);
        objGroup3.SetActive(false);
        index = 0;
        // Left set from an earlier appearance, this flag would make Close skip the victory screen.
        _leaving = false;
        ShowTaps();
    }

    /// <summary>
    /// However the popup goes (its buttons or the back key of the screen below), the stage's coins follow on the
    /// victory screen: a popup closed any other way would leave the player on the stage with nowhere to go.
    /// </summary>
    public override void Close()
    {
        if (!_leaving)
        {
            // The flag is raised before the victory screen is shown, so a Close triggered while
            // that screen opens cannot start a second one.
            _leaving = true;
            VictoryScreen.Show(gold, MODE_PLAY.MINIGAME1, false);
        }

        base.Close();
    }

    public override void RegisterEvent()
    {
        base.RegisterEvent();
        _onClickClaim ??= OnClickClaim;
        _onClickClaimFree ??= OnClickClaimFree;
        _onClickOpen ??= OnClickOpen;
        _onClickLoseIt ??= OnClickLoseIt;
        _onClickGreat ??= OnClickGreat;
        claimButton.OnClick.AddListener(_onClickClaim);
        claimFreeButton.OnClick.AddListener(_onClickClaimFree);
        openButton.OnClick.AddListener(_onClickOpen);
        loseItButton.OnClick.AddListener(_onClickLoseIt);
        greatButton.OnClick.AddListener(_onClickGreat);
    }

    public override void UnregisterEvent()
    {
        base.UnregisterEvent();
        // Null until the first RegisterEvent, which fills the five fields together, so the other
        // delegates need no check of their own.
        if (_onClickClaim is null)
        {
            return;
        }

        claimButton.OnClick.RemoveListener(_onClickClaim);
        claimFreeButton.OnClick.RemoveListener(_onClickClaimFree!);
        openButton.OnClick.RemoveListener(_onClickOpen!);
        loseItButton.OnClick.RemoveListener(_onClickLoseIt!);
        greatButton.OnClick.RemoveListener(_onClickGreat!);
    }

    /// <summary>Unlocks by a rewarded video; with ads off at once. A video not watched to the end leaves the egg locked.</summary>
    public void OnClickClaim()
    {
        // Unlock is only handed over as a callback here; the page stays as it is until the claim
        // calls it.
        _unlock ??= Unlock;
        RewardClaim.Video(AdPlacement.EggClaim, _unlock, VideoGate.AdsSwitchFirst);
    }

    /// <summary>The first egg opens without a video; the next ones need one.</summary>
    public void OnClickClaimFree()
    {
        // The free offer is used up before the egg unlocks, so leaving halfway through the tapping
        // does not bring it back.
        Gm!.data.user.isFirstClaimEggs = false;
        Gm.PayAndSave();
        Unlock();
    }

    public void OnClickOpen()
    {
        // Taps count only while the tap page is active and the total is below the limit, so a late
        // click after the last tap cannot push the index past it.
        if (index >= MiniGame1Manager.TapsToHatch || objGroup2 is not { ActiveSelf: true })
        {
            return;
        }

        index++;
        ShowTaps();
        // The stage receives the running total, not a single step: the third tap sends 3. Without
        // a stage manager the count still advances.
        Stage?.OpenEggs(index);
        // The last tap swaps to the result page at once, though the hatching may still be running;
        // Update fills in the text.
        if (index == MiniGame1Manager.TapsToHatch)
        {
            btnClaimFree.SetActive(false);
            objGroup1.SetActive(false);
            objGroup2.SetActive(false);
            objGroup3.SetActive(true);
        }
    }

    public void OnClickLoseIt() => ToVictory();

    public void OnClickGreat() => ToVictory();

    protected override void Update()
    {
        // Only the result page needs the stage's state, so the scene search below is skipped on
        // the other pages.
        if (!objGroup3.ActiveSelf)
        {
            return;
        }

        var stage = Stage;
        // A missing stage or an unhatched egg reads as still hatching. After that the slot
        // decides: 0 is a valid board slot and counts as joined, while a negative slot means the
        // board had no room.
        txtResult.Content = stage is not { isHatched: true } ? HatchingText : stage.hatchedSlot >= 0 ? SavedText : BoardFullText;
    }

    private static void Caption(Transform parent, string text) =>
        UiBuild.Label(parent, "Caption", text, new Vector2(0f, 175f), new Vector2(840f, 100f), 62f, UiColors.Ink).RaycastTarget = false;

    /// <summary>
    /// Common end of the free and the video route: both offer pages are hidden whichever one was
    /// open, and the stage's egg is enabled to match the tap page.
    /// </summary>
    private void Unlock()
    {
        btnClaimFree.SetActive(false);
        objGroup1.SetActive(false);
        objGroup2.SetActive(true);
        objGroup3.SetActive(false);
        Stage?.EnableEggs();
    }

    /// <summary>
    /// Counts down from the limit: with nine taps needed and index 3 the text reads "6 taps to go".
    /// </summary>
    private void ShowTaps() =>
        txtTaps.Content = (MiniGame1Manager.TapsToHatch - index).ToString(CultureInfo.InvariantCulture) + " taps to go";

    /// <summary>
    /// Closing is enough, because Close itself brings up the victory screen.
    /// </summary>
    private void ToVictory() => Close();

    /// <summary>
    /// Searches the scene on each access and gives null when no stage manager is there, so callers
    /// use a null check and Update keeps the result in a local.
    /// </summary>
    private MiniGame1Manager? Stage => World.Scenes.FindObjectOfType<MiniGame1Manager>();
}
