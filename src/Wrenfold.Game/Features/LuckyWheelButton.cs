namespace Wrenfold.Game.Features;

/// <summary>The home screen's wheel button: the countdown to the next free spin, or "Spin" with a dot.</summary>
public sealed class LuckyWheelButton : CountdownButton
{
    protected override string ReadyText => PopupLuckyWheel.SpinText;

    public override void OpenPopup() => PopupLuckyWheel.Show();

    protected override int GetRemainTime() => PopupLuckyWheel.GetRemainTime();
}
