using Wrenfold.Engine.Pooling;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// The runner stage's controller: lays out a fresh course of random stretches each time the stage opens, with a
/// random hero on every pickup, and puts the finish and its walls after it.
/// </summary>
public sealed class MiniGame2Manager : SingletonDestroy<MiniGame2Manager>, IContextSlot<MiniGame2Manager>
{
    static SingletonSlot<MiniGame2Manager> IContextSlot<MiniGame2Manager>.SlotIn(GameContext context) => context.miniGame2Manager;

    /// <summary>The course holds stretches until it is at least this long.</summary>
    public const float CourseLength = 50f;

    public const float CourseStart = 6f;
    public const float FinishGap = 13f;

    /// <summary>Pickups carry melee heroes of level ids 0 up to this, inclusive.</summary>
    public const int MaxPickupId = 4;

    public const float TileLength = 4f;
    public const float SlotSpacing = 0.75f;
    public const float WallSpacing = 3f;
    public const float WallHeight = 3.7f;
    public const string WallPrefix = "X";

    public Transform transGround = null!;
    public Transform transFollow = null!;
    public MiniGame2CharacterController charr = null!;
    public Prefab[] lsGroup = Array.Empty<Prefab>();
    public Transform transFinish = null!;

    /// <summary>Where the course's stretches are put.</summary>
    public Transform transCourse = null!;

    /// <summary>The stretches of the current course, in track order.</summary>
    public List<MiniGame2Group> course = new();

    /// <summary>Track length of the course's stretches together.</summary>
    public float courseLength;

    protected override void OnEnable() => GenerateCourse();

    /// <summary>Puts ground tile i at 4 × i along the track.</summary>
    public void GenerateMap()
    {
        for (var i = 0; i < transGround.ChildCount; i++)
        {
            var tile = transGround.GetChild(i);
            tile.LocalPosition = new Vector3(0f, 0f, TileLength * i);
            tile.LocalScale = Vector3.One;
        }
    }

    /// <summary>Lines the follower slots up behind the lead, each following the one before it.</summary>
    public void GenerateFollow()
    {
        for (var i = 0; i < transFollow.ChildCount; i++)
        {
            var slot = transFollow.GetChild(i);
            slot.LocalPosition = new Vector3(0f, 0f, -SlotSpacing * (i + 1));
            var follow = slot.GameObject.GetComponent<MiniGame2Follow>()!;
            follow.index = i;
            follow.posCache = slot.LocalPosition;
            follow.transFollow = i == 0 ? charr.Transform : transFollow.GetChild(i - 1);
        }
    }

    /// <summary>Spaces the walls after the finish line and labels them "X1", "X2", ...</summary>
    public void SetPosFinish()
    {
        for (var p = 1; p < transFinish.ChildCount; p++)
        {
            var wall = transFinish.GetChild(p);
            wall.LocalPosition = new Vector3(0f, WallHeight, WallSpacing * (p - 1));
            if (wall.GameObject.GetComponent<MiniGame2Wall>() is { } look)
            {
                look.txt.text = WallPrefix + p.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void GenerateCourse()
    {
        var pool = World.Pool;
        for (var i = 0; i < course.Count; i++)
        {
            if (pool.IsSpawned(course[i].GameObject))
            {
                pool.Despawn(course[i].GameObject);
            }
        }

        course.Clear();
        var sum = 0f;
        var random = World.Random;
        while (sum < CourseLength)
        {
            var template = lsGroup[random.Range(0, lsGroup.Length)];
            var group = pool.Spawn(template, new Vector3(0f, 0f, sum + CourseStart), Quaternion.Identity, transCourse).GetComponent<MiniGame2Group>()!;
            for (var k = 0; k < group.listObjectEat.Count; k++)
            {
                var eat = group.listObjectEat[k];
                eat.GameObject.SetActive(true);
                eat.Init(random.Range(0, MaxPickupId + 1), TYPE_ATTACK.MELEE);
            }

            course.Add(group);
            sum += group.length;
        }

        courseLength = sum;
        transFinish.Position = new Vector3(0f, 0f, sum + FinishGap);
    }
}
