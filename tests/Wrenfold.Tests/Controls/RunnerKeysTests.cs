/*
 * Boots a runner game once for each of four inputs, starts the run with Enter, holds the input for
 * 40 steps and checks which side of the track the lead ends up on. Hold turns the row's text into
 * a key, a d-pad button or a stick position, for pressing and letting go alike, so one test body
 * serves keyboard and pad. The run must be under way before a direction is held, so CanControl is
 * asserted first.
 */
using System.Numerics;
using Wrenfold.Engine.Input;
using Wrenfold.Game.Minigame;
using Wrenfold.Tests.Runner;

namespace Wrenfold.Tests.Controls;

/// <summary>The runner steered without a pointer: a held arrow, d-pad direction or stick turns it as a drag does.</summary>
public sealed class RunnerKeysTests
{
    [Theory]
    [InlineData("right arrow", 1)]
    [InlineData("left arrow", -1)]
    [InlineData("d-pad left", -1)]
    [InlineData("stick right", 1)]
    public void A_held_direction_steers_the_lead_that_way_within_the_track_and_letting_go_ends_the_turn(string how, int side)
    {
        using var game = RunnerGame.Boot();
        game.ClearCourse();

        // Enter presses RUN.
        var input = game.World.Input;
        input.Press(Key.Enter);
        game.Step();
        input.Release(Key.Enter);
        game.Step();
        Assert.True(game.Lead.CanControl, "Enter did not start the run");
        Hold(input, how, true);
        game.Step(40);
        Hold(input, how, false);
        game.Step();

        var x = game.Lead.Transform.Position.X;
        Assert.Equal(side, MathF.Sign(x));
        // The lower bound rules out a mere twitch, and the upper one shows that 40 steps of steady
        // turning do not carry the lead off the track.
        Assert.InRange(MathF.Abs(x), 0.5f, MiniGame2CharacterController.TrackHalfWidth);
        // Both fall back to zero in the single step after the release, while the position stays
        // off centre.
        Assert.Equal((0f, 0f), (game.Lead.currentX, game.Lead.desiredX));
    }

    private static void Hold(InputState input, string how, bool down)
    {
        switch (how)
        {
            case "right arrow":
                input.SetKey(Key.RightArrow, down);
                break;
            case "left arrow":
                input.SetKey(Key.LeftArrow, down);
                break;
            case "d-pad left":
                input.Gamepad.SetConnected(true);
                input.Gamepad.SetButton(GamepadButton.DpadLeft, down);
                break;
            // Serves "stick right", but a misspelt row would land here too and push the stick
            // right. Letting go centres the stick and leaves the pad connected.
            default:
                input.Gamepad.SetConnected(true);
                input.Gamepad.SetLeftStick(down ? Vector2.UnitX : Vector2.Zero);
                break;
        }
    }
}
