using System.Collections;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Board;

/// <summary>The drags: pick, move, swap and merge by pointer, the auto-merge passes and the board tutorial's gates.</summary>
public sealed class DragAndMerge
{
    public const int MaxMergeableId = 9;
    public const string WaitMergeMessage = "Please waiting for complete merge!";

    private readonly World _world;
    private readonly Component _host;
    private readonly GameManager _game;
    private readonly BoardRoster _roster;
    private readonly FieldPicker _picker;
    private readonly BattleFlow _battle;
    private readonly List<ObjectGround> _slots;
    private readonly int _layerObject;
    private readonly int _layerGround;
    private readonly Prefab _fxLanding;
    private readonly GameObject _objTut2;
    private readonly GameObject _objTut5;
    private readonly BonusObject? _bird;
    private readonly AutoMerge _auto;

    public DragAndMerge(
        World world,
        Component host,
        GameManager game,
        BoardRoster roster,
        FieldPicker picker,
        BattleFlow battle,
        List<ObjectGround> slots,
        int layerObject,
        int layerGround,
        Prefab fxLanding,
        GameObject objTut2,
        GameObject objTut5,
        BonusObject? bird,
        AutoMerge auto)
    {
        _world = world;
        _host = host;
        _game = game;
        _roster = roster;
        _picker = picker;
        _battle = battle;
        _slots = slots;
        _layerObject = layerObject;
        _layerGround = layerGround;
        _fxLanding = fxLanding;
        _auto = auto;
        _objTut2 = objTut2;
        _objTut5 = objTut5;
        _bird = bird;
    }

    // The drag in progress.
    public bool isDown;
    public Vector3 mouseCache;
    public PlayerController? playerSelected;
    public int indexSelected = -1;
    public Transform? transCache;

    /// <summary>True while an auto-merge runs; drags and a second auto-merge wait for it.</summary>
    public bool IsAutoMerging => _auto.IsAutoMerging;

    private UserData User => _game.data.user;

    /// <summary>Shows each tutorial hint only at its own step.</summary>
    public void OnChangeTut()
    {
        var step = User.indexTut;
        _objTut2.SetActive(step == 2);
        _objTut5.SetActive(step == 5);
    }

    /// <summary>Starts the auto-merge, a picked hero put back first; refused while one runs or a battle does.</summary>
    public void OnClickAutoMerge()
    {
        if (IsAutoMerging || _battle.isPlaying)
        {
            return;
        }

        if (isDown)
        {
            PutBack();
        }

        _auto.Start();
    }

    /// <summary>The frame's pointer step: press, drag and release, all refused while a battle is in progress.</summary>
    public void ReadPointer()
    {
        if (_battle.isPlaying)
        {
            return;
        }

        var input = _world.Input;
        var pointer = input.PointerPosition;
        if (input.PointerPressed)
        {
            Press(pointer);
        }

        if (input.PointerReleased)
        {
            Release();
        }
        else if (isDown && input.PointerHeld)
        {
            Drag(pointer);
        }
    }

    /// <summary>True when the picked hero dropped on slot <paramref name="target"/> would merge with the hero there.</summary>
    public bool CanMerge(PlayerController picked, int target)
    {
        var user = User;
        return user.dataPlayerIndex![target] == picked.id && user.dataPlayerType![target] == picked.typeAttack && picked.id <= MaxMergeableId;
    }

    /// <summary>Returns the picked hero to its slot and ends the drag.</summary>
    public void PutBack()
    {
        if (playerSelected is { } picked)
        {
            picked.Transform.LocalPosition = Vector3.Zero;
            picked.SetPhysicsActive(true);
            AudioAssistant.Shot(TypeSound.DropDown);
            MvVibrate.Haptic(MvHapticTypes.LightImpact);
        }

        EndDrag();
    }

    /// <summary>
    /// Picks up the hero in board slot <paramref name="slot"/> as a press on it does, under the same gates; false
    /// when nothing was picked. The keyboard's and the pad's board cursor comes this way.
    /// </summary>
    public bool PickUp(int slot)
    {
        if (_battle.isPlaying || isDown || slot < 0 || slot >= FieldLayout.BoardSlotCount)
        {
            return false;
        }

        if (IsAutoMerging)
        {
            PopupWarning.Show(WaitMergeMessage, 2f);
            return false;
        }

        return _roster.UnitIn(slot) is { } picked && Pick(picked);
    }

