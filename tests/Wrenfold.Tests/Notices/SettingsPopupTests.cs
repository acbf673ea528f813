/*
 * Clicks through the settings popup on a booted game and checks its marks, the stored save and the
 * count of click sounds. Open makes the game's world current, shows the popup and waits for it to
 * settle. Parts and IsOn map a Switch to its controls and its saved value, so one test body serves
 * sound, music and vibration.
 */
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Notices;

public sealed class SettingsPopupTests
{
    public enum Switch
    {
        Sound,
        Music,
        Vibrate,
    }

    [Theory]
    [InlineData(Switch.Sound)]
    [InlineData(Switch.Music)]
    [InlineData(Switch.Vibrate)]
    public void EachSwitchFlipsItsMarksAndIsSavedAtOnce(Switch which)
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        var (button, on, off) = Parts(popup, which);
        Assert.True(on.ActiveSelf);
        Assert.False(off.ActiveSelf);

        game.Click(button);

        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);
        // Read from the store right after the click, with the popup still open, so saving can't be
        // left to closing it.
        Assert.False(IsOn(game.Stored.setting, which));

        game.Click(button);
        Assert.True(on.ActiveSelf);
        Assert.True(IsOn(game.Stored.setting, which));
    }

    [Fact]
    public void TurningEffectsOffIsSilentAndTurningThemOnClicks()
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        var before = game.Clicks;

        // The new setting already governs the sound of the press that changes it: switching off is
        // silent, switching on is heard once.
        game.Click(popup.soundButton);
        Assert.Equal(before, game.Clicks);

        // The mix window drops a sound repeated within three frames; the second press comes after it.
        game.Host.Step(3);
        game.Click(popup.soundButton);
        Assert.Equal(before + 1, game.Clicks);
    }

    /// <summary>
    /// A value of 2 is neither on nor off, so both marks stay hidden; the first press must store 1,
    /// not 0.
    /// </summary>
    [Fact]
    public void AnOddSavedSoundValueShowsNeitherMarkAndTheFirstSwitchTurnsItOn()
    {
        var game = NoticeGame.Boot(data => data.setting.sound = 2);
        var popup = Open(game);
        Assert.False(popup.soundOn.ActiveSelf);
        Assert.False(popup.soundOff.ActiveSelf);

        game.Click(popup.soundButton);

        Assert.Equal(1, game.Stored.setting.sound);
        Assert.True(popup.soundOn.ActiveSelf);
    }

    [Fact]
    public void TheCloseButtonAndTheBackgroundBothCloseWithAClick()
    {
        var game = NoticeGame.Boot();
        var popup = Open(game);
        var before = game.Clicks;
        game.Click(popup.CloseButton);
        Assert.Null(game.Gui.GetTopPopup());
        Assert.True(game.Clicks > before);

        popup = Open(game);
        // Presses the background, away from the popup's own window. Press and release go in
        // separate steps so that the game sees both.
        game.Host.World.Input.PressPointer(new System.Numerics.Vector2(20f, 20f));
        game.Host.Step();
        game.Host.World.Input.ReleasePointer(new System.Numerics.Vector2(20f, 20f));
        game.Host.Step();
        Assert.Null(game.Gui.GetTopPopup());
        Assert.Null(PopupSetting.Instance);
    }

    private static PopupSetting Open(NoticeGame game)
    {
        game.Host.World.MakeCurrent();
        PopupSetting.Show();
        game.Settle();
        var popup = Assert.IsType<PopupSetting>(game.Gui.GetTopPopup());
        Assert.Same(popup, PopupSetting.Instance);
        return popup;
    }

    private static (MvButton Button, GameObject On, GameObject Off) Parts(PopupSetting popup, Switch which) => which switch
    {
        Switch.Sound => (popup.soundButton, popup.soundOn, popup.soundOff),
        Switch.Music => (popup.musicButton, popup.musicOn, popup.musicOff),
        _ => (popup.vibrateButton, popup.vibrateOn, popup.vibrateOff),
    };

    /// <summary>
    /// Sound and music are numbers where 1 alone counts as on; vibration is a plain bool.
    /// </summary>
    private static bool IsOn(SettingData setting, Switch which) => which switch
    {
        Switch.Sound => setting.sound == 1,
        Switch.Music => setting.music == 1,
        _ => setting.haptic,
    };
}
