using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Board;

/// <summary>
/// What lies under the pointer on the field: the slot, the ground, the unit a press picks. A press on a hero's
/// figure, bar or badge reaches that hero, not only one on the floor of its slot.
/// </summary>
public sealed class FieldPicker
{
    /// <summary>Half the width and height of a bar with its badge on the screen, in reference-canvas units.</summary>
    public static readonly Vector2 BarHalfExtent = new(70f, 26f);

    private static readonly int UnitLayer = Layers.Mask(Layers.Units);
    private static readonly int InterfaceLayers = Layers.Mask(Layers.Interface) | Layers.Mask(Layers.InterfacePassThrough);

    private readonly World _world;
    private readonly BoardRoster _roster;
    private readonly List<PlayerController> _enemies;
    private readonly Camera _cam;
    private readonly int _layerObject;
    private readonly List<RaycastHit> _hits = new();

    /// <summary>The board camera that turns the pointer into a ray.</summary>
    public Camera BoardCamera => _cam;

    public FieldPicker(World world, BoardRoster roster, List<PlayerController> enemies, Camera cam, int layerObject)
    {
        _world = world;
        _roster = roster;
        _enemies = enemies;
        _cam = cam;
        _layerObject = layerObject;
    }

    /// <summary>
    /// True when the pointer is over the interface: the first interface hit on layer 5 says yes, the first on
    /// layer 13 says no.
    /// </summary>
    public bool IsPointerOverUIObject(Vector2 screenPoint) => _world.Ui.FirstHitLayer(screenPoint, InterfaceLayers) == Layers.Interface;

    /// <summary>
    /// The live unit under <paramref name="screenPoint"/> as <paramref name="camera"/> sees the field: the one on the
    /// slot whose floor is under it, else the one whose body the ray meets, else the nearest one whose bar and badge
    /// are under it. <paramref name="heroesOnBoard"/> keeps to heroes standing on board slots.
    /// </summary>
    public PlayerController? UnitUnder(Vector2 screenPoint, Camera camera, bool heroesOnBoard)
    {
        var ray = FieldRay.Through(_world, camera, screenPoint);
        if (FieldRay.CastFirst(_world, ray, _layerObject, _hits, out var floor)
            && floor.Collider.GetComponent<ObjectGround>() is { HasUnit: true } slot
            && slot.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>() is { } standing
            && Counts(standing, heroesOnBoard))
        {
            return standing;
        }

        if (_world.Physics.RaycastAll(ray, FieldRay.Length, UnitLayer, _hits) > 0)
        {
            foreach (var hit in _hits)
            {
                if (hit.Collider.GetComponent<PlayerController>() is { } body && Counts(body, heroesOnBoard))
                {
                    _hits.Clear();
                    return body;
                }
            }

            _hits.Clear();
        }

        return UnitByBar(screenPoint, camera, heroesOnBoard);
    }

    /// <summary>The transform of the first hit on <paramref name="mask"/> along the board camera's ray through the point.</summary>
    public Transform? CastFirst(Vector2 screenPoint, int mask) => CastFirstHit(screenPoint, mask, out var hit) ? hit.Transform : null;

    /// <summary>The first of all the hits along the board camera's ray through the point, out to <see cref="FieldRay.Length"/>.</summary>
    public bool CastFirstHit(Vector2 screenPoint, int mask, out RaycastHit hit) =>
        FieldRay.CastFirst(_world, FieldRay.Through(_world, _cam, screenPoint), mask, _hits, out hit);

    private bool Counts(PlayerController unit, bool heroesOnBoard) =>
        unit.GameObject.ActiveInHierarchy && unit.IsAlive && (!heroesOnBoard || (unit.typePlayer == TYPE_PLAYER.Player && _roster.SlotOf(unit) >= 0));

    private PlayerController? UnitByBar(Vector2 screenPoint, Camera camera, bool heroesOnBoard)
    {
        var input = _world.Input;
        var reference = _world.Ui.Scaler.ReferenceResolution;
        var scale = MathF.Min(input.ScreenWidth / reference.X, input.ScreenHeight / reference.Y);
        var half = BarHalfExtent * scale;
        PlayerController? best = null;
        var bestDepth = float.MaxValue;
        for (var side = 0; side < 2; side++)
        {
            foreach (var unit in side == 0 ? _roster.listPlayer : _enemies)
            {
                if (!unit.healthBar.objBar.ActiveInHierarchy || !Counts(unit, heroesOnBoard))
                {
                    continue;
                }

                var at = unit.healthBar.mTrans.Position;
                var (screen, inFront) = camera.WorldToScreenPoint(at, input.ScreenWidth, input.ScreenHeight);
                var depth = Vector3.Distance(camera.Transform.Position, at);
                if (inFront && MathF.Abs(screenPoint.X - screen.X) <= half.X && MathF.Abs(screenPoint.Y - screen.Y) <= half.Y && depth < bestDepth)
                {
                    best = unit;
                    bestDepth = depth;
                }
            }
        }

        return best;
    }
}
