namespace Wrenfold.Game.UI;

/// <summary>
/// The id of every screen and popup. The name decides the layer (<see cref="GameHelper.GetPanelType"/>), and the
/// numbers are kept in panel settings, so neither changes; 15 to 18 and 23 and 32 are not ids of this game.
/// </summary>
public enum UiPanelType
{
    None = 0,
    PopupConfirm = 1,
    MainScreen = 2,
    PopupSetting = 3,
    PopupRate = 4,
    VictoryScreen = 5,
    DefeatScreen = 6,
    ContinueScreen = 7,
    PopupTutorial = 8,
    PopupNoInternet = 9,
    PopupNotification = 10,
    PlayScreen = 11,
    PopupUpgradeTool = 12,
    PopupUnlockProgress = 13,
    PopupShop = 14,
    PopupOnlineReward = 19,
    PopupLuckyWheel = 20,
    PopupOfflineReward = 21,
    PopupChestRoom = 22,
    PopupDailyReward = 24,
    PopupLeaderboard = 25,
    PopupCollection = 26,
    PopupUnlockHero = 27,
    PopupExtraCoin = 28,
    PopupOffline = 29,
    PopupWarning = 30,
    PopupEgg = 31,
    PopupFreeHero = 33,
    PopupChooseSkill = 34,
    SdkPlaceHolder = 35,
}
