using System.Collections;
using Wrenfold.Engine.Input;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Battle;

/// <summary>The drags: pick, move, swap and merge by pointer, the auto-merge passes and the board tutorial's gates.</summary>
public partial class GamePlayManager
{
    public const float RayLength = FieldRay.Length;
    public const int MaxMergeableId = 9;
    public const string WaitMergeMessage = "Please waiting for complete merge!";
    public const string NothingToMergeMessage = "No mergeable unit!";

    // Local state of the running auto-merge, kept on the controller so the last run can be read back.
    public bool isContinue;
    public bool canMerge;
    public int indexMax = -1;
    public TYPE_ATTACK typeMax;

    private static readonly int InterfaceLayers = Layers.Mask(Layers.Interface) | Layers.Mask(Layers.InterfacePassThrough);

    private readonly List<RaycastHit> _hits = new();

    /// <summary>True while an auto-merge runs; drags and a second auto-merge wait for it.</summary>
    public bool IsAutoMerging { get; private set; }

    /// <summary>Shows each tutorial hint only at its own step.</summary>
    public void OnChangeTut()
    {
        var step = User.indexTut;
        objTut2.SetActive(step == 2);
        objTut5.SetActive(step == 5);
    }

    /// <summary>Merges the whole board in passes, 0.8 s apart, until a pass finds nothing to merge.</summary>
    public void OnClickAutoMerge()
    {
        if (IsAutoMerging || isPlaying)
        {
            return;
        }

        if (isDown)
        {
            PutBack();
        }

        IsAutoMerging = true;
        StartCoroutine(AutoMergeSequence());
    }

    /// <summary>The end of one auto-merge move: the merged hero arrives in slot <paramref name="index"/> and the two old ones go.</summary>
    public void OnCompleteMoveAuto(PlayerController p1, PlayerController p2, int index)
    {
        var user = User;
        SpawnPlayer(user.dataPlayerType![index], user.dataPlayerIndex![index], index, false, false, true);
        DespawnUnit(p1);
        DespawnUnit(p2);
    }

    /// <summary>
    /// True when the pointer is over the interface: the first interface hit on layer 5 says yes, the first on
    /// layer 13 says no.
    /// </summary>
    public bool IsPointerOverUIObject(Vector2 screenPoint) => World.Ui.FirstHitLayer(screenPoint, InterfaceLayers) == Layers.Interface;

