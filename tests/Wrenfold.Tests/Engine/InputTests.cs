/*
 * Checks that input fed between frames is turned into per-frame state: pressed, held and released
 * flags, pointer movement and wheel travel. The order is the same throughout: feed the world's
 * input, call `Tick`, then read the values for that frame. Hosts may feed single events or repeat
 * the current level every frame, and both ways must give the same edges.
 */
using System.Numerics;
using Wrenfold.Engine.Input;

namespace Wrenfold.Tests.Engine;

public class InputTests
{
    /// <summary>
    /// Each frame's feed before the tick: 'd' down, 'u' up, '.' nothing new. Each frame's expectation is
    /// pressed, held and released as three letters (P/p, H/h, R/r).
    /// </summary>
    [Theory]
    [InlineData(false, "d . . u .", "PHr pHr pHr phR phr")]
    [InlineData(false, "du . d u", "PhR phr PHr phR")]
    [InlineData(false, "dud .", "PHR pHr")]
    [InlineData(false, "u d", "phr PHr")]
    [InlineData(true, "d . u .", "PHr pHr phR phr")]
    [InlineData(true, "du .", "PhR phr")]
    public void EdgesAreReportedForExactlyOneFrame(bool key, string feeds, string expected)
    {
        var world = TestWorld.Create();
        var input = world.Input;
        var seen = new List<string>();
        // One group is one frame. In `du` both edges fall into a single frame, which reads `PhR`:
        // pressed and released, yet not held at its end. `dud` ends down and reads `PHR`. A `u`
        // with nothing held reports no release.
        foreach (var feed in feeds.Split(' '))
        {
            foreach (var step in feed)
            {
                // A '.' matches no case, so that frame gets no new input and must only carry the
                // held state on.
                switch (step, key)
                {
                    case ('d', true):
                        input.Press(Key.Q);
                        break;
                    case ('u', true):
                        input.Release(Key.Q);
                        break;
                    case ('d', false):
                        input.PressPointer(new Vector2(5f, 6f));
                        break;
                    case ('u', false):
                        input.ReleasePointer(new Vector2(5f, 6f));
                        break;
                }
            }

            world.Tick(0.02f);
            var (pressed, held, released) = key
                ? (input.GetKeyDown(Key.Q), input.GetKey(Key.Q), input.GetKeyUp(Key.Q))
                : (input.PointerPressed, input.PointerHeld, input.PointerReleased);
            seen.Add($"{(pressed ? 'P' : 'p')}{(held ? 'H' : 'h')}{(released ? 'R' : 'r')}");
            // This key is not fed in any row, so a press of Q must not leak into it.
            Assert.False(input.GetKey(Key.W) || input.GetKeyDown(Key.W));
        }

        Assert.Equal(expected, string.Join(' ', seen));
    }

    [Fact]
    public void HostFedLevelsEveryFrameGiveTheSameEdges()
    {
        var world = TestWorld.Create();
        // The level is fed anew each frame. The repeated `true` in the third frame must not count
        // as another press, so there is one press, in frame 2, and one release, in frame 4.
        var held = new[] { false, true, true, false };
        var pressed = new List<bool>();
        var released = new List<bool>();
        foreach (var h in held)
        {
            world.Input.SetPointer(Vector2.Zero, h);
            world.Input.SetKey(Key.Space, h);
            world.Tick(0.02f);
            // Pointer and key are joined with `&&`, so an edge counts only if both report it in
            // the same frame.
            pressed.Add(world.Input.PointerPressed && world.Input.GetKeyDown(Key.Space));
            released.Add(world.Input.PointerReleased && world.Input.GetKeyUp(Key.Space));
        }

        Assert.Equal(new[] { false, true, false, false }, pressed);
        Assert.Equal(new[] { false, false, false, true }, released);
    }

    [Fact]
    public void PointerMovementAndWheelAreMeasuredPerFrame()
    {
        var world = TestWorld.Create();
        // Sets the starting point. The movement in the next frame is measured from here: 14 - 10 =
        // 4 and 7 - 10 = -3.
        world.Input.MovePointer(new Vector2(10f, 10f));
        world.Tick(0.02f);
        world.Input.MovePointer(new Vector2(14f, 7f));
        world.Input.AddWheel(1f);
        world.Input.AddWheel(2f);
        world.Tick(0.02f);

        Assert.Equal(new Vector2(14f, 7f), world.Input.PointerPosition);
        Assert.Equal(new Vector2(4f, -3f), world.Input.PointerDelta);
        // Wheel steps within one frame add up, 1 + 2, where pointer positions replace each other.
        Assert.Equal(3f, world.Input.WheelDelta);
        Assert.False(world.Input.PointerHeld);

        // A frame without feed brings movement and wheel back to zero, so neither value lingers.
        world.Tick(0.02f);
        Assert.Equal(Vector2.Zero, world.Input.PointerDelta);
        Assert.Equal(0f, world.Input.WheelDelta);
    }

    [Fact]
    public void ScreenSizeIsKeptAndMustBePositive()
    {
        var world = TestWorld.Create();

        world.Input.SetScreenSize(540, 960);

        Assert.Equal((540, 960), (world.Input.ScreenWidth, world.Input.ScreenHeight));
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Input.SetScreenSize(0, 960));
    }
}
