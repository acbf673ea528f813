using System.Numerics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;

namespace Wrenfold.Tests.Board;

/// <summary>The home and battle cameras frame the whole board and the whole army, bars included, at every window shape.</summary>
public sealed class CameraFramingTests
{
    // A unit's half-width on the ground, and the top of a big hero's bar with its badge above the ground.
    private const float HalfWidth = 0.6f;
    private const float BarTop = 2.2f;

    public static TheoryData<int, int> Shapes => new()
    {
        { 540, 960 },
        { 360, 640 },
        { 1080, 1920 },
        { 960, 1000 },
        { 1080, 1300 },
        { 1280, 720 },
        { 1080, 2400 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryStandingPointAndItsBarLiesInsideTheWindowAtHomeAndInBattle(int width, int height)
    {
        var (board, types) = FieldGame.Board((0, TYPE_ATTACK.MELEE, 0));
        var game = FieldGame.Boot(board: board, types: types);
        game.World.Input.SetScreenSize(width, height);
        game.Step();
        var home = Camera.Main(game.World)!;
        var misses = new List<string>();
        Framed(home, width, height, "home", misses);

        game.StartBattle();
        game.RunSeconds(2f);
        var battle = Camera.Main(game.World)!;
        Assert.NotSame(home, battle);
        Framed(battle, width, height, "battle", misses);
        Assert.True(misses.Count == 0, string.Join("\n", misses));
    }

    private static void Framed(Camera camera, int width, int height, string what, List<string> misses)
    {
        // Half the bar's width and its badge stick out past the unit at the edge columns, in reference units.
        var scale = MathF.Min(width / 1080f, height / 1920f);
        var barHalf = 70f * scale;
        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            var floor = FieldLayout.PointPosition(i);
            foreach (var corner in new[] { new Vector3(-HalfWidth, 0f, 0f), new Vector3(HalfWidth, 0f, 0f), new Vector3(0f, BarTop, 0f) })
            {
                var (p, inFront) = camera.WorldToScreenPoint(floor + corner, width, height);
                var margin = corner.Y > 0f ? barHalf : 0f;
                if (!(inFront && p.X - margin >= 0f && p.X + margin <= width && p.Y >= 0f && p.Y <= height))
                {
                    misses.Add($"{what} at {width}x{height}: point {i} {corner} shows at {p.X:0},{p.Y:0}");
                }
            }
        }
    }
}
