using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The chain on the stage: press on a hero, run the finger through its neighbours, let go to fuse them into one that
/// fights the boss. It owns the chain as it is drawn and whether the fight is on.
/// </summary>
public sealed class StageChain
{
    private readonly MiniGame1Manager _stage;

    /// <summary>The chain of <paramref name="stage"/>.</summary>
    public StageChain(MiniGame1Manager stage)
    {
        _stage = stage;
    }

    public bool isDown;
    public Vector3 mouseCache;
    public List<int> lsSelected = new();
    public ObjectGround? groundCache;
    public Vector3 posSelected;
    public bool isAttack;
    public bool isRemove;

    private readonly List<RaycastHit> _hits = new();


    /// <summary>One frame of the pointer on the field: a chain begun, drawn on or let go.</summary>
    public void Update()
    {
        if (isAttack)
        {
            return;
        }

        var input = _stage.World.Input;
        var pointer = input.PointerPosition;
        if (_stage.IsEditing)
        {
            if (input.PointerPressed)
            {
                _stage.Editor.Press(pointer);
            }

            return;
        }

        if (input.PointerPressed)
        {
            Press(pointer);
        }

        if (isDown && input.PointerHeld && (pointer.X != mouseCache.X || pointer.Y != mouseCache.Y))
        {
            mouseCache = new Vector3(pointer, 0f);
            Move(pointer);
        }

        if (input.PointerReleased)
        {
            Release();
        }
    }

    private void Press(Vector2 pointer)
    {
        mouseCache = new Vector3(pointer, 0f);

        // A press on a button of the screen above the field is the button's, not the start of a chain.
        if (_stage.World.Ui.FirstHitLayer(pointer, MiniGame1Manager.InterfaceLayer) == Layers.Interface)
        {
            return;
        }

        StartAt(GroundUnder(pointer));
    }

    /// <summary>True while a chain can be started or is being drawn: not fighting, not in the editor.</summary>
    public bool TakesChains => !isAttack && !_stage.IsEditing;

    /// <summary>Starts a chain on the hero of board ground <paramref name="ground"/>, as the key cursor asks; false when none starts.</summary>
    public bool StartChainAt(int ground)
    {
        if (!TakesChains || isDown || ground < 0 || ground >= MiniGame1Manager.BoardGroundCount || ground >= _stage.lsGround.Count)
        {
            return false;
        }

        StartAt(_stage.lsGround[ground]);
        return isDown;
    }

    /// <summary>Runs the chain's end onto board ground <paramref name="ground"/>, as the pointer entering it does.</summary>
    public void ChainOver(int ground)
    {
        if (!isDown || ground < 0 || ground >= MiniGame1Manager.BoardGroundCount || ground >= _stage.lsGround.Count)
        {
            return;
        }

        var point = _stage.lsGround[ground];
        if (point != groundCache)
        {
            groundCache = point;
            OnGroundEntered(point);
        }

        _stage.line2.SetPosition(1, Lifted(point.Transform.Position));
    }

    /// <summary>Lets go of the chain: two heroes or more fuse, as at the pointer's release.</summary>
    public void EndChain()
    {
        if (isDown)
        {
            Release();
        }
    }

    private void StartAt(ObjectGround? ground)
    {
        if (HeroOn(ground) is not { } hero)
        {
            return;
        }

        isDown = true;
        lsSelected = new List<int> { ground!.index };
        groundCache = ground;
        posSelected = ground.Transform.Position;
        Pick(hero, true);
        ground.SetSelected(true);
        var lifted = Lifted(posSelected);
        _stage.line2.SetPositions(lifted, lifted);
        isRemove = false;
        AudioAssistant.Shot(TypeSound.PickUp);
    }

    private void Move(Vector2 pointer)
    {
        var ground = GroundUnder(pointer);
        if (ground != groundCache)
        {
            groundCache = ground;
            OnGroundEntered(ground);
        }

        var aim = FieldRay.Through(_stage.World, _stage.cam, pointer);
        if (FieldRay.CastFirst(_stage.World, aim, _stage.layerGround, _hits, out var floor))
        {
            _stage.line2.SetPosition(1, floor.Point - (2f * aim.Direction));
        }
    }

    private void OnGroundEntered(ObjectGround? ground)
    {
        var hero = HeroOn(ground);
        if (hero is null)
        {
            isRemove = true;
            return;
        }

        var number = ground!.index;
        if (!lsSelected.Contains(number))
        {
            if (!MiniGame1Manager.AreNeighbours(ground.Transform.Position, posSelected))
            {
                isRemove = true;
                return;
            }

            var previous = posSelected;
            lsSelected.Add(number);
            posSelected = ground.Transform.Position;
            ground.SetSelected(true);
            _stage.lsLine[lsSelected.Count - 2].SetPositions(AtLineHeight(previous), AtLineHeight(posSelected));
            _stage.line2.SetPosition(0, Lifted(posSelected));
            Pick(hero, true);
            isRemove = false;
            AudioAssistant.Shot(TypeSound.PickUp);
            return;
        }

        if (!isRemove)
        {
            isRemove = true;
            return;
        }

        // Leaving the end for a ground that cannot join and coming back onto it takes the end off again.
        if (lsSelected.Count >= 2 && lsSelected[^1] == number)
        {
            Pick(hero, false);
            lsSelected.RemoveAt(lsSelected.Count - 1);
            posSelected = _stage.lsGround[lsSelected[^1]].Transform.Position;
            _stage.line2.SetPosition(0, Lifted(posSelected));
            ground.SetSelected(false);
            _stage.lsLine[lsSelected.Count - 1].Clear();
            AudioAssistant.Shot(TypeSound.PickUp);
        }
    }

