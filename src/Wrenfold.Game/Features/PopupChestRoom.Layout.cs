/*
 * Builds the popup as a tree of objects in code and leaves in the panel's fields what the room's
 * logic reads later: the chests, the keys, the two key pills and the buttons. Build calls
 * BuildKeys once and BuildChest for each cell, and BuildChest has DrawChest add the pictures over
 * the wooden face. The starting active states matter, because UpdateKey decides what to change by
 * whether the key pill is active. Positions are offsets from the parent's centre, with y growing
 * upwards.
 */
using Wrenfold.Engine.Tweening;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Features;

/// <summary>The room's layout: the title band, the keys held, the three rows of three chests and the get-key button under them.</summary>
public sealed partial class PopupChestRoom
{
    /// <summary>
    /// Init puts the gift in one chest and takes a different pool entry for each of the others, so
    /// nine chests need at least eight coin values in the config; with fewer, the draw would index
    /// an empty list.
    /// </summary>
    public const int ChestCount = 9;
    /// <summary>
    /// The number is written out here, while GetKey adds KeysToEnter, so the two have to be changed
    /// together.
    /// </summary>
    public const string GetKeyText = "GET 3 KEYS";

    /// <summary>
    /// The pitch of the grid, not the size of a cell: BuildChest takes 20 off each side length,
    /// which leaves a 280 by 270 cell and a gap of 20 between neighbours.
    /// </summary>
    private const float CellWidth = 300f;
    private const float CellHeight = 290f;
    private static readonly Vector2 ChestSize = new(250f, 210f);
    private static readonly Vector4 Wood = new(0.66f, 0.4f, 0.2f, 1f);
    private static readonly Vector4 DarkWood = new(0.5f, 0.28f, 0.14f, 1f);
    private static readonly Vector4 Plate = new(0.9f, 0.84f, 0.72f, 1f);
    private static readonly Vector4 KeyHole = new(0.12f, 0.15f, 0.28f, 0.25f);
    private static readonly Vector4 EmptyKey = new(1f, 1f, 1f, 0.18f);

    public static GameObject Build(World world)
    {
        var root = UiBuild.PanelRoot(world, nameof(PopupChestRoom), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(0f, -30f), new Vector2(1000f, 1480f));
        CoinPopupLayout.Ribbon(window, 740f, UiColors.Purple, "CHEST ROOM");
        Decor(UiBuild.Label(window.Transform, "Caption", "One key opens one chest!", new Vector2(0f, 590f), new Vector2(880f, 80f), 56f, UiColors.Ink));

        // RegisterEvent uses both buttons without a null check, so the fields below have to be
        // filled before the panel registers its events.
        var panel = root.GameObject.AddComponent<PopupChestRoom>();
        panel.root = canvas;
        panel.closeButton = UiBuild.CloseButton(window.Transform, new Vector2(440f, 670f), 110f);
        BuildKeys(panel, window.Transform, new Vector2(0f, 460f));

        for (var i = 0; i < ChestCount; i++)
        {
            // Chests run left to right, then down. Index 5 gives column 2 and row 1, so x is (2 -
            // 1) * 300 = 300 and y is 180 - 290 = -110.
            var column = i % 3;
            var row = i / 3;
            var position = new Vector2((column - 1) * CellWidth, 180f - (row * CellHeight));
            panel.chestItems.Add(BuildChest(window.Transform, i, position));
        }

        // The leading spaces push the words to the right, clear of the video picture placed at x
        // -205.
        panel.getKeyButton = UiBuild.Button(window.Transform, "GetKeyButton", new Vector2(0f, -610f), new Vector2(600f, 160f), UiColors.Green, "      " + GetKeyText, 70f);
        Decor(UiBuild.Image(panel.getKeyButton.TargetGraphic!.Transform, "Video", new Vector2(-205f, 0f), new Vector2(110f, 110f), UiColors.White, UiSprites.Video));
        PopIn(panel.getKeyButton.GetComponent<ButtonAnim>()!, 0.4f);
        // Starts hidden because the room opens with keys in hand; UpdateKey shows it once the keys
        // are gone and some chest is still closed.
        panel.getKeyButton.GameObject.SetActive(false);
        panel.panelAnimator = UiBuild.PopupAnim(root, window, group);
        return root.GameObject;
    }

