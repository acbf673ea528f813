/*
 * Runs buttons inside a booted headless game and checks what a player would see and hear. Each
 * test puts a fresh button on the popup layer, drives it by pointer input or by a call to Hide,
 * and moves game time on by hand. One test follows a press through to its release, the other lets
 * a hide animation run out and looks at whether the object is still active.
 */
using System.Numerics;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;
using Wrenfold.Tests.Core;

namespace Wrenfold.Tests.Widgets;

public class ButtonTests
{
    [Fact]
    public void ABuiltButtonShrinksWhilePressedAndClicksWithItsSoundOnRelease()
    {
        var audio = new HeadlessAudioOutput();
        var host = TestGame.BootLoaded(platform: new PlatformServices { Audio = audio });
        var layer = GUIManager.Existing!.layerPopup.Transform;
        var button = UiBuild.Button(layer, "Fight", new Vector2(0f, -600f), new Vector2(520f, 170f), UiColors.Green, "FIGHT");
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = button.GetComponent<RectTransform>()!.GetScreenPosition();
        var clip = ConfigManager.Instance!.audioCfg.GetAudio(TypeSound.Button)!.name;
        host.Step(4);

        host.World.Input.PressPointer(centre);
        host.RunSeconds(0.3f);
        Assert.Equal(0.95f, button.Transform.LocalScale.X, 0.001f);
        // Holding for 0.3 s gives the shrink but no click; the count may rise only on release.
        Assert.Equal(0, clicks);

        host.World.Input.ReleasePointer(centre);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.Contains(audio.Effects, e => e.Clip == clip);
        host.RunSeconds(0.3f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 0.001f);
    }

    /// <summary>
    /// The third case has no CanvasGroup, and there a FadeOut leaves the object active; both cases
    /// with a group end inactive.
    /// </summary>
    [Theory]
    [InlineData(HideAnimType.ToScale, true, false)]
    [InlineData(HideAnimType.FadeOut, true, false)]
    [InlineData(HideAnimType.FadeOut, false, true)]
    public void HidingThroughTheAnimatorDeactivatesWhenItsAnimationEnds(HideAnimType type, bool withGroup, bool staysActive)
    {
        var host = TestGame.BootLoaded();
        var node = UiBuild.Node(GUIManager.Existing!.layerPopup.Transform, "Button", Vector2.Zero, new Vector2(300f, 120f));
        // Kept inactive while the parts go on, so the optional group and hideAnimType are in place
        // before the button becomes active.
        node.GameObject.SetActive(false);
        if (withGroup)
        {
            node.GameObject.AddComponent<CanvasGroup>();
        }

        var button = node.GameObject.AddComponent<MvButton>();
        var anim = node.GameObject.AddComponent<ButtonAnim>();
        anim.hideAnimType = type;
        node.GameObject.SetActive(true);

        button.Hide(instant: false);
        // Stops 0.05 s short of the hide time; the next 0.1 s carries the clock 0.05 s past it.
        host.RunSeconds(anim.hideAnimTime - 0.05f);
        Assert.True(button.GameObject.ActiveSelf);
        host.RunSeconds(0.1f);

        Assert.Equal(staysActive, button.GameObject.ActiveSelf);
    }
}
