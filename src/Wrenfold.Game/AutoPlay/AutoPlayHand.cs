using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Core;
using Wrenfold.Game.Platform;

namespace Wrenfold.Game.AutoPlay;

/// <summary>
/// The automatic player's hand on the headless host: it presses, drags and lets frames pass, and counts them, so
/// every part of the player sees one frame count and one clock.
/// </summary>
internal sealed class AutoPlayHand
{
    /// <summary>Frames a pressed video may take to pay before the player takes the plain way instead.</summary>
    public const int VideoPatienceFrames = 60 * 20;

    private readonly HeadlessHost _host;

    public AutoPlayHand(HeadlessHost host, AutoPlayerProfile profile)
    {
        _host = host;
        Profile = profile;
    }

    public AutoPlayerProfile Profile { get; }

    /// <summary>Whether the full profile plays: it takes every video and gift on offer.</summary>
    public bool Full => Profile == AutoPlayerProfile.Full;

    public World World => _host.World;

    public double Now => World.Clock.TimeAsDouble;

    /// <summary>Frames the player has let run since it began.</summary>
    public long Frames { get; private set; }

    public UserData User => _host.Game.data.user;

    public void Step(int frames = 1)
    {
        _host.Step(frames);
        Frames += frames;
    }

    public static bool CanPress(Selectable? button) =>
        button is not null && button.GameObject.ActiveInHierarchy && button.IsInteractable();

    /// <summary>Presses and lets go in the middle of an interface element, a frame each, then lets it settle.</summary>
    public void Click(Component element)
    {
        var centre = element.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        var input = World.Input;
        input.PressPointer(centre);
        Step();
        input.ReleasePointer(centre);
        Step(AutoPlayer.SettleFrames);
    }

    /// <summary>Drags from one screen point to another through the point between them, then lets it settle.</summary>
    public void Drag(Vector2 start, Vector2 end)
    {
        var input = World.Input;
        input.PressPointer(start);
        Step();
        input.MovePointer(Vector2.Lerp(start, end, 0.5f));
        Step();
        input.MovePointer(end);
        Step();
        input.ReleasePointer(end);
        Step(AutoPlayer.SettleFrames);
    }

    /// <summary>Aims a little above the floor, where the hero standing there is hit rather than the ground past it.</summary>
    public Vector2 AboveFloor(Camera camera, Vector3 floor)
    {
        var input = World.Input;
        var (point, _) = camera.WorldToScreenPoint(floor + new Vector3(0f, 0.3f, 0f), input.ScreenWidth, input.ScreenHeight);
        return point;
    }
}
