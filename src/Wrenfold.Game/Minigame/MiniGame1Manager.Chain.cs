/*
 * Turns pointer input on the field into a chain of heroes and the chain into one stronger hero.
 * Update sends each frame's input to Press, Move and Release, which share the list of linked
 * ground numbers, the position of the chain's end and the take-off flag. Move hands every change
 * of ground to OnGroundEntered, which links a hero or takes the last one off. Release fuses two or
 * more heroes and puts a shorter chain back, then clears the marks. Fuse sets isAttack, which
 * stops further input, and StartFight follows after a delay.
 */
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Tweening;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Screens;
using Wrenfold.Game.Services;

namespace Wrenfold.Game.Minigame;

/// <summary>The chain: press on a hero, run the finger through its neighbours, let go to fuse them.</summary>
public sealed partial class MiniGame1Manager
{
    /// <summary>Two grounds are neighbours when both offsets are under these (diagonals count).</summary>
    public const float NeighbourX = 1.5f;
    public const float NeighbourZ = 2f;

    public const float LineHeight = 0.7f;
    public const float PickedScale = 0.95f;
    public const float FightDelaySeconds = 1f;

    /// <summary>Where the rubber band waits, out of sight under the field.</summary>
    public static readonly Vector3 ParkedLine = new(0f, -10f, 0f);

    /// <summary>
    /// Both layers are in the mask, but Press gives way only when the first hit is on Interface; a
    /// pass-through element hit first lets the press reach the field.
    /// </summary>
    internal static readonly int InterfaceLayer = Layers.Mask(Layers.Interface) | Layers.Mask(Layers.InterfacePassThrough);

    public bool isDown;
    public Vector3 mouseCache;
    /// <summary>
    /// Ground numbers in the order they were linked; the last is the chain's end, and the first
    /// stays until release.
    /// </summary>
    public List<int> lsSelected = new();
    /// <summary>
    /// The ground last seen under the pointer, so that staying on one ground counts as a single
    /// entry.
    /// </summary>
    public ObjectGround? groundCache;
    public Vector3 posSelected;
    public bool isAttack;
    /// <summary>
    /// Armed when the pointer enters a ground that adds no link; only while armed does entering the
    /// chain's end take it off.
    /// </summary>
    public bool isRemove;

    private readonly List<RaycastHit> _hits = new();

