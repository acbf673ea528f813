/*
 * Checks how pointer presses, moves and releases turn into clicks, state changes and values on
 * buttons, toggles and a slider. Each test builds its own UiWorld, so the tests share only the
 * button size. Positions are given in reference units on a 1080 by 1920 area with y pointing up,
 * and ui.Screen turns them into window pixels, so a point hits the same element whatever the
 * window size. Listeners gather what happened in lists that are then compared in order, which
 * makes the order of events part of what is checked.
 */
using System.Numerics;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;

namespace Wrenfold.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// In reference units. A button of this size at the canvas centre covers x 440 to 640 and y 910
    /// to 1010, and the points pressed in the tests rely on those edges.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void OnlyTheTopMostOfTwoOverlappingButtonsClicks()
    {
        var ui = UiWorld.Create(540, 960);
        var clicks = new List<string>();
        var canvas = ui.Canvas();
        ui.Button(canvas, "below", Vector2.Zero, Size, clicks);
        var above = ui.Button(canvas, "above", new Vector2(100f, 0f), Size, clicks);

        // The upper button covers x 540 to 740, so 600 lies in both buttons and 460 only in the
        // lower one. The second click shows that the upper button does not block outside its own
        // rectangle.
        ui.Click(ui.Screen(new Vector2(600f, 960f)));
        ui.Click(ui.Screen(new Vector2(460f, 960f)));

        Assert.Equal(["above", "below"], clicks);

        // A non-interactable button on top still takes the press: nothing below reacts.
        above.Interactable = false;
        ui.Click(ui.Screen(new Vector2(600f, 960f)));
        Assert.Equal(["above", "below"], clicks);
    }

    [Fact]
    public void APlainImageOnTopBlocksButALabelInsideTheButtonDoesNot()
    {
        var ui = UiWorld.Create();
        var clicks = new List<string>();
        var canvas = ui.Canvas();
        var button = ui.Button(canvas, "buy", Vector2.Zero, Size, clicks);
        // The label covers the whole button but is its child and has no image, so a press on the
        // text must still reach the button.
        var label = ui.Box(button.GetComponent<RectTransform>()!, "label", Vector2.Zero, Size, image: false);
        label.GameObject.AddComponent<Text>().Content = "BUY";
        var centre = ui.Screen(new Vector2(540f, 960f));

        ui.Click(centre);
        Assert.Equal(["buy"], clicks);

        // This image fills the whole reference area and is added after the button, so it lies in
        // front and takes the press although it has no control that could react.
        var dim = ui.Box(canvas, "dim", Vector2.Zero, new Vector2(1080f, 1920f));
        ui.Click(centre);
        Assert.Equal(["buy"], clicks);
        // True although nothing clickable was hit: a plain image under the pointer is enough.
        Assert.True(ui.Ui.PointerOverUi);

        // The dim's own child button is reached through the dim's children, not past it.
        ui.Button(dim, "close", Vector2.Zero, Size, clicks);
        ui.Click(centre);
        Assert.Equal(["buy", "close"], clicks);
    }

    [Fact]
    public void PressingDraggingOffAndReleasingIsNoClickButStillReleases()
    {
        var ui = UiWorld.Create(540, 960);
        var clicks = new List<string>();
        var events = new List<string>();
        var button = ui.Button(ui.Canvas(), "fight", Vector2.Zero, Size, clicks);
        button.OnPointerDown.AddListener(() => events.Add("down"));
        button.OnPointerUp.AddListener(() => events.Add("up"));
        var on = ui.Screen(new Vector2(540f, 960f));
        var off = ui.Screen(new Vector2(540f, 1300f));

        ui.Press(on);
        ui.MoveTo(off);
        // The release is far above the button's top edge at 1010. The pressed button still gets
        // its up event, so a listener that reacted to down also learns that the press has ended.
        ui.Release(off);
        Assert.Empty(clicks);
        Assert.Equal(["down", "up"], events);

        // Off and back on before the release is a click: the release is over the pressed button.
        ui.Press(on);
        ui.MoveTo(off);
        ui.MoveTo(on);
        ui.Release(on);
        Assert.Equal(["fight"], clicks);

        // Pressed elsewhere and released on the button: no click, and the button saw no press.
        ui.Press(off);
        ui.MoveTo(on);
        ui.Release(on);
        Assert.Equal(["fight"], clicks);
        Assert.Equal(["down", "up", "down", "up"], events);
    }

    [Fact]
    public void ANonInteractableGroupBlocksButDoesNotClick()
    {
        var ui = UiWorld.Create(1600, 900);
        var clicks = new List<string>();
        var canvas = ui.Canvas();
        ui.Button(canvas, "board button", Vector2.Zero, Size, clicks);
        // The popup has no image, and its claim button lies exactly over the board button, so the
        // recorded name tells which of the two got the press.
        var popup = ui.Box(canvas, "popup", Vector2.Zero, new Vector2(600f, 600f), image: false);
        var group = popup.GameObject.AddComponent<CanvasGroup>();
        var claim = ui.Button(popup, "claim", Vector2.Zero, Size, clicks);
        var centre = ui.Screen(new Vector2(540f, 960f));

        // The group's flag reaches the button inside it: claim turns Disabled, yet it still
        // swallows the press.
        group.Interactable = false;
        ui.Click(centre);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, claim.State);

        // The group is now passed through, so the same point reaches the board button while
        // Interactable is still false.
        group.BlocksRaycasts = false;
        ui.Click(centre);
        Assert.Equal(["board button"], clicks);

        group.BlocksRaycasts = true;
        group.Interactable = true;
        ui.Click(centre);
        Assert.Equal(["board button", "claim"], clicks);
    }

    [Theory]
    [InlineData("du", 1, false)]
    [InlineData("dud", 1, true)]
    [InlineData("d", 0, true)]
    public void APressAndReleaseBetweenTwoFramesStillClick(string feed, int expectedClicks, bool heldAfter)
    {
        var ui = UiWorld.Create();
        var clicks = new List<string>();
        var button = ui.Button(ui.Canvas(), "auto", Vector2.Zero, Size, clicks);
        var centre = ui.Screen(new Vector2(540f, 960f));
        // The whole feed is queued before a single step, so each press and release must be handled
        // in order and not just the last state. For "dud" the first two make a click and the third
        // leaves the button held, giving one click and a PressedControl that is not null.
        foreach (var step in feed)
        {
            if (step == 'd')
            {
                ui.World.Input.PressPointer(centre);
            }
            else
            {
                ui.World.Input.ReleasePointer(centre);
            }
        }

        ui.Step();

        Assert.Equal(expectedClicks, clicks.Count);
        Assert.Equal(heldAfter ? button : null, ui.Ui.PressedControl);
    }

    [Fact]
    public void AClickIsSeenByTheSameFramesUpdate()
    {
        var ui = UiWorld.Create();
        var button = ui.Button(ui.Canvas(), "start", Vector2.Zero, Size, new List<string>());
        var watcher = new GameObject(ui.World, "watcher").AddComponent<ClickWatcher>();
        var clickFrame = -1;
        button.OnClick.AddListener(() =>
        {
            clickFrame = ui.World.Clock.FrameCount;
            watcher.Clicked = true;
        });

        ui.Click(ui.Screen(new Vector2(540f, 960f)));

        // Equal frame numbers mean the click was delivered before the watcher looked for it in
        // that frame. Delivered later, it would be noticed one frame late.
        Assert.Equal(clickFrame, watcher.SeenAtFrame);
    }

    [Fact]
    public void AButtonSwitchedOffByItsOwnClickIgnoresTheNextPress()
    {
        var ui = UiWorld.Create();
        var clicks = new List<string>();
        var button = ui.Button(ui.Canvas(), "auto", Vector2.Zero, Size, clicks);
        var ups = 0;
        button.OnPointerUp.AddListener(() => ups++);
        // The listener disables the button while its click is being delivered. The first press
        // still counts one up, but the second finds a disabled control and adds neither an up nor
        // a click.
        button.OnClick.AddListener(() => button.Interactable = false);
        var centre = ui.Screen(new Vector2(540f, 960f));

        ui.Click(centre);
        ui.Click(centre);

        Assert.Equal(["auto"], clicks);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void TintFollowsHoverPressAndDisabledStates()
    {
        var ui = UiWorld.Create();
        var button = ui.Button(ui.Canvas(), "buy", Vector2.Zero, Size, new List<string>());
        var image = button.GetComponent<Image>()!;
        // Unequal channels show that the state tint multiplies the image's own colour: pressed
        // gives 1 × 0.8 and 0.5 × 0.8, and disabled halves the alpha as well.
        image.Color = new Vector4(1f, 0.5f, 0.5f, 1f);
        var centre = ui.Screen(new Vector2(540f, 960f));
        var items = new List<UiDrawItem>();

        ui.MoveTo(centre);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Press(centre);
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.Ui.BuildDrawList(items);
        Assert.Equal(new Vector4(0.8f, 0.4f, 0.4f, 1f), items[0].Color);

        ui.Release(centre);
        button.Interactable = false;
        ui.Step();
        // The list is reused, so reading index 0 relies on BuildDrawList replacing the old entries
        // instead of appending to them.
        ui.Ui.BuildDrawList(items);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(new Vector4(0.8f, 0.4f, 0.4f, 0.5f), items[0].Color);
    }

    [Fact]
    public void TheScaleResponseShrinksWhilePressedAndSpringsBackOnRealTime()
    {
        var ui = UiWorld.Create();
        var button = ui.Button(ui.Canvas(), "fight", Vector2.Zero, Size, new List<string>());
        button.Transition = SelectionTransition.Scale;
        // At time scale zero the scaled clock stands still, so the button can only shrink and
        // spring back if the response runs on unscaled time.
        ui.World.Clock.TimeScale = 0f;
        var centre = ui.Screen(new Vector2(540f, 960f));

        ui.Press(centre);
        ui.Step(7);
        Assert.Equal(new Vector3(0.95f, 0.95f, 1f), button.Transform.LocalScale);

        ui.Release(centre);
        ui.Step(7);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void TogglesOfAGroupKeepExactlyOneOn()
    {
        var ui = UiWorld.Create();
        var canvas = ui.Canvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new Toggle[3];
        for (var i = 0; i < toggles.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own name; i is one
            // variable shared by all passes.
            var name = $"tab {i}";
            // The centres are at x 240, 540 and 840, so a click at 540 hits the middle toggle.
            var toggle = ui.Box(canvas, name, new Vector2((i - 1) * 300f, 0f), Size).GameObject.AddComponent<Toggle>();
            var mark = ui.Box(toggle.GetComponent<RectTransform>()!, "mark", Vector2.Zero, Size, image: false).GameObject;
            toggle.Checkmark = mark;
            toggle.Group = group;
            toggle.OnValueChanged.AddListener(on => changes.Add($"{name} {(on ? "on" : "off")}"));
            toggles[i] = toggle;
        }

        toggles[0].IsOn = true;
        ui.Click(ui.Screen(new Vector2(540f, 960f)));
        // Clicking the toggle that is already on adds no entry, because the group must not be left
        // without an active one until AllowSwitchOff is set.
        ui.Click(ui.Screen(new Vector2(540f, 960f)));

        // The toggle that loses its place reports off before the new one reports on.
        Assert.Equal(["tab 0 on", "tab 0 off", "tab 1 on"], changes);
        Assert.Same(toggles[1], group.ActiveToggle);
        Assert.False(toggles[0].Checkmark!.ActiveSelf);
        Assert.True(toggles[1].Checkmark!.ActiveSelf);

        group.AllowSwitchOff = true;
        ui.Click(ui.Screen(new Vector2(540f, 960f)));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void ASliderTakesItsValueFromWhereItIsPressedAndDragged()
    {
        var ui = UiWorld.Create(540, 960);
        var track = ui.Box(ui.Canvas(), "track", Vector2.Zero, new Vector2(400f, 40f));
        var fill = ui.Box(track, "fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from x 340 to 740, so a press at 640 is 300 / 400 = 0.75 of it, which is
        // 7.5 of 10 and rounds to 8. The drag to 900 runs past the end and is held at 10.
        ui.Press(ui.Screen(new Vector2(640f, 960f)));
        ui.MoveTo(ui.Screen(new Vector2(900f, 960f)));
        ui.Release(ui.Screen(new Vector2(900f, 960f)));

        // The release at the last drag point adds no third entry, as the value does not change
        // there.
        Assert.Equal([8f, 10f], values);
        Assert.Equal(1f, fill.AnchorMax.X);
        // A value set from code is made whole too. Both 2.5 becoming 2 and 7.5 becoming 8 agree
        // with rounding halves to the even number.
        slider.Value = 2.5f;
        Assert.Equal(2f, slider.Value);
        // The fill has no insets, so its right anchor alone sets its width: 2 / 10 of 400 is 80.
        UiAssert.Near(new UiRect(340f, 940f, 80f, 40f), fill.GetWorldRect());

        slider.Interactable = false;
        ui.Click(ui.Screen(new Vector2(640f, 960f)));
        Assert.Equal(2f, slider.Value);
    }
}