    /// <summary>
    /// Three key holes in a dark pill, each with its key over it while it is held; and the same pill with its holes
    /// empty, which stands in its place once the keys have run out, so the room does not open a gap there.
    /// </summary>
    private static void BuildKeys(PopupChestRoom panel, Transform parent, Vector2 position)
    {
        var empty = Decor(UiBuild.Image(parent, "NoKeys", position, new Vector2(470f, 150f), UiColors.BarTrack, UiSprites.ButtonRounded, 75f));
        for (var i = 0; i < KeysToEnter; i++)
        {
            // Subtracting 1 centres exactly three holes, at x -145, 0 and 145; another key count
            // would need a different offset.
            Decor(UiBuild.Image(empty.Transform, "Hole" + i, new Vector2((i - 1) * 145f, 0f), new Vector2(112f, 112f), KeyHole, UiSprites.Circle));
            Decor(UiBuild.Image(empty.Transform, "Ghost" + i, new Vector2((i - 1) * 145f, 0f), new Vector2(120f, 120f), EmptyKey, UiSprites.Key));
        }

        empty.GameObject.SetActive(false);
        panel.emptyKeys = empty.GameObject;

        var container = Decor(UiBuild.Image(parent, "Keys", position, new Vector2(470f, 150f), UiColors.BarTrack, UiSprites.ButtonRounded, 75f));
        // Left active, unlike the empty pill. UpdateKey reads an active container as "keys were on
        // show", so starting it inactive would make the first call close the chests and hide the
        // button as if keys had just been bought.
        panel.keyContainer = container.GameObject;
        for (var i = 0; i < KeysToEnter; i++)
        {
            var x = (i - 1) * 145f;
            Decor(UiBuild.Image(container.Transform, "Hole" + i, new Vector2(x, 0f), new Vector2(112f, 112f), KeyHole, UiSprites.Circle));
            // Added from left to right, since UpdateKey keeps the first ones lit: with two keys
            // left, indexes 0 and 1 stay and the right-hand key goes, baring its hole.
            panel.keys.Add(Decor(UiBuild.Image(container.Transform, "Key" + i, new Vector2(x, 0f), new Vector2(120f, 120f), UiColors.White, UiSprites.Key)).GameObject);
        }
    }

