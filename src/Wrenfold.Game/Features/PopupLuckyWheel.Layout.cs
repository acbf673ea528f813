/*
 * Builds the lucky wheel popup in code and wires its parts into the fields that the spin logic
 * reads. Build makes the root and window, adds the panel component, lets BuildWheel fill in the
 * turning transform and the slice list, and takes the finished track back from BuildTrack.
 * SliceDegrees and TrackLength are shared with the spin and progress arithmetic, so a change to
 * either moves the geometry here as well. Nothing saved is read while building: slice amounts and
 * the free-spin countdown are set later by Init.
 */
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>
/// The wheel's layout: the title band, the wheel under its pointer, the progress track with its milestone gifts,
/// and the free and video spin buttons side by side.
/// </summary>
public sealed partial class PopupLuckyWheel
{
    /// <summary>
    /// A percentage: Spin draws from 0 to 100 and lands on the gift when the draw is below this, so
    /// about one spin in ten.
    /// </summary>
    public const float GiftRate = 10f;
    public const float WheelDiameter = 680f;

    /// <summary>The track's milestones and the coins each pays when reached.</summary>
    public static readonly (int Key, int Coins)[] Milestones = { (3, 300), (6, 600), (10, 1500) };

    /// <summary>
    /// Must stay 360 / SliceDegrees (8 x 45), because Spin counts a full turn as wheelItems.Count
    /// slices. InitItems also takes one configured coin amount out of its pool for each slice but
    /// the gift, so the config needs at least seven.
    /// </summary>
    private const int SliceCount = 8;
    private const float TrackWidth = 720f;

