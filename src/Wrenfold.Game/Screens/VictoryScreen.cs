using Wrenfold.Game.Core;
using Wrenfold.Game.Features;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Screens;

/// <summary>After a won battle or bonus stage: the coins of the win, plain or multiplied by the dial for a video.</summary>
public sealed class VictoryScreen : ResultScreen
{
    /// <summary>The ×10 badge, shown when the amount already holds the tenfold level reward.</summary>
    public GameObject txtBonusX10 = null!;

    /// <summary>The chest keys, shown while a key earned by the win flies in.</summary>
    public KeyStatus keyStatus = null!;

    protected override string OpenEvent => GameEventName.win;

    protected override string ClaimAdsEvent => GameEventName.claim_x5_win;

    protected override string ClaimAdsPlacement => AdPlacement.VictoryClaimX5;

    protected override string RetryPlacement => AdPlacement.VictoryRetry;

    /// <summary>Opens the screen with <paramref name="goldAdd"/> coins to take after a result of <paramref name="mode"/>.</summary>
    public static void Show(double goldAdd, MODE_PLAY mode, bool x10)
    {
        var panel = GUIManager.Instance?.NewPanel(UiPanelType.VictoryScreen) as VictoryScreen;
        panel?.OnAppear(goldAdd, mode, x10);
    }

    public static GameObject Build(World world)
    {
        var panel = ResultLayout.Build<VictoryScreen>(world, "VICTORY!", UiColors.Orange, out var card);
        var badge = UiBuild.Image(card.Transform, "BonusX10", new Vector2(330f, 250f), new Vector2(200f, 200f), UiColors.Red, UiSprites.Circle);
        badge.OutlineColor = UiColors.TextOutline;
        badge.OutlineThickness = 8f;
        badge.RaycastTarget = false;
        badge.Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        var label = UiBuild.Label(badge.Transform, "Label", "x10", Vector2.Zero, new Vector2(170f, 110f), 84f, UiColors.White, outline: true);
        label.RaycastTarget = false;
        panel.txtBonusX10 = badge.GameObject;
        panel.keyStatus = KeyStatus.Build(panel.Transform, new Vector2(328f, 880f));
        return panel.GameObject;
    }

    public override UiPanelType GetId() => UiPanelType.VictoryScreen;

    public void OnAppear(double goldAdd, MODE_PLAY mode, bool x10) => Appear(goldAdd, mode, x10);

    protected override void ShowBadge(bool x10) => txtBonusX10.SetActive(x10);

    // The replayed bonus stage skips its egg popup.
    protected override void OnRetryPaid(UserData user) => user.isReplayMinigame = true;

    protected override void OnReturnStarted() => ConfettiFx.Instance?.Stop();

    protected override void OnReturned()
    {
        var user = User;
        if (user.level == 4 || (user.level == 20 && !user.isRate))
        {
            PopupRate.Show();
        }
    }
}
