namespace Wrenfold.Game.Features;

/// <summary>The home screen's gift button: the countdown to the next online gift, or "Claim" with a dot.</summary>
public sealed class OnlineRewardButton : CountdownButton
{
    public const string ClaimText = "Claim";

    protected override string ReadyText => ClaimText;

    public override void OpenPopup() => PopupOnlineReward.Show();

    protected override int GetRemainTime() => PopupOnlineReward.GetRemainTime();
}
