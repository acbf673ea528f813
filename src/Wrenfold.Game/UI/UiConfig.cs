/*
 * Holds the table that pairs a panel id with the template that builds the panel. CreateDefault
 * fills a new table with the game's own entries, handing over each class's Build method without
 * calling it, and Find looks an id up in whatever the list holds at that moment.
 */
using Wrenfold.Game.Features;
using Wrenfold.Game.Screens;

namespace Wrenfold.Game.UI;

/// <summary>The panel templates the panel manager makes every panel from.</summary>
public sealed class UiConfig
{
    /// <summary>
    /// Must start as a list: the nested initializer in CreateDefault adds its entries to this one
    /// instead of assigning another.
    /// </summary>
    public List<PanelTemplate> panelInstances = new();

    /// <summary>The game's own templates, one per panel class.</summary>
    public static UiConfig CreateDefault() => new()
    {
        panelInstances =
        {
            new PanelTemplate(UiPanelType.PopupWarning, PopupWarning.Build),
            new PanelTemplate(UiPanelType.MainScreen, MainScreen.Build),
            new PanelTemplate(UiPanelType.VictoryScreen, VictoryScreen.Build),
            new PanelTemplate(UiPanelType.DefeatScreen, DefeatScreen.Build),
            new PanelTemplate(UiPanelType.PlayScreen, PlayScreen.Build),
            new PanelTemplate(UiPanelType.PopupSetting, PopupSetting.Build),
            new PanelTemplate(UiPanelType.PopupRate, PopupRate.Build),
            new PanelTemplate(UiPanelType.PopupNoInternet, PopupNoInternet.Build),
            new PanelTemplate(UiPanelType.PopupEgg, PopupEgg.Build),
            new PanelTemplate(UiPanelType.PopupChooseSkill, PopupChooseSkill.Build),
            new PanelTemplate(UiPanelType.PopupOffline, PopupOffline.Build),
            new PanelTemplate(UiPanelType.PopupExtraCoin, PopupExtraCoin.Build),
            new PanelTemplate(UiPanelType.PopupOnlineReward, PopupOnlineReward.Build),
            new PanelTemplate(UiPanelType.PopupCollection, PopupCollection.Build),
            new PanelTemplate(UiPanelType.PopupUnlockHero, PopupUnlockHero.Build),
            new PanelTemplate(UiPanelType.PopupFreeHero, PopupFreeHero.Build),
            new PanelTemplate(UiPanelType.PopupDailyReward, PopupDailyReward.Build),
            new PanelTemplate(UiPanelType.PopupLuckyWheel, PopupLuckyWheel.Build),
            new PanelTemplate(UiPanelType.PopupOfflineReward, PopupOfflineReward.Build),
            new PanelTemplate(UiPanelType.PopupChestRoom, PopupChestRoom.Build),
            new PanelTemplate(UiPanelType.PopupLeaderboard, PopupLeaderboard.Build),
        },
    };

    /// <summary>The last template of that id: a later entry overrides an earlier one.</summary>
    public PanelTemplate? Find(UiPanelType id)
    {
        // Walking from the end is what makes overriding work. The defaults fill indexes 0 to 20
        // with MainScreen at 1, so a second MainScreen template added at 21 is met first and
        // returned.
        for (var i = panelInstances.Count - 1; i >= 0; i--)
        {
            if (panelInstances[i].Id == id)
            {
                return panelInstances[i];
            }
        }

        // Reached for an id without a template, such as PopupShop or None with the defaults, so
        // callers must be ready for null.
        return null;
    }
}
