using Wrenfold.Engine.UI;
using Wrenfold.Game.Features;
using Wrenfold.Game.Minigame;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>
/// The home screen's layout, built once per run by the panel manager: the top bar and the level strip over the sky, the buy and start buttons in one row
/// under the board, the auto-merge at the left between the two armies. The board in the lower middle stays clear.
/// </summary>
public static class MainScreenLayout
{
    /// <summary>The buy and start buttons' row: the start button (210 high) ends 15 above the banner band.</summary>
    public const float ButtonRowY = ScreenLayout.BannerBandTop + 15f + 105f;
    public const float BuyButtonX = 355f;

    private static readonly Vector4 MarkerToCome = new(1f, 1f, 1f, 0.55f);

    // One picture per look of the field, in the order the field's backgrounds follow the blocks of ten.
    private static readonly Vector4[] BlockColors =
    {
        new(0.42f, 0.78f, 0.33f, 1f),
        new(0.93f, 0.55f, 0.2f, 1f),
        new(0.93f, 0.76f, 0.42f, 1f),
        new(0.66f, 0.84f, 0.98f, 1f),
        new(0.62f, 0.3f, 0.28f, 1f),
    };

    public static GameObject Build(World world)
    {
        var panel = ScreenLayout.Root<MainScreen>(world, out var root);
        var parent = root.Transform;

        // The overlay goes first, so the buttons and hands of the step draw over it; it never takes a press.
        var overlay = UiBuild.Backdrop(parent, UiColors.LightDim, blocks: false);
        overlay.GameObject.Name = "TutorialOverlay";
        overlay.GameObject.SetActive(false);
        panel.objTut = overlay.GameObject;

        panel.coinCounter = UiBuild.CoinCounter(parent, "Coins", ScreenLayout.CoinsPosition, out _);
        panel.btnSetting = IconButton(parent, "SettingButton", new Vector2(440f, 870f), UiColors.Blue, UiSprites.Settings);
        panel.txtLevel = Decor(UiBuild.Label(parent, "LevelText", MainScreen.LevelPrefix + "1", new Vector2(0f, 745f), new Vector2(640f, 130f), 100f, UiColors.White, outline: true));
        panel.objBonusLvl = BonusBanner(parent);
        BuildLevelStrip(panel, parent, 615f);

        var daily = IconButton(parent, "DailyRewardButton", new Vector2(-440f, 470f), UiColors.Orange, UiSprites.Calendar);
        panel.btnDailyReward = daily.GameObject;
        panel.objNotifi = Decor(UiBuild.Image(daily.Transform, "Dot", new Vector2(50f, 50f), new Vector2(44f, 44f), UiColors.Red, UiSprites.Circle)).GameObject;

        // The dot also comes on at midnight with the screen open; the press is the screen's own. Built hidden so
        // the dot's check hooks up only once its parts are set.
        daily.GameObject.SetActive(false);
        daily.GameObject.AddComponent<DailyRewardButton>().notif = panel.objNotifi;
        daily.GameObject.SetActive(true);

        panel.btnOnlineReward = GiftButton(parent, new Vector2(-440f, 290f));
        panel.btnCollection = IconButton(parent, "CollectionButton", new Vector2(440f, 470f), UiColors.Purple, UiSprites.Book);
        panel.btnLuckyWheel = WheelButton(parent, new Vector2(440f, 290f));
        panel.btnLeaderboard = TrophyButton(parent, new Vector2(440f, 85f));
        // In the top bar between the coins and the settings: over the sky at every window shape, never over a slot.
        RunnerButton.Build(parent, new Vector2(205f, 870f));

        panel.btnAuto = UiBuild.Button(parent, "AutoButton", new Vector2(-445f, 45f), new Vector2(170f, 140f), UiColors.Purple, string.Empty);
        panel.btnAuto.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        var autoFace = (Image)panel.btnAuto.TargetGraphic!;
        Decor(UiBuild.Label(autoFace.Transform, "Label", "AUTO", new Vector2(0f, 18f), new Vector2(150f, 72f), 52f, UiColors.White, outline: true));
        KeyHint(autoFace.Transform, "A", new Vector2(0f, -40f), 64f);

        panel.sprBuyUnit = new[]
        {
            new ImageFace(UiSprites.ButtonRounded, UiColors.Purple),
            new ImageFace(UiSprites.ButtonRounded, UiColors.Green),
        };
        panel.sprBuyIcon = new[] { UiSprites.Video, UiSprites.Coin };
        panel.btnMelee = BuyButton(parent, "BuyMeleeButton", -BuyButtonX, "MELEE", out panel.imgBuyUnitMelee, out panel.imgIconMelee, out panel.txtCostMelee);
        panel.btnRange = BuyButton(parent, "BuyRangeButton", BuyButtonX, "RANGE", out panel.imgBuyUnitRange, out panel.imgIconRange, out panel.txtCostRange);
        KeyHint(panel.imgBuyUnitMelee.Transform, "M", new Vector2(-128f, 58f), 52f);
        KeyHint(panel.imgBuyUnitRange.Transform, "R", new Vector2(-128f, 58f), 52f);

        panel.btnFight = UiBuild.Button(parent, "FightButton", new Vector2(0f, ButtonRowY), new Vector2(340f, 210f), UiColors.Red, string.Empty);
        var fightFace = (Image)panel.btnFight.TargetGraphic!;
        Decor(UiBuild.Label(fightFace.Transform, "Label", "FIGHT", new Vector2(0f, 22f), new Vector2(300f, 110f), 88f, UiColors.White, outline: true));
        KeyHint(fightFace.Transform, "SPACE", new Vector2(0f, -62f), 150f);

        panel.objTutHand1 = Hand(parent, "TutorialHandRange", new Vector2(BuyButtonX + 130f, ButtonRowY - 75f));
        panel.objTutHand2 = Hand(parent, "TutorialHandMelee", new Vector2(-BuyButtonX + 130f, ButtonRowY - 75f));
        panel.objTutHand3 = Hand(parent, "TutorialHandFight", new Vector2(140f, ButtonRowY - 75f));
        panel.Compose();
        return root.GameObject;
    }