    /// <summary>Puts the picked hero down on board slot <paramref name="slot"/> (−1: nowhere) as a release over it does.</summary>
    public void PutDown(int slot)
    {
        if (_battle.isPlaying)
        {
            return;
        }

        Drop(slot >= 0 && slot < FieldLayout.BoardSlotCount && slot < _slots.Count ? _slots[slot] : null);
    }

    /// <summary>Holds the picked hero over board slot <paramref name="slot"/>, a little toward the viewer so it does not hide in the hero standing there.</summary>
    public void CarryOver(int slot)
    {
        if (!isDown || playerSelected is null || slot < 0 || slot >= FieldLayout.BoardSlotCount)
        {
            return;
        }

        var point = _slots[slot];
        playerSelected.SetPosition(point.Transform.Position + (slot == indexSelected ? Vector3.Zero : new Vector3(0f, 0f, -0.45f)));
        ClearHighlights();
        point.SetSelected(true);
    }

    private void Press(Vector2 pointer)
    {
        // Only the board cursor leaves a hero picked with the button up: the pointer takes over from it.
        if (isDown)
        {
            PutBack();
        }

        if (_picker.IsPointerOverUIObject(pointer))
        {
            return;
        }

        // The bird flies above the board: a tap on it is not a pick of the hero under it.
        if (_bird is { IsFlying: true } && _picker.CastFirst(pointer, Layers.Mask(Layers.Bonus)) is not null)
        {
            _bird.OnClick();
            return;
        }

        if (IsAutoMerging)
        {
            PopupWarning.Show(WaitMergeMessage, 2f);
            return;
        }

        mouseCache = new Vector3(pointer, 0f);
        if (_picker.UnitUnder(pointer, _picker.BoardCamera, heroesOnBoard: true) is { } picked)
        {
            Pick(picked);
        }
    }

    private bool Pick(PlayerController picked)
    {
        var slot = _slots[_roster.SlotOf(picked)];
        var step = User.indexTut;
        if (step == 0 || (step == 2 && picked.typeAttack == TYPE_ATTACK.RANGE))
        {
            return false;
        }

        playerSelected = picked;
        isDown = true;
        indexSelected = slot.index;
        picked.SetPhysicsActive(false);
        slot.SetSelected(true);
        AudioAssistant.Shot(TypeSound.PickUp);
        MvVibrate.Haptic(MvHapticTypes.RigidImpact);
        return true;
    }

    private void Drag(Vector2 pointer)
    {
        if (playerSelected is null || (pointer.X == mouseCache.X && pointer.Y == mouseCache.Y))
        {
            return;
        }

        mouseCache = new Vector3(pointer, 0f);
        if (_picker.CastFirstHit(pointer, _layerGround, out var ground) && ground.Transform != transCache)
        {
            playerSelected.SetPosition(ground.Point);
        }

        if (_picker.CastFirstHit(pointer, _layerObject, out var over) && over.Transform != transCache
            && over.Collider.GetComponent<ObjectGround>() is { } slot && slot.index >= 0 && slot.index < FieldLayout.BoardSlotCount
            && (!slot.HasUnit || slot.index == indexSelected))
        {
            transCache = over.Transform;
            playerSelected.SetPosition(over.Point);
            ClearHighlights();
            slot.SetSelected(true);
        }
    }

    private void Release() => Drop(_picker.CastFirst(_world.Input.PointerPosition, _layerObject)?.GameObject.GetComponent<ObjectGround>());

