using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Battle;

namespace Wrenfold.Game.Board;

/// <summary>
/// Builds the battle scene: the cameras, the ground and the walkable field, the 30 standing points with their
/// pick volumes, the background sets, the readout, the tutorial hints and the scene controller, which is switched
/// on last so that it finds everything in place.
/// </summary>
public static class GameplaySceneBuilder
{
    public const string GroundName = "Ground";
    public const string PointsName = "Points";
    public const string MainCameraName = "Main Camera";
    public const string BattleCameraName = "Battle Camera";
    public const string ControllerName = "GamePlayManager";

    /// <summary>The agents carry the units' half-metre pivot in their base offset, so the walkable plane lies that far below the grass.</summary>
    public const float WalkableHeight = -0.5f;

    private static readonly (BackgroundTheme Theme, string[] Pieces)[] Backgrounds =
    {
        (BackgroundTheme.Meadow, new[] { "Hills", "Oaks", "Flowers" }),
        (BackgroundTheme.Autumn, new[] { "Hills", "Maples", "Haystacks" }),
        (BackgroundTheme.Desert, new[] { "Dunes", "Cacti", "Rocks" }),
        (BackgroundTheme.Snowfield, new[] { "Peaks", "Pines", "Drifts" }),
        (BackgroundTheme.Ashland, new[] { "Cliffs", "DeadTrees", "Embers" }),
    };

    public static void Build(World world)
    {
        SetLayerContacts(world.Physics);
        var templates = BattleTemplates.For(world);

        var camera = new GameObject(world, MainCameraName) { Tag = Camera.MainCameraTag };
        var mainCamera = camera.AddComponent<Camera>();
        mainCamera.FieldOfView = 50f;
        // Far enough back that the outer columns' bars and badges stay inside a 9:16 picture; the camera's fit
        // widens the view for narrower windows, and wider ones only gain at the sides.
        camera.Transform.Position = new Vector3(0f, 11f, -13.15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.6f));

        var focus = new GameObject(world, "Battle Focus");
        focus.Transform.Position = new Vector3(0f, 0f, 0.4f);
        var rig = new GameObject(world, BattleCameraName) { Tag = Camera.MainCameraTag };
        rig.SetActive(false);
        var battleCamera = rig.AddComponent<Camera>();
        battleCamera.FieldOfView = 48f;
        battleCamera.Depth = 1;
        // High and steep enough that both armies, edge columns and bars included, fit the width of a 9:16 picture
        // while the rows spread over its height.
        rig.Transform.Position = new Vector3(0f, 13.5f, -11.5f);
        rig.Transform.LookAt(focus.Transform.Position);
        var follower = rig.AddComponent<CameraController>();
        follower.TargetFollow = focus.Transform;
        follower.TransitionSpeed = 3f;

        var ground = new GameObject(world, GroundName) { Layer = Layers.Ground };
        ground.Transform.LocalScale = new Vector3(12f, 1f, 22f);
        var floor = ground.AddComponent<BoxCollider>();
        floor.Center = new Vector3(0f, -0.5f, 0f);

        var walkable = new GameObject(world, "Walkable");
        walkable.Transform.Position = new Vector3(0f, WalkableHeight, 0f);
        walkable.AddComponent<NavSurface>().Size = new Vector2(12f, 22f);