    /// <summary>
    /// A cell: a light plate, the wooden chest (the button) in a group that dims it, and over it the reward
    /// pictures in a group of their own, dimmed too while they only peek.
    /// </summary>
    private static ChestItem BuildChest(Transform parent, int index, Vector2 position)
    {
        var cell = UiBuild.Node(parent, "Chest" + index, position, new Vector2(CellWidth - 20f, CellHeight - 20f));
        Decor(UiBuild.Image(cell.Transform, "Plate", Vector2.Zero, new Vector2(CellWidth - 24f, CellHeight - 24f), Plate, UiSprites.ButtonRounded, 36f));
        var box = UiBuild.Node(cell.Transform, "Box", Vector2.Zero, ChestSize);
        // Sits on the box alone, so dimming the chest leaves the plate behind it and the reward
        // over it unchanged.
        var dim = box.GameObject.AddComponent<CanvasGroup>();

        var button = UiBuild.Button(box.Transform, "ChestButton", new Vector2(0f, -8f), ChestSize, Wood, string.Empty);
        var anim = button.GetComponent<ButtonAnim>()!;
        // The press itself is silent because OpenCoin and OpenGift each pass their own sound to
        // the claim.
        anim.btnSound = TypeSound.None;
        PopIn(anim, 0.5f);
        // An opened chest swells to 1.25 times its size over 0.2 seconds as it hides, the reverse
        // of the growth from half size when it appears.
        anim.hideAnimType = HideAnimType.ToScale;
        anim.hideAnimTime = 0.2f;
        anim.targetScale = 1.25f;
        anim.hideAnimEasingType = EasingType.OutQuad;
        DrawChest(button.TargetGraphic!.Transform);

        // The reward pictures share a group of their own, so a peek can dim them as well as the chest under them.
        var reward = UiBuild.Node(cell.Transform, "Reward", Vector2.Zero, new Vector2(CellWidth - 20f, CellHeight - 20f));
        var rewardDim = reward.GameObject.AddComponent<CanvasGroup>();
        // Glow, icon and amount hang under one node, so a single SetActive switches the whole coin
        // reward.
        var coin = UiBuild.Node(reward.Transform, "Coin", new Vector2(0f, 10f), new Vector2(240f, 240f));
        Decor(UiBuild.Image(coin.Transform, "Glow", new Vector2(0f, 30f), new Vector2(190f, 190f), new Vector4(1f, 0.86f, 0.35f, 0.45f), UiSprites.Circle));
        Decor(UiBuild.Image(coin.Transform, "Icon", new Vector2(0f, 30f), new Vector2(140f, 140f), UiColors.White, UiSprites.Coin));
        var value = Decor(UiBuild.Label(coin.Transform, "Value", "0", new Vector2(0f, -75f), new Vector2(250f, 80f), 66f, UiColors.Gold, outline: true));
        var gift = Decor(UiBuild.Image(reward.Transform, "Gift", new Vector2(0f, 5f), new Vector2(180f, 180f), UiColors.White, UiSprites.Gift));
        // Both rewards start off, so a new cell shows only its closed chest and gives nothing
        // away.
        coin.GameObject.SetActive(false);
        gift.GameObject.SetActive(false);

        var item = cell.GameObject.AddComponent<ChestItem>();
        item.chestButton = button;
        item.coin = coin.Transform;
        item.coinValue = value;
        item.giftIcon = gift;
        item.canvasGroup = dim;
        item.rewardGroup = rewardDim;
        return item;
    }

    /// <summary>The lid, the gold straps and the lock plate over the chest's wooden face.</summary>
    private static void DrawChest(Transform face)
    {
        // Later pictures cover earlier ones, so the order counts. With a height of 210 the lid
        // spans about y 5 to 100, the rim at y 2 hides its lower edge, and the straps and lock
        // plate lie across both.
        var size = ChestSize;
        var lid = Decor(UiBuild.Image(face, "Lid", new Vector2(0f, size.Y * 0.25f), new Vector2(size.X - 10f, size.Y * 0.45f), DarkWood, UiSprites.ButtonRounded, 34f));
        lid.OutlineColor = UiColors.TextOutline;
        lid.OutlineThickness = 4f;
        Decor(UiBuild.Image(face, "Rim", new Vector2(0f, 2f), new Vector2(size.X - 6f, 22f), UiColors.Gold, UiSprites.ButtonRounded, 8f));
        foreach (var x in new[] { -size.X * 0.32f, size.X * 0.32f })
        {
            Decor(UiBuild.Image(face, "Strap", new Vector2(x, 0f), new Vector2(26f, size.Y - 14f), UiColors.Gold, UiSprites.ButtonRounded, 8f));
        }

        var plate = Decor(UiBuild.Image(face, "LockPlate", new Vector2(0f, -6f), new Vector2(76f, 88f), UiColors.Gold, UiSprites.ButtonRounded, 18f));
        plate.OutlineColor = UiColors.TextOutline;
        plate.OutlineThickness = 4f;
        Decor(UiBuild.Image(plate.Transform, "Lock", new Vector2(0f, -4f), new Vector2(58f, 58f), UiColors.White, UiSprites.Lock));
    }

    /// <summary>
    /// Sets only the showing half of the animation: growth from the given scale to full size in 0.3
    /// seconds, with OutBack running slightly past the end before it settles.
    /// </summary>
    private static void PopIn(ButtonAnim anim, float from)
    {
        anim.showAnimType = ShowAnimType.FromScale;
        anim.initScale = from;
        anim.showAnimTime = 0.3f;
        anim.showAnimEasingType = EasingType.OutBack;
    }

    /// <summary>
    /// Stops a picture or label from catching the pointer, so presses reach the button beneath it.
    /// It returns the same graphic in its own type, which lets calls be wrapped in place.
    /// </summary>
    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