    /// <summary>The online gift: the gift icon with the countdown in a pill under it and a dot when it is ready.</summary>
    private static OnlineRewardButton GiftButton(Transform parent, Vector2 position)
    {
        var button = IconButton(parent, "OnlineRewardButton", position, UiColors.Purple, UiSprites.Gift);

        // Built hidden so the countdown hooks up only once its parts are set.
        button.GameObject.SetActive(false);
        var gift = button.GameObject.AddComponent<OnlineRewardButton>();
        gift.button = button;
        gift.timer = CountdownPill(button, out gift.notif);
        button.GameObject.SetActive(true);
        return gift;
    }

    /// <summary>The lucky wheel: a little wheel of its own with the free spin's countdown under it and a dot when it is ready.</summary>
    private static LuckyWheelButton WheelButton(Transform parent, Vector2 position)
    {
        var button = UiBuild.Button(parent, "LuckyWheelButton", position, new Vector2(130f, 130f), UiColors.Orange, string.Empty);
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        button.GameObject.SetActive(false);
        var face = button.TargetGraphic!.Transform;
        var size = new Vector2(100f, 100f);
        Decor(UiBuild.Image(face, "Rim", Vector2.Zero, size + new Vector2(8f, 8f), UiColors.TextOutline, UiSprites.Circle));
        for (var i = 0; i < 8; i++)
        {
            var color = (i % 2) == 0 ? UiColors.Gold : UiColors.Red;
            Decor(DialSector.Build(face, "Slice" + i, size, color, i * PopupLuckyWheel.SliceDegrees, PopupLuckyWheel.SliceDegrees));
        }

        Decor(UiBuild.Image(face, "Hub", Vector2.Zero, new Vector2(26f, 26f), UiColors.White, UiSprites.Circle));
        var wheel = button.GameObject.AddComponent<LuckyWheelButton>();
        wheel.button = button;
        wheel.timer = CountdownPill(button, out wheel.notif);
        button.GameObject.SetActive(true);
        return wheel;
    }

    /// <summary>The leaderboard's trophy, with a dot while battle points wait to be added.</summary>
    private static LeaderboardButton TrophyButton(Transform parent, Vector2 position)
    {
        var button = IconButton(parent, "LeaderboardButton", position, UiColors.Blue, UiSprites.Trophy);
        button.GameObject.SetActive(false);
        var trophy = button.GameObject.AddComponent<LeaderboardButton>();
        trophy.button = button;
        trophy.notif = Decor(UiBuild.Image(button.TargetGraphic!.Transform, "Dot", new Vector2(50f, 50f), new Vector2(44f, 44f), UiColors.Red, UiSprites.Circle)).GameObject;
        button.GameObject.SetActive(true);
        return trophy;
    }

    /// <summary>A countdown in a dark pill under a side button, and the red dot at its corner that says "ready".</summary>
    private static Text CountdownPill(MvButton button, out GameObject dot)
    {
        var face = button.TargetGraphic!.Transform;
        var pill = Decor(UiBuild.Image(face, "TimerPill", new Vector2(0f, -82f), new Vector2(150f, 52f), UiColors.BarTrack, UiSprites.ButtonRounded, 26f));
        var timer = Decor(UiBuild.Label(pill.Transform, "Timer", string.Empty, Vector2.Zero, new Vector2(140f, 46f), 38f, UiColors.White, outline: true));
        dot = Decor(UiBuild.Image(face, "Dot", new Vector2(50f, 50f), new Vector2(44f, 44f), UiColors.Red, UiSprites.Circle)).GameObject;
        return timer;
    }