    /// <summary>True when two ground positions are close enough to be linked in a chain.</summary>
    public static bool AreNeighbours(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < NeighbourX && MathF.Abs(a.Z - b.Z) < NeighbourZ;

    protected override void Update()
    {
        if (isAttack)
        {
            return;
        }

        var input = World.Input;
        var pointer = input.PointerPosition;
        if (IsEditing)
        {
            if (input.PointerPressed)
            {
                _editor.Press(pointer);
            }

            return;
        }

        // Press stores the pointer position, so the frame of the press does not also count as a
        // move.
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
        if (World.Ui.FirstHitLayer(pointer, InterfaceLayer) == Layers.Interface)
        {
            return;
        }

        var ground = GroundUnder(pointer);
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
        // Both ends start on the hero, so the band has no length until the pointer moves.
        line2.SetPositions(lifted, lifted);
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

        var aim = FieldRay.Through(World, cam, pointer);
        if (FieldRay.CastFirst(World, aim, layerGround, _hits, out var floor))
        {
            // Stepping back along the same ray brings the band's end towards the camera while
            // keeping it under the pointer. When the ray misses the floor, the end stays where it
            // was.
            line2.SetPosition(1, floor.Point - (2f * aim.Direction));
        }
    }

    /// <summary>
    /// With 3, 4, 5 linked, going back from 5 to 4 only arms isRemove; returning to 5 takes 5 off.
    /// The flag stays armed, so entering 4 next takes 4 off too.
    /// </summary>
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
            // Distance is measured from the chain's end, not from its other members.
            if (!AreNeighbours(ground.Transform.Position, posSelected))
            {
                isRemove = true;
                return;
            }

            var previous = posSelected;
            lsSelected.Add(number);
            posSelected = ground.Transform.Position;
            ground.SetSelected(true);
            lsLine[lsSelected.Count - 2].SetPositions(AtLineHeight(previous), AtLineHeight(posSelected));
            line2.SetPosition(0, Lifted(posSelected));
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
            posSelected = lsGround[lsSelected[^1]].Transform.Position;
            line2.SetPosition(0, Lifted(posSelected));
            ground.SetSelected(false);
            lsLine[lsSelected.Count - 1].Clear();
            AudioAssistant.Shot(TypeSound.PickUp);
        }
    }

    private void Release()
    {
        isDown = false;
        if (lsSelected.Count >= 2)
        {
            // Must run before the list is replaced below, since it reads the linked grounds from
            // it.
            Fuse();
        }
        else
        {
            for (var i = 0; i < BoardGroundCount; i++)
            {
                if (HeroOn(lsGround[i]) is { } hero)
                {
                    Pick(hero, false);
                    lsGround[i].SetGround(false);
                }
            }
        }

        lsSelected = new List<int>();
        AudioAssistant.Shot(TypeSound.DropDown);
        ResetChain();
    }

    /// <summary>Empties the lines, parks the rubber band and hides every chain mark.</summary>
    private void ResetChain()
    {
        for (var i = 0; i < lsLine.Count; i++)
        {
            lsLine[i].Clear();
        }

        line2.SetPositions(ParkedLine, ParkedLine);
        for (var i = 0; i < BoardGroundCount && i < lsGround.Count; i++)
        {
            lsGround[i].SetSelected(false);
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
            // The hero is looked up through its ground, so this has to come before it is detached.
            var hero = HeroOn(lsGround[lsSelected[i]])!;
            hero.Transform.SetParent(null, true);
            listPlayer.Remove(hero);
            sum += hero.Transform.Position;
            members.Add(hero);
        }

        // The mean position of the members: heroes at X 0, 1 and 2 meet at X 1.
        var centre = sum / n;
        foreach (var hero in members)
        {
            hero.Transform.TweenMove(centre, 0.3f);
            hero.Transform.TweenScale(0.3f, 0.3f);
            // The despawn waits 0.1 seconds longer than the tweens, so the heroes finish gathering
            // and shrinking first.
            World.Pool.Despawn(hero.GameObject, 0.4f);
        }

        // Three heroes of level id 0 count as one of id 1 plus one of id 0, and the fused hero
        // gets the sum of their stats.
        var (hp, dmg) = FusedStats(n);
        var fused = World.Pool.Spawn(unitTemplate, centre, Quaternion.Identity).GetComponent<PlayerController>()!;
        fused.Init(this, TYPE_PLAYER.Player, lvlEdit.typeAttack, lvlEdit.ID_Unit, hp, dmg, false, n);
        fused.skin!.Transform.LocalScale = Vector3.One;
        var body = fused.Transform;
        body.LocalScale = Vector3.Zero;
        // Three heroes give a scale of 1.3, reached after 0.5 seconds, before the fight starts.
        body.TweenScale(1f + (0.1f * n), 0.3f).SetDelay(0.2f);
        body.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        // The defeat payout scales the stage's coins by this over countPlayer.
        countMerge = n;
        listPlayer.Add(fused);
        fused.navPlayer.StoppingDistance = 1f + (0.1f * n);

        World.Pool.Spawn(fxMerge, centre + Vector3.UnitY, Quaternion.Identity);
        objTut.SetActive(false);
        PlayScreen.Show();
        Invoke(StartFight, FightDelaySeconds);
    }

    private void StartFight()
    {
        EventGlobalManager.Instance?.OnStartBattle.Raise();
        cam2.SetActive(true);
    }

    internal ObjectGround? GroundUnder(Vector2 pointer) =>
        FieldRay.CastFirst(World, FieldRay.Through(World, cam, pointer), layerObject, _hits, out var hit)
            ? hit.Collider.GetComponent<ObjectGround>()
            : null;

    /// <summary>The hero standing on a board ground, or none.</summary>
    internal static PlayerController? HeroOn(ObjectGround? ground) =>
        ground is not null && ground.index is >= 0 and < BoardGroundCount && ground.HasUnit
            ? ground.Transform.GetChild(ObjectGround.MarkerCount).GameObject.GetComponent<PlayerController>()
            : null;

    private static void Pick(PlayerController hero, bool on)
    {
        if (hero.skin is { } skin)
        {
            skin.Transform.LocalScale = new Vector3(on ? PickedScale : 1f);
        }

        hero.SetOutline(on);
    }

    /// <summary>
    /// Adds the height to the ground's own, whereas AtLineHeight replaces it: a ground at Y 0.2
    /// gives 0.9 here and 0.7 there.
    /// </summary>
    private static Vector3 Lifted(Vector3 position) => position + new Vector3(0f, LineHeight, 0f);

    private static Vector3 AtLineHeight(Vector3 position) => new(position.X, LineHeight, position.Z);
}