        var points = new GameObject(world, PointsName);
        var lsPosMap = new List<ObjectGround>(FieldLayout.PointCount);
        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            lsPosMap.Add(MakePoint(world, points.Transform, i));
        }

        var groupEnemy = new GameObject(world, "groupEnemy");

        var sets = BuildBackgrounds(world);

        var readout = new GameObject(world, "Readout");
        var texts = new WorldText[GamePlayManager.ReadoutCount];
        for (var k = 0; k < texts.Length; k++)
        {
            // The two armies' totals face each other across the gap between them, each as a square of four:
            // range over melee, hit points left of attack; the enemy's by its front row, the board's below.
            // +X is the viewer's left.
            var line = new GameObject(world, "txt " + k);
            line.Transform.SetParent(readout.Transform, false);
            var row = (k % 4) / 2;
            var x = k % 2 == 0 ? 1.45f : -1.45f;
            line.Transform.LocalPosition = new Vector3(x, 0.05f, (k < 4 ? 1.5f : 0.6f) - (row * 0.35f));
            texts[k] = line.AddComponent<WorldText>();
            texts[k].size = 0.24f;
        }

        var tut2 = MakeHint(world, "objTut2", 2, 2, 12, lsPosMap);
        var tut5 = MakeHint(world, "objTut5", 5, 13, 12, lsPosMap);

        new GameObject(world, nameof(BoardCursor)).AddComponent<BoardCursor>();
        var owner = new GameObject(world, ControllerName);
        owner.SetActive(false);
        var controller = owner.AddComponent<GamePlayManager>();
        controller.lsPosMap = lsPosMap;
        controller.unitTemplate = templates.Unit;
        controller.txt = texts;
        controller.objReadout = readout;
        controller.fxBuyMelee = templates.Effect(EffectType.BuyMelee);
        controller.fxBuyRange = templates.Effect(EffectType.BuyRange);
        controller.fxMerge = templates.Effect(EffectType.Merge);
        controller.fxLanding = templates.Effect(EffectType.Landing);
        controller.fxTrail = templates.Effect(EffectType.Trail);
        controller.cam = mainCamera;
        controller.layerObject = Layers.Mask(Layers.Slots);
        controller.layerGround = Layers.Mask(Layers.Ground);
        controller.objTut2 = tut2;
        controller.objTut5 = tut5;
        controller.groupEnemy = groupEnemy.Transform;
        controller.cam2 = rig;
        controller.lsBackgroundMap = sets;
        controller.objMeteo = templates.Effect(EffectType.Meteor);
        controller.effRockHit = templates.Effect(EffectType.RockHit);
        controller.objBomb = templates.Effect(EffectType.Bomb);
        controller.effBomb = templates.Effect(EffectType.BombBlast);
        controller.effIce = templates.Effect(EffectType.Ice);
        controller.objEagle = templates.Eagle;
        controller.effCanon = templates.Effect(EffectType.CanonBlast);
        controller.layerPlayer = Layers.Mask(Layers.Units);
        controller.objChym = MakeBonusBird(world);
        owner.SetActive(true);
    }

    /// <summary>The bonus bird, out of sight until the home screen sends it; a tap volume a little larger than its body.</summary>
    public static BonusObject MakeBonusBird(World world)
    {
        var bird = new GameObject(world, "BonusBird") { Layer = Layers.Bonus };
        bird.SetActive(false);
        bird.Transform.Position = BonusObject.StartPosition;
        var tap = bird.AddComponent<SphereCollider>();
        tap.Radius = BonusObject.TapRadius;
        tap.IsTrigger = true;
        var bag = new GameObject(world, "CoinBag");
        bag.Transform.SetParent(bird.Transform, false);
        bag.SetActive(false);
        var bonus = bird.AddComponent<BonusObject>();
        bonus.objEffectCoin = bag;
        return bonus;
    }

    /// <summary>
    /// Contacts the fight has no use for: units with pick volumes, projectiles with anything but units. Units and the
    /// floor report nothing (every unit stands on it all the time and none listens) but fallen units still land on it.
    /// </summary>
    public static void SetLayerContacts(PhysicsWorld physics)
    {
        physics.IgnoreLayerCollision(Layers.Units, Layers.Slots);
        physics.IgnoreLayerCollision(Layers.Projectiles, Layers.Slots);
        physics.IgnoreLayerCollision(Layers.Projectiles, Layers.Ground);
        physics.IgnoreLayerCollision(Layers.Projectiles, Layers.Projectiles);
        physics.IgnoreLayerCollision(Layers.Projectiles, Layers.Default);
        physics.IgnoreLayerTriggers(Layers.Units, Layers.Ground);
    }

    /// <summary>The five background sets, only the first one shown.</summary>
    public static GameObject[] BuildBackgrounds(World world)
    {
        var backgrounds = new GameObject(world, "Backgrounds");
        var sets = new GameObject[Backgrounds.Length];
        for (var k = 0; k < Backgrounds.Length; k++)
        {
            var (theme, pieces) = Backgrounds[k];
            var set = new GameObject(world, "Background " + k + " " + theme);
            set.Transform.SetParent(backgrounds.Transform, false);
            var marker = set.AddComponent<BackgroundSet>();
            marker.index = k;
            marker.theme = theme;
            foreach (var piece in pieces)
            {
                new GameObject(world, piece).Transform.SetParent(set.Transform, false);
            }

            set.SetActive(k == 0);
            sets[k] = set;
        }

        return sets;
    }

    /// <summary>A standing point at its place in the field, with its pick volume and its two marks.</summary>
    public static ObjectGround MakePoint(World world, Transform parent, int index)
    {
        var point = new GameObject(world, "Point " + index) { Layer = Layers.Slots };
        point.Transform.SetParent(parent, false);
        point.Transform.LocalPosition = FieldLayout.PointPosition(index);

        // Low enough that a ray aimed at a hero in the row behind passes over this one.
        var pick = point.AddComponent<BoxCollider>();
        pick.Size = new Vector3(FieldLayout.ColumnSpacing - 0.05f, 0.8f, FieldLayout.RowSpacing - 0.05f);
        pick.Center = new Vector3(0f, 0.4f, 0f);

        var objectGround = point.AddComponent<ObjectGround>();
        objectGround.index = index;

        var selected = new GameObject(world, "Selected");
        selected.Transform.SetParent(point.Transform, false);
        selected.SetActive(false);
        var mark = new GameObject(world, "Ground");
        mark.Transform.SetParent(point.Transform, false);
        mark.SetActive(index < FieldLayout.BoardSlotCount);
        objectGround.objSelected = selected;
        objectGround.objGround = mark;
        return objectGround;
    }

    /// <summary>A hint hand that drags from point <paramref name="from"/> to point <paramref name="to"/>, hidden until shown.</summary>
    public static GameObject MakeHint(World world, string name, int step, int from, int to, List<ObjectGround> points)
    {
        var hint = new GameObject(world, name);
        hint.Transform.Position = points[from].Transform.Position;
        hint.SetActive(false);
        var marker = hint.AddComponent<TutorialHint>();
        marker.step = step;
        marker.fromSlot = from;
        marker.toSlot = to;
        marker.from = points[from].Transform;
        marker.to = points[to].Transform;
        return hint;
    }
}
