using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Board;

/// <summary>The card the pointer shows on the field: the unit under it, or what a drop on the hero under it would do.</summary>
public sealed class PointerCard
{
    private readonly World _world;
    private readonly ConfigManager _config;
    private readonly FieldPicker _picker;
    private readonly DragAndMerge _drag;
    private readonly int _layerObject;

    public PointerCard(World world, ConfigManager config, FieldPicker picker, DragAndMerge drag, int layerObject)
    {
        _world = world;
        _config = config;
        _picker = picker;
        _drag = drag;
        _layerObject = layerObject;
    }

    /// <summary>The card the pointer shows this frame, or none.</summary>
    public UnitCard? HoverCard { get; private set; }

    /// <summary>Reads the card of this frame, after the frame's moves.</summary>
    public void Refresh()
    {
        // With no pointer at all (a headless run nobody points in) there is nothing to look under, and the ray
        // casts would be a large share of a battle frame.
        if (!_world.Input.HasPointer)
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
        var input = _world.Input;
        var camera = Camera.Main(_world);
        if (camera is null || _picker.IsPointerOverUIObject(input.PointerPosition))
        {
            return null;
        }

        var pointer = input.PointerPosition;
        var table = _config.enemyConfig;
        if (_drag.isDown && _drag.playerSelected is { } dragged)
        {
            var target = _picker.CastFirst(pointer, _layerObject)?.GameObject.GetComponent<ObjectGround>();
            if (target is null || target.index < 0 || target.index >= FieldLayout.BoardSlotCount || target.index == _drag.indexSelected || !target.HasUnit)
            {
                return null;
            }

            var other = target.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>();
            return other is null ? null : UnitCard.OfDrop(dragged.typeAttack, dragged.id, other, _drag.CanMerge(dragged, target.index), table);
        }

        return _picker.UnitUnder(pointer, camera, heroesOnBoard: false) is { } unit ? UnitCard.Of(unit, table) : null;
    }
}
