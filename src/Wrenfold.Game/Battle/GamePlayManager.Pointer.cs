using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Battle;

/// <summary>
/// What lies under the pointer on the field: the unit a press picks and the card the pointer shows. A press on a
/// hero's figure, bar or badge reaches that hero, not only one on the floor of its slot.
/// </summary>
public partial class GamePlayManager
{
    /// <summary>Half the width and height of a bar with its badge on the screen, in reference-canvas units.</summary>
    public static readonly Vector2 BarHalfExtent = new(70f, 26f);

    private static readonly int UnitLayer = Layers.Mask(Layers.Units);

    /// <summary>The card the pointer shows this frame, or none.</summary>
    public UnitCard? HoverCard { get; private set; }

    /// <summary>
    /// The live unit under <paramref name="pointer"/> as <paramref name="camera"/> sees the field: the one on the
    /// slot whose floor is under it, else the one whose body the ray meets, else the nearest one whose bar and badge
    /// are under it. <paramref name="heroesOnBoard"/> keeps to heroes standing on board slots.
    /// </summary>
    public PlayerController? UnitUnder(Vector2 pointer, Camera camera, bool heroesOnBoard)
    {
        var ray = FieldRay.Through(World, camera, pointer);
        if (FieldRay.CastFirst(World, ray, layerObject, _hits, out var floor)
            && floor.Collider.GetComponent<ObjectGround>() is { HasUnit: true } slot
            && slot.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>() is { } standing
            && Counts(standing, heroesOnBoard))
        {
            return standing;
        }

        if (World.Physics.RaycastAll(ray, FieldRay.Length, UnitLayer, _hits) > 0)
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

        return UnitByBar(pointer, camera, heroesOnBoard);
    }

    /// <summary>Board slot a hero stands on, or −1.</summary>
    public int SlotOf(PlayerController unit)
    {
        for (var i = 0; i < BoardSlotCount; i++)
        {
            if (lsPosMap[i].HasUnit && lsPosMap[i].Transform.GetChild(ObjectGround.MarkerCount) == unit.Transform)
            {
                return i;
            }
        }

        return -1;
    }

    protected override void LateUpdate()
    {
        // With no pointer at all (a headless run nobody points in) there is nothing to look under, and the ray
        // casts would be a large share of a battle frame.
        if (!World.Input.HasPointer)
        {
            HoverCard = null;
            return;
        }

        // A card that says the same as last frame's is kept, so a still pointer makes nothing new.
        var facts = ReadCard();
        HoverCard = facts is not { } said ? null : HoverCard is { } shown && shown.Said == said ? shown : new UnitCard(said);
    }

    private UnitCard.Facts? ReadCard()
    {
        var input = World.Input;
        var camera = Camera.Main(World);
        if (camera is null || IsPointerOverUIObject(input.PointerPosition))
        {
            return null;
        }

        var pointer = input.PointerPosition;
        var table = Config.enemyConfig;
        if (isDown && playerSelected is { } dragged)
        {
            var target = CastFirst(pointer, layerObject)?.GameObject.GetComponent<ObjectGround>();
            if (target is null || target.index < 0 || target.index >= BoardSlotCount || target.index == indexSelected || !target.HasUnit)
            {
                return null;
            }

            var other = target.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>();
            return other is null ? null : UnitCard.OfDrop(dragged.typeAttack, dragged.id, other, CanMerge(dragged, target.index), table);
        }

        return UnitUnder(pointer, camera, heroesOnBoard: false) is { } unit ? UnitCard.Of(unit, table) : null;
    }

    private bool Counts(PlayerController unit, bool heroesOnBoard) =>
        unit.GameObject.ActiveInHierarchy && unit.IsAlive && (!heroesOnBoard || (unit.typePlayer == TYPE_PLAYER.Player && SlotOf(unit) >= 0));

    private PlayerController? UnitByBar(Vector2 pointer, Camera camera, bool heroesOnBoard)
    {
        var input = World.Input;
        var reference = World.Ui.Scaler.ReferenceResolution;
        var scale = MathF.Min(input.ScreenWidth / reference.X, input.ScreenHeight / reference.Y);
        var half = BarHalfExtent * scale;
        PlayerController? best = null;
        var bestDepth = float.MaxValue;
        for (var side = 0; side < 2; side++)
        {
            foreach (var unit in side == 0 ? listPlayer : listEnemy)
            {
                if (!unit.healthBar.objBar.ActiveInHierarchy || !Counts(unit, heroesOnBoard))
                {
                    continue;
                }

                var at = unit.healthBar.mTrans.Position;
                var (screen, inFront) = camera.WorldToScreenPoint(at, input.ScreenWidth, input.ScreenHeight);
                var depth = Vector3.Distance(camera.Transform.Position, at);
                if (inFront && MathF.Abs(pointer.X - screen.X) <= half.X && MathF.Abs(pointer.Y - screen.Y) <= half.Y && depth < bestDepth)
                {
                    best = unit;
                    bestDepth = depth;
                }
            }
        }

        return best;
    }
}