    private static T Decor<T>(T graphic)
        where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }

    private static MvButton IconButton(Transform parent, string name, Vector2 position, Vector4 face, string icon)
    {
        var button = UiBuild.Button(parent, name, position, new Vector2(130f, 130f), face, string.Empty);
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        Decor(UiBuild.Image(button.TargetGraphic!.Transform, "Icon", Vector2.Zero, new Vector2(96f, 96f), UiColors.White, icon));
        return button;
    }

    /// <summary>The key that presses the button, in a small dark pill under its label.</summary>
    private static void KeyHint(Transform face, string key, Vector2 position, float width) => UI.Focus.KeyHint.Add(face, key, position, width);

    private static MvButton BuyButton(Transform parent, string name, float x, string title, out Image face, out Image icon, out Text price)
    {
        var button = UiBuild.Button(parent, name, new Vector2(x, ButtonRowY), new Vector2(330f, 190f), UiColors.Green, string.Empty);

        // The handler plays the button sound itself, also when the press buys nothing.
        button.GetComponent<ButtonAnim>()!.btnSound = TypeSound.None;
        face = (Image)button.TargetGraphic!;
        Decor(UiBuild.Label(face.Transform, "Title", title, new Vector2(0f, 46f), new Vector2(290f, 64f), 50f, UiColors.White, outline: true));
        icon = Decor(UiBuild.Image(face.Transform, "PriceIcon", new Vector2(-100f, -32f), new Vector2(84f, 84f), UiColors.White, UiSprites.Coin));
        price = Decor(UiBuild.Label(face.Transform, "Price", "0", new Vector2(40f, -32f), new Vector2(200f, 80f), 62f, UiColors.White, outline: true));
        return button;
    }

    private static GameObject BonusBanner(Transform parent)
    {
        var banner = Decor(UiBuild.Image(parent, "BonusLevel", new Vector2(0f, 745f), new Vector2(640f, 130f), UiColors.Gold, UiSprites.ButtonRounded, 65f));
        banner.OutlineColor = UiColors.TextOutline;
        banner.OutlineThickness = 5f;
        Decor(UiBuild.Label(banner.Transform, "Label", "BONUS LEVEL", Vector2.Zero, new Vector2(580f, 110f), 80f, UiColors.White, outline: true));
        return banner.GameObject;
    }

    private static void BuildLevelStrip(MainScreen panel, Transform parent, float y)
    {
        const float spacing = 72f;
        Decor(UiBuild.Image(parent, "LevelTrack", new Vector2(0f, y), new Vector2(spacing * (MainScreen.LevelMarkerCount - 1), 18f), UiColors.BarTrack, UiSprites.ButtonRounded, 9f));
        panel.sprLvl = new[]
        {
            new ImageFace(UiSprites.Circle, MarkerToCome),
            new ImageFace(UiSprites.Circle, UiColors.Green),
            new ImageFace(UiSprites.Circle, UiColors.Gold),
        };
        panel.imgLvl = new Image[MainScreen.LevelMarkerCount];
        var first = -spacing * (MainScreen.LevelMarkerCount - 1) / 2f;
        for (var k = 0; k < MainScreen.LevelMarkerCount; k++)
        {
            var marker = Decor(UiBuild.Image(parent, "Level" + k, new Vector2(first + (k * spacing), y), new Vector2(54f, 54f), MarkerToCome, UiSprites.Circle));
            marker.OutlineColor = UiColors.TextOutline;
            marker.OutlineThickness = 5f;
            panel.imgLvl[k] = marker;
        }

        panel.sprBgLvl = new ImageFace[BlockColors.Length];
        for (var i = 0; i < BlockColors.Length; i++)
        {
            panel.sprBgLvl[i] = new ImageFace(UiSprites.ButtonRounded, BlockColors[i]);
        }

        panel.imgBgLvl1 = BlockPicture(parent, "ThisBlock", new Vector2(-440f, y));
        panel.imgBgLvl2 = BlockPicture(parent, "NextBlock", new Vector2(440f, y));
    }

    private static Image BlockPicture(Transform parent, string name, Vector2 position)
    {
        var picture = Decor(UiBuild.Image(parent, name, position, new Vector2(104f, 104f), BlockColors[0], UiSprites.ButtonRounded, 30f));
        picture.OutlineColor = UiColors.TextOutline;
        picture.OutlineThickness = 6f;
        Decor(UiBuild.Image(picture.Transform, "Star", Vector2.Zero, new Vector2(76f, 76f), UiColors.White, UiSprites.Star));
        return picture;
    }

    private static GameObject Hand(Transform parent, string name, Vector2 position)
    {
        var hand = Decor(UiBuild.Image(parent, name, position, new Vector2(170f, 170f), UiColors.White, UiSprites.Hand));
        var bob = hand.GameObject.AddComponent<TutorialHandBob>();
        bob.restPosition = position;
        return hand.GameObject;
    }
}
