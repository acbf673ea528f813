/*
 * Lays out the battle field in one pass, with camera and ground values fixed here and the points'
 * count, positions and board share taken from FieldLayout. Each point's ObjectGround keeps its
 * index and its two child markers.
 */
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Scenes;

namespace Wrenfold.Game.board;

/// <summary>Builds the battle scene: the camera, the ground and the 30 standing points.</summary>
public static class GameplaySceneBuilder
{
    public const string GroundName = "Ground";
    public const string PointsName = "Points";

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 10.5f, -12.5f);
        // Aimed after the position is set, since the direction depends on it: 10.5 down over 13.1
        // forward, about 39 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.6f));

        var ground = new GameObject(GroundName);
        ground.Transform.LocalScale = new Vector3(12f, 1f, 22f);

        var points = new GameObject(PointsName);
        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            var point = new GameObject("Point " + i);
            point.Transform.SetParent(points.Transform, false);
            point.Transform.LocalPosition = FieldLayout.PointPosition(i);
            var objectGround = point.AddComponent<ObjectGround>();
            // Must stay the same i that gave the position, so index and place agree.
            objectGround.index = i;

            var selected = new GameObject("Selected");
            selected.Transform.SetParent(point.Transform, false);
            selected.SetActive(false);
            var mark = new GameObject("Ground");
            mark.Transform.SetParent(point.Transform, false);
            // Only the first BoardSlotCount points start with their mark shown.
            mark.SetActive(i < FieldLayout.BoardSlotCount);
            objectGround.objSelected = selected;
            objectGround.objGround = mark;
        }
    }
}
