using Wrenfold.Game.Core;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>After a lost battle or bonus stage: the coins the attacks earned, plain or multiplied for a video.</summary>
public sealed class DefeatScreen : ResultScreen
{
    protected override string OpenEvent => GameEventName.lose;

    protected override string ClaimAdsEvent => GameEventName.claim_x10_lose;

    protected override string ClaimAdsPlacement => AdPlacement.DefeatClaimX5;

    protected override string RetryPlacement => AdPlacement.DefeatRetry;

    /// <summary>Opens the screen with <paramref name="goldAdd"/> coins to take after a result of <paramref name="mode"/>.</summary>
    public static void Show(double goldAdd, MODE_PLAY mode)
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.DefeatScreen) as DefeatScreen;
        panel?.OnAppear(goldAdd, mode);
    }

    public static GameObject Build(World world) => ResultLayout.Build<DefeatScreen>(world, "DEFEAT", UiColors.Purple, out _).GameObject;

    public override UiPanelType GetId() => UiPanelType.DefeatScreen;

    public void OnAppear(double goldAdd, MODE_PLAY mode) => Appear(goldAdd, mode, false);
}