    protected override void Update()
    {
        // The readout lies in the gap the fight is fought in: it gives way while the armies meet there.
        if (objReadout is not null && objReadout.ActiveSelf == isPlaying)
        {
            objReadout.SetActive(!isPlaying);
        }

        var input = World.Input;
        if (input.GetKeyDown(Key.Q) && TestShortcutAllowed())
        {
            // The stage runs as the bonus stage it is, so the screens and the stage's end know where they are.
            User.modePlay = MODE_PLAY.MINIGAME1;
            LoadingManager.Instance?.LoadScene(SceneIndex.Minigame1, MainScreen.Show);
        }

        if (isPlaying)
        {
            return;
        }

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

    /// <summary>
    /// The designers' Q, loading the bonus stage: only in developer mode, and only from the home screen with nothing
    /// open over it, so a fight or a popup is never cut short.
    /// </summary>
    private bool TestShortcutAllowed() =>
        GameManager.Existing?.platform.DeveloperMode == true
        && !isPlaying
        && GUIManager.Existing is { } gui
        && gui.GetCurrentScreen() is MainScreen { GameObject.ActiveInHierarchy: true }
        && gui.ShowingPopups.Count == 0
        && LoadingManager.Existing is not { IsLoading: true };

    private void Press(Vector2 pointer)
    {
        // Only the board cursor leaves a hero picked with the button up: the pointer takes over from it.
        if (isDown)
        {
            PutBack();
        }

        if (IsPointerOverUIObject(pointer))
        {
            return;
        }

        // The bird flies above the board: a tap on it is not a pick of the hero under it.
        if (objChym is { IsFlying: true } && CastFirst(pointer, Layers.Mask(Layers.Bonus)) is not null)
        {
            objChym.OnClick();
            return;
        }

        if (IsAutoMerging)
        {
            PopupWarning.Show(WaitMergeMessage, 2f);
            return;
        }

        mouseCache = new Vector3(pointer, 0f);
        if (UnitUnder(pointer, cam, heroesOnBoard: true) is { } picked)
        {
            Pick(picked);
        }
    }

    private bool Pick(PlayerController picked)
    {
        var slot = lsPosMap[SlotOf(picked)];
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
        if (CastFirstHit(pointer, layerGround, out var ground) && ground.Transform != transCache)
        {
            playerSelected.SetPosition(ground.Point);
        }

        if (CastFirstHit(pointer, layerObject, out var over) && over.Transform != transCache
            && over.Collider.GetComponent<ObjectGround>() is { } slot && slot.index >= 0 && slot.index < BoardSlotCount
            && (!slot.HasUnit || slot.index == indexSelected))
        {
            transCache = over.Transform;
            playerSelected.SetPosition(over.Point);
            ClearHighlights();
            slot.SetSelected(true);
        }
    }

    private void Release() => Drop(CastFirst(World.Input.PointerPosition, layerObject)?.GameObject.GetComponent<ObjectGround>());

    private void Drop(ObjectGround? target)
    {
        if (isDown && playerSelected is not null)
        {
            PlayerController? picked = playerSelected;
            var onBoard = target is not null && target.index >= 0 && target.index < BoardSlotCount && target.index != indexSelected;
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

    private bool CanMerge(PlayerController picked, int target)
    {
        var user = User;
        return user.dataPlayerIndex![target] == picked.id && user.dataPlayerType![target] == picked.typeAttack && picked.id <= MaxMergeableId;
    }

    private void MergeByDrag(PlayerController picked, PlayerController other, ObjectGround target)
    {
        var type = picked.typeAttack;
        var merged = picked.id + 1;
        DespawnUnit(picked);
        DespawnUnit(other);
        listPlayer.Remove(picked);
        listPlayer.Remove(other);

        var user = User;
        user.dataPlayerIndex![indexSelected] = -1;
        user.dataPlayerIndex[target.index] = merged;
        if (RaiseMaximum(type, merged))
        {
            PopupUnlockHero.Show(type, merged);
            AudioAssistant.Shot(TypeSound.Unlock);
        }

        SpawnEffect(fxLanding, target.Transform.Position);
        Save();
        SpawnPlayer(type, merged, target.index, false, true, false);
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

        var from = lsPosMap[indexSelected];
        other.Transform.SetParent(from.Transform, false);
        other.Transform.LocalPosition = Vector3.Zero;
        picked.Transform.SetParent(target.Transform, false);
        picked.Transform.LocalPosition = Vector3.Zero;
        user.dataPlayerIndex![indexSelected] = other.id;
        user.dataPlayerType![indexSelected] = other.typeAttack;
        user.dataPlayerIndex[target.index] = picked.id;
        user.dataPlayerType[target.index] = picked.typeAttack;
        Save();
        SpawnEffect(fxLanding, from.Transform.Position);
        SpawnEffect(fxLanding, target.Transform.Position);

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
        Save();
        SpawnEffect(fxLanding, target.Transform.Position);

        if (MainScreen.Instance is { } screen)
        {
            screen.isChangeTeam = true;
        }

        return true;
    }

    private void AdvanceTutorial()
    {
        User.indexTut++;
        Save();
        OnChangeTut();
        MainScreen.Instance?.CheckStateButton();
    }

    /// <summary>Records a new highest level of a class; true when <paramref name="id"/> beats the old one.</summary>
    private bool RaiseMaximum(TYPE_ATTACK type, int id)
    {
        var user = User;
        if (type == TYPE_ATTACK.RANGE)
        {
            if (id <= user.maxRange)
            {
                return false;
            }

            user.maxRange = id;
        }
        else
        {
            if (id <= user.maxMelee)
            {
                return false;
            }

            user.maxMelee = id;
        }

        EventGlobalManager.Instance?.OnChangeMaxCharacter.Raise();
        return true;
    }

    /// <summary>Returns the picked hero to its slot and ends the drag.</summary>
    private void PutBack()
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

    private void EndDrag()
    {
        playerSelected = null;
        isDown = false;
        ClearHighlights();
    }

    private void ClearHighlights()
    {
        for (var i = 0; i < BoardSlotCount && i < lsPosMap.Count; i++)
        {
            lsPosMap[i].SetSelected(false);
        }
    }

    private Transform? CastFirst(Vector2 pointer, int mask) => CastFirstHit(pointer, mask, out var hit) ? hit.Transform : null;

    /// <summary>The first of all the hits along the camera ray through the pointer, out to <see cref="RayLength"/>.</summary>
    private bool CastFirstHit(Vector2 pointer, int mask, out RaycastHit hit) =>
        FieldRay.CastFirst(World, FieldRay.Through(World, cam, pointer), mask, _hits, out hit);

    private IEnumerator AutoMergeSequence()
    {
        canMerge = false;
        indexMax = -1;
        typeMax = TYPE_ATTACK.MELEE;
        isContinue = true;
        var user = User;
        while (isContinue)
        {
            isContinue = false;
            var board = user.dataPlayerIndex!;
            var types = user.dataPlayerType!;
            for (var i = 0; i < BoardSlotCount; i++)
            {
                var level = board[i];
                if (level < 0 || level > MaxMergeableId)
                {
                    continue;
                }

                var j = i + 1;
                while (j < BoardSlotCount && (board[j] != level || types[j] != types[i]))
                {
                    j++;
                }

                if (j == BoardSlotCount)
                {
                    continue;
                }

                var p1 = UnitIn(i);
                var p2 = UnitIn(j);
                if (p1 is null || p2 is null)
                {
                    // The save names a hero the board does not show; merging it would lose a unit, so it is left be.
                    continue;
                }

                canMerge = true;
                StartAutoMove(p1, p2, i);
                board[i] = level + 1;
                board[j] = -1;
                if (RaiseMaximum(types[i], level + 1) && indexMax < level + 1)
                {
                    indexMax = level + 1;
                    typeMax = types[i];
                }

                isContinue = true;
            }

            if (isContinue)
            {
                Save();
                yield return Yielders.Get(0.8f);
            }
        }

        if (indexMax > 0)
        {
            // One card for the whole sequence: the highest level it reached.
            PopupUnlockHero.Show(typeMax, indexMax);
        }

        if (!canMerge)
        {
            PopupWarning.Show(NothingToMergeMessage, 2f);
        }

        IsAutoMerging = false;
        MainScreen.Instance?.OnAutoMergeFinished();
    }

    private void StartAutoMove(PlayerController p1, PlayerController p2, int index)
    {
        p2.box.Enabled = false;
        p2.navPlayer.Enabled = false;
        p1.Transform.SetParent(null, true);
        p2.Transform.SetParent(null, true);
        listPlayer.Remove(p1);
        listPlayer.Remove(p2);

        var lift = new Vector3(0f, 0.2f, 0f);
        var trail = SpawnEffect(fxTrail, p2.Transform.Position + lift);
        trail.Transform.TweenMove(p1.Transform.Position + lift, 0.3f).SetEase(Ease.InQuad);
        p2.Transform.TweenMove(p1.Transform.Position, 0.3f).SetEase(Ease.InQuad).OnComplete(() => OnCompleteMoveAuto(p1, p2, index));
    }

    private PlayerController? UnitIn(int slot)
    {
        var point = lsPosMap[slot];
        return point.HasUnit ? point.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>() : null;
    }
}