    /// <summary>
    /// Used in rotation, so slices 0 and 4 are both red. Eight is a multiple of four, which keeps
    /// slice 7 (purple) and slice 0 (red) different where the circle closes.
    /// </summary>
    private static readonly Vector4[] SliceColors = { UiColors.Red, UiColors.Blue, UiColors.Green, UiColors.Purple };

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupLuckyWheel), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, 60f), new Vector2(940f, 1420f));
        CoinPopupLayout.Ribbon(window, 700f, UiColors.Orange, "LUCKY WHEEL");

        var panel = root.GameObject.AddComponent<PopupLuckyWheel>();
        panel.root = canvas;
        panel.giftRate = GiftRate;
        panel.closeBtn = UiBuild.CloseButton(window.Transform, new Vector2(420f, 660f), 110f);
        BuildWheel(panel, window.Transform, new Vector2(0f, 210f));
        panel.luckyWheelProgress = BuildTrack(window.Transform, new Vector2(0f, -250f));
        foreach (var milestone in panel.luckyWheelProgress.rewardMap.Values)
        {
            // ShowMilestoneCoins zeroes its amount as it reads it, so a later call from
            // OnDisappear or the next spin does not count the same coins twice.
            milestone.onClaim.AddListener(panel.ShowMilestoneCoins);
        }

        panel.spinBtn = UiBuild.Button(window.Transform, "SpinButton", new Vector2(-215f, -520f), new Vector2(390f, 170f), UiColors.Green, SpinText, 76f);
        // Must start off: UpdateSpinBtn returns at once while the button is interactable, so a
        // button built on would skip the countdown check and offer a free spin already used. The
        // muted colour matches what SetSpinBtn gives an unavailable button.
        panel.spinBtn.Interactable = false;
        ((Image)panel.spinBtn.TargetGraphic!).Color = UiColors.Muted;
        panel.spinBtnLabel = panel.spinBtn.TargetGraphic!.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The leading spaces push the word right, clear of the video icon placed on the button's
        // left side.
        panel.spinAdsBtn = UiBuild.Button(window.Transform, "SpinAdsButton", new Vector2(215f, -520f), new Vector2(390f, 170f), UiColors.Blue, "     SPIN", 76f);
        Decor(UiBuild.Image(panel.spinAdsBtn.TargetGraphic!.Transform, "Video", new Vector2(-110f, 0f), new Vector2(100f, 100f), UiColors.White, UiSprites.Video));
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    private static void BuildWheel(PopupLuckyWheel panel, Transform parent, Vector2 position)
    {
        var size = new Vector2(WheelDiameter, WheelDiameter);
        var holder = UiBuild.Node(parent, "Wheel", position, size);
        // The discs shrink from back to front: rim 736, ring 710 and wheel 680 across, leaving 13
        // units of rim and 15 of gold showing all round.
        Decor(UiBuild.Image(holder.Transform, "Shadow", new Vector2(0f, -16f), size + new Vector2(70f, 70f), UiColors.Shadow, UiSprites.Circle));
        Decor(UiBuild.Image(holder.Transform, "Rim", Vector2.Zero, size + new Vector2(56f, 56f), UiColors.TextOutline, UiSprites.Circle));
        Decor(UiBuild.Image(holder.Transform, "Ring", Vector2.Zero, size + new Vector2(30f, 30f), UiColors.Gold, UiSprites.Circle));

        var wheel = UiBuild.Node(holder.Transform, "Spin", Vector2.Zero, size);
        // Only this node turns. The rim, hub and pointer hang from the holder instead, so they
        // stay still during a spin.
        panel.spin = wheel.Transform;
        for (var i = 0; i < SliceCount; i++)
        {
            // List order must follow the angle, since Spin turns a list index straight into a
            // rotation.
            panel.wheelItems.Add(Slice(wheel.Transform, i, size));
        }

        var hub = Decor(UiBuild.Image(holder.Transform, "Hub", Vector2.Zero, new Vector2(120f, 120f), UiColors.Gold, UiSprites.Circle));
        hub.OutlineColor = UiColors.TextOutline;
        hub.OutlineThickness = 10f;
        Decor(UiBuild.Image(hub.Transform, "Star", Vector2.Zero, new Vector2(80f, 80f), UiColors.White, UiSprites.Star));

        // The pointer over the top of the wheel, pointing down at the slice that wins.
        var pointer = Decor(UiBuild.Image(holder.Transform, "Pointer", new Vector2(0f, (WheelDiameter / 2f) + 20f), new Vector2(150f, 150f), UiColors.Red, UiSprites.Arrow));
        // A quarter turn about z makes the arrow face down. Its centre lies 360 units above the
        // hub, so the 150-unit image reaches over the wheel's edge at 340.
        pointer.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
    }

    private static WheelItem Slice(Transform wheel, int index, Vector2 size)
    {
        // Spin turns the wheel back by the same angle plus full turns. For slice 3 with five turns
        // the target is 3 + 40 = 43, or -1935 degrees; added to the slice's own 135 that is -1800,
        // five whole turns, so it stops upright under the pointer.
        var degrees = index * SliceDegrees;
        var slice = UiBuild.Node(wheel, "Slice" + index, Vector2.Zero, size);
        slice.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        // The face is 1.5 degrees narrower than the slice's share, which leaves a thin gap between
        // neighbours.
        Decor(DialSector.Build(slice.Transform, "Face", size - new Vector2(4f, 4f), SliceColors[index % SliceColors.Length], 0f, SliceDegrees - 1.5f));

        // The faces sit along the slice's middle line, upright when the slice is at the top.
        var coin = UiBuild.Node(slice.Transform, "Coin", new Vector2(0f, size.Y * 0.3f), new Vector2(200f, 220f));
        var value = Decor(UiBuild.Label(coin.Transform, "Value", "0", new Vector2(0f, 50f), new Vector2(160f, 66f), 54f, UiColors.White, outline: true));
        Decor(UiBuild.Image(coin.Transform, "Icon", new Vector2(0f, -35f), new Vector2(84f, 84f), UiColors.White, UiSprites.Coin));
        var gift = UiBuild.Node(slice.Transform, "Gift", new Vector2(0f, size.Y * 0.32f), new Vector2(160f, 160f));
        Decor(UiBuild.Image(gift.Transform, "Icon", Vector2.Zero, new Vector2(130f, 130f), UiColors.White, UiSprites.Gift));

        // Each slice carries both a coin and a gift face, because InitItems draws the gift's place
        // anew at every opening.
        var item = slice.GameObject.AddComponent<WheelItem>();
        item.coin = coin.GameObject;
        item.gift = gift.GameObject;
        item.valueText = value;
        return item;
    }

    private static LuckyWheelProgress BuildTrack(Transform parent, Vector2 position)
    {
        var node = UiBuild.Node(parent, "Progress", position, new Vector2(TrackWidth + 100f, 260f));
        var text = Decor(UiBuild.Label(node.Transform, "ProgressText", string.Format(System.Globalization.CultureInfo.InvariantCulture, LuckyWheelProgress.ProgressText, 0, TrackLength), new Vector2(0f, 80f), new Vector2(TrackWidth, 70f), 52f, UiColors.Ink));

        var track = Decor(UiBuild.Image(node.Transform, "Track", new Vector2(0f, -30f), new Vector2(TrackWidth, 44f), UiColors.BarTrack, UiSprites.ButtonRounded, 22f));
        var fill = Decor(UiBuild.Stretched(track.Transform, "Fill", 5f).GameObject.AddComponent<Image>());
        fill.Color = UiColors.Gold;
        fill.Sprite = UiSprites.ButtonRounded;
        // The track's radius of 22 less the 5-unit inset, so the fill's round ends run parallel to
        // the track's.
        fill.CornerRadius = 17f;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.MaxValue = TrackLength;
        // Fractions are allowed so that the bar can stand between two steps.
        slider.WholeNumbers = false;
        slider.FillRect = fill.GameObject.GetComponent<RectTransform>();

        var progress = node.GameObject.AddComponent<LuckyWheelProgress>();
        progress.progressSlider = slider;
        progress.progressTxt = text;
        foreach (var (key, coins) in Milestones)
        {
            // Maps a step to its place along the track, centred on zero: step 3 gives -360 + 216 =
            // -144, step 6 gives 72 and step 10 gives 360, the right end. TrackWidth is a float,
            // so the division keeps its fraction. A key above TrackLength would lie off the track
            // and never be reached, as Spin restarts the count after TrackLength.
            var x = (-TrackWidth / 2f) + (TrackWidth * key / TrackLength);
            progress.rewardMap[key] = Milestone(node.Transform, key, coins, new Vector2(x, -30f));
        }

        return progress;
    }

    private static LuckyWheelProgressReward Milestone(Transform parent, int key, int coins, Vector2 position)
    {
        var box = Decor(UiBuild.Image(parent, "Milestone" + key, position, new Vector2(100f, 100f), UiColors.Purple, UiSprites.ButtonRounded, 26f));
        box.OutlineColor = UiColors.TextOutline;
        box.OutlineThickness = 5f;
        Decor(UiBuild.Image(box.Transform, "Gift", new Vector2(0f, 4f), new Vector2(76f, 76f), UiColors.White, UiSprites.Gift));
        Decor(UiBuild.Label(box.Transform, "Coins", Utils.ToFormatString(coins), new Vector2(0f, -78f), new Vector2(140f, 50f), 38f, UiColors.Ink));
        var claimed = Decor(UiBuild.Image(box.Transform, "Claimed", new Vector2(32f, 32f), new Vector2(56f, 56f), UiColors.Green, UiSprites.Check));

        var reward = box.GameObject.AddComponent<LuckyWheelProgressReward>();
        reward.rewardContainer = box.Transform;
        reward.claimed = claimed.GameObject;
        claimed.GameObject.SetActive(false);
        reward.coins = coins;
        return reward;
    }

    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        // Keeps decoration from catching presses, so the video icon does not block the button
        // under it. The graphic is returned to let callers wrap a build call and go on using the
        // result.
        graphic.RaycastTarget = false;
        return graphic;
    }
}