    private void Drop(ObjectGround? target)
    {
        if (isDown && playerSelected is not null)
        {
            PlayerController? picked = playerSelected;
            var onBoard = target is not null && target.index >= 0 && target.index < FieldLayout.BoardSlotCount && target.index != indexSelected;
            if (onBoard && target!.HasUnit)
            {
                var other = target.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>()!;
                if (CanMerge(picked, target.index))
                {
                    MergeByDrag(picked, other, target);
                    picked = null;
                }
                else if (!Swap(picked, other, target))
                {
                    return;
                }
            }
            else if (onBoard)
            {
                if (!Move(picked, target!))
                {
                    return;
                }
            }
            else
            {
                picked.skin?.PlaySpawnSound();
                picked.Transform.LocalPosition = Vector3.Zero;
            }

            // A merged hero has gone back to the pool; one still on the board walks and collides again.
            picked?.SetPhysicsActive(true);
            AudioAssistant.Shot(TypeSound.DropDown);
            MvVibrate.Haptic(MvHapticTypes.LightImpact);
        }

        EndDrag();
    }

    private void MergeByDrag(PlayerController picked, PlayerController other, ObjectGround target)
    {
        var type = picked.typeAttack;
        var merged = picked.id + 1;
        _roster.DespawnUnit(picked);
        _roster.DespawnUnit(other);
        _roster.listPlayer.Remove(picked);
        _roster.listPlayer.Remove(other);

        var user = User;
        user.dataPlayerIndex![indexSelected] = -1;
        user.dataPlayerIndex[target.index] = merged;
        if (_roster.RaiseMaximum(type, merged))
        {
            PopupUnlockHero.Show(type, merged);
            AudioAssistant.Shot(TypeSound.Unlock);
        }

        SpawnEffect(_fxLanding, target.Transform.Position);
        Database.SaveData();
        _roster.SpawnPlayer(type, merged, target.index, false, true, false);
        if (user.indexTut == 5)
        {
            AdvanceTutorial();
        }
    }

    /// <summary>Swaps the picked hero with the one in the target slot; false when the tutorial refuses it (the hero is put back).</summary>
    private bool Swap(PlayerController picked, PlayerController other, ObjectGround target)
    {
        var user = User;
        if (user.indexTut == 2 || user.indexTut == 5)
        {
            PutBack();
            return false;
        }

        var from = _slots[indexSelected];
        other.Transform.SetParent(from.Transform, false);
        other.Transform.LocalPosition = Vector3.Zero;
        picked.Transform.SetParent(target.Transform, false);
        picked.Transform.LocalPosition = Vector3.Zero;
        user.dataPlayerIndex![indexSelected] = other.id;
        user.dataPlayerType![indexSelected] = other.typeAttack;
        user.dataPlayerIndex[target.index] = picked.id;
        user.dataPlayerType[target.index] = picked.typeAttack;
        Database.SaveData();
        SpawnEffect(_fxLanding, from.Transform.Position);
        SpawnEffect(_fxLanding, target.Transform.Position);

        if (MainScreen.Instance is { } screen)
        {
            screen.isChangeTeam = true;
        }

        return true;
    }

    /// <summary>Moves the picked hero to an empty slot; false when the tutorial refuses it (the hero is put back).</summary>
    private bool Move(PlayerController picked, ObjectGround target)
    {
        var user = User;
        if (user.indexTut == 2)
        {
            if (target.index != 12)
            {
                PutBack();
                return false;
            }

            AdvanceTutorial();
        }
        else if (user.indexTut == 5)
        {
            PutBack();
            return false;
        }

        picked.Transform.SetParent(target.Transform, false);
        picked.Transform.LocalPosition = Vector3.Zero;
        user.dataPlayerIndex![indexSelected] = -1;
        user.dataPlayerIndex[target.index] = picked.id;
        user.dataPlayerType![target.index] = picked.typeAttack;
        Database.SaveData();
        SpawnEffect(_fxLanding, target.Transform.Position);

        if (MainScreen.Instance is { } screen)
        {
            screen.isChangeTeam = true;
        }

        return true;
    }

    private void AdvanceTutorial()
    {
        User.indexTut++;
        Database.SaveData();
        OnChangeTut();
        MainScreen.Instance?.CheckStateButton();
    }

    private void EndDrag()
    {
        playerSelected = null;
        isDown = false;
        ClearHighlights();
    }

    private void ClearHighlights()
    {
        for (var i = 0; i < FieldLayout.BoardSlotCount && i < _slots.Count; i++)
        {
            _slots[i].SetSelected(false);
        }
    }

    private GameObject SpawnEffect(Prefab effect, Vector3 position) => _world.Pool.Spawn(effect, position, Quaternion.Identity);
}