    private void Release()
    {
        isDown = false;
        if (lsSelected.Count >= 2)
        {
            Fuse();
        }
        else
        {
            for (var i = 0; i < MiniGame1Manager.BoardGroundCount; i++)
            {
                if (HeroOn(_stage.lsGround[i]) is { } hero)
                {
                    Pick(hero, false);
                    _stage.lsGround[i].SetGround(false);
                }
            }
        }

        lsSelected = new List<int>();
        AudioAssistant.Shot(TypeSound.DropDown);
        ResetChain();
    }

    /// <summary>Empties the lines, parks the rubber band and hides every chain mark.</summary>
    public void ResetChain()
    {
        for (var i = 0; i < _stage.lsLine.Count; i++)
        {
            _stage.lsLine[i].Clear();
        }

        _stage.line2.SetPositions(MiniGame1Manager.ParkedLine, MiniGame1Manager.ParkedLine);
        for (var i = 0; i < MiniGame1Manager.BoardGroundCount && i < _stage.lsGround.Count; i++)
        {
            _stage.lsGround[i].SetSelected(false);
        }
    }

    private void Fuse()
    {
        isAttack = true;
        var n = lsSelected.Count;
        var sum = Vector3.Zero;
        var members = new List<PlayerController>(n);
        for (var i = 0; i < n; i++)
        {
            var hero = HeroOn(_stage.lsGround[lsSelected[i]])!;
            hero.Transform.SetParent(null, true);
            _stage.listPlayer.Remove(hero);
            sum += hero.Transform.Position;
            members.Add(hero);
        }

        var centre = sum / n;
        foreach (var hero in members)
        {
            hero.Transform.TweenMove(centre, 0.3f);
            hero.Transform.TweenScale(0.3f, 0.3f);
            _stage.World.Pool.Despawn(hero.GameObject, 0.4f);
        }

        var (hp, dmg) = _stage.FusedStats(n);
        var fused = _stage.World.Pool.Spawn(_stage.unitTemplate, centre, Quaternion.Identity).GetComponent<PlayerController>()!;
        fused.Init(_stage, TYPE_PLAYER.Player, _stage.lvlEdit.typeAttack, _stage.lvlEdit.ID_Unit, hp, dmg, false, n);
        fused.skin!.Transform.LocalScale = Vector3.One;
        var body = fused.Transform;
        body.LocalScale = Vector3.Zero;
        body.TweenScale(1f + (0.1f * n), 0.3f).SetDelay(0.2f);
        body.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        _stage.countMerge = n;
        _stage.listPlayer.Add(fused);
        fused.navPlayer.StoppingDistance = 1f + (0.1f * n);

        _stage.World.Pool.Spawn(_stage.fxMerge, centre + Vector3.UnitY, Quaternion.Identity);
        _stage.objTut.SetActive(false);
        PlayScreen.Show();
        _stage.Invoke(StartFight, MiniGame1Manager.FightDelaySeconds);
    }

    private void StartFight()
    {
        EventGlobalManager.Instance?.OnStartBattle.Raise();
        _stage.cam2.SetActive(true);
    }

    public ObjectGround? GroundUnder(Vector2 at) =>
        FieldRay.CastFirst(_stage.World, FieldRay.Through(_stage.World, _stage.cam, at), _stage.layerObject, _hits, out var hit)
            ? hit.Collider.GetComponent<ObjectGround>()
            : null;

    /// <summary>The hero standing on a board ground, or none.</summary>
    public static PlayerController? HeroOn(ObjectGround? ground) =>
        ground is not null && ground.index is >= 0 and < MiniGame1Manager.BoardGroundCount && ground.HasUnit
            ? ground.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>()
            : null;

    private static void Pick(PlayerController hero, bool on)
    {
        if (hero.skin is { } skin)
        {
            skin.Transform.LocalScale = new Vector3(on ? MiniGame1Manager.PickedScale : 1f);
        }

        hero.SetOutline(on);
    }

    private static Vector3 Lifted(Vector3 position) => position + new Vector3(0f, MiniGame1Manager.LineHeight, 0f);

    private static Vector3 AtLineHeight(Vector3 position) => new(position.X, MiniGame1Manager.LineHeight, position.Z);
}
