/*
 * Creates the runner stage in code and wires two components together: the controller on the lead
 * and the manager that owns the course. Build makes both on switched-off objects, adds track,
 * slots, finish, camera and start prompt, and then has the manager place the tiles, slots and
 * walls from their child order. Switching the manager on makes it spawn random stretches from the
 * static templates and move the finish behind them. The stretch, pickup and saw helpers therefore
 * serve those templates, while the others run once per Build.
 */
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// Builds the runner stage: the track of ground tiles, the lead with its follower slots, the finish line and the
/// walls of bricks, the camera rig that follows the lead, the start button, the course's stretch templates and the
/// controller that lays the course out.
/// </summary>
public static class Minigame2SceneBuilder
{
    public const string ControllerName = "MiniGame2Manager";
    public const string LeadName = "Lead";
    public const string CameraName = "Runner Camera";
    public const string StartButtonName = "StartButton";

    /// <summary>Loose bricks: they land on the track and on each other, and touch nothing else.</summary>
    public const int BrickLayer = 14;

    /// <summary>
    /// Tiles, walls and bricks take their width from this, and the finish gate is one unit wider,
    /// so they change together.
    /// </summary>
    public const float TrackWidth = 5.2f;
    public const float MeadowWidth = 60f;
    /// <summary>
    /// At 4 units a tile the track is 136 long and runs from z -8 to 128. The longest course is 62
    /// (48 and then a stretch of 14), which puts the finish at 75 and the last wall at 102, so
    /// tiles remain beyond it.
    /// </summary>
    public const int TileCount = 34;
    public const float TrackStart = -8f;
    /// <summary>
    /// Slots rest 0.75 apart, so the tenth stands 7.5 behind the lead.
    /// </summary>
    public const int SlotCount = 10;
    public const int WallCount = 10;

    /// <summary>The finish line lies this far before the first wall.</summary>
    public const float FinishLineBefore = 5f;

    /// <summary>
    /// The walls stand 3 apart, which leaves 2.4 between one wall's back and the next one's front.
    /// </summary>
    public const float WallThickness = 0.6f;
    public const int BrickColumns = 4;
    public const int BrickRows = 4;
    public const float BrickHeight = 0.7f;

    /// <summary>The saws' discs; their touch box is the part that reaches down to the heroes.</summary>
    public const float BladeRadius = 1.6f;

    public static readonly Vector3 CameraOffset = new(0f, 10.5f, -9f);

    /// <summary>
    /// Pickups are given as x, y, z within the stretch, but saws as z first, then x. Keep each z
    /// below the stretch's length, because the next stretch begins there. In the gate, fixed saws
    /// at x -1.75 and 1.75 with boxes 1.6 wide leave a gap of 1.9, where the middle pickup stands.
    /// A moving saw's x is replaced when it is enabled; its last flag picks the side it starts
    /// from.
    /// </summary>
    private static readonly Prefab[] Stretches =
    {
        new("Stretch Trio", world => BuildStretch(world, "Stretch Trio", 12f, new[] { new Vector3(-1.3f, 0f, 2f), new Vector3(0f, 0f, 2f), new Vector3(1.3f, 0f, 2f) }, (8f, 0f, false, true))),
        new("Stretch Gate", world => BuildStretch(world, "Stretch Gate", 12f, new[] { new Vector3(0f, 0f, 5f), new Vector3(-1.5f, 0f, 9.5f), new Vector3(1.5f, 0f, 9.5f) }, (5f, -1.75f, true, false), (5f, 1.75f, true, false))),
        new("Stretch Zigzag", world => BuildStretch(world, "Stretch Zigzag", 14f, new[] { new Vector3(-1.2f, 0f, 1f), new Vector3(1.2f, 0f, 4f), new Vector3(-1.2f, 0f, 7f), new Vector3(1.2f, 0f, 10f) })),
        new("Stretch Sweep", world => BuildStretch(world, "Stretch Sweep", 10f, new[] { new Vector3(0f, 0f, 7f), new Vector3(-1.4f, 0f, 7f) }, (3f, 0f, false, false))),
        new("Stretch Sides", world => BuildStretch(world, "Stretch Sides", 12f, new[] { new Vector3(1.3f, 0f, 2f), new Vector3(1.3f, 0f, 5f), new Vector3(-1.3f, 0f, 9f) }, (4f, -1.5f, true, false), (9f, 1.5f, true, false))),
    };

    public static void Build(World world)
    {
        // Ground and the brick layer itself are not ignored here, so loose bricks still meet the
        // tiles and one another.
        world.Physics.IgnoreLayerCollision(BrickLayer, Layers.Default);
        world.Physics.IgnoreLayerCollision(BrickLayer, Layers.Units);

        var owner = new GameObject(world, ControllerName);
        // Enabling the manager lays out the course at once, which needs the templates, the course
        // root and the finish. It stays off until they are set.
        owner.SetActive(false);
        var manager = owner.AddComponent<MiniGame2Manager>();
        manager.lsGroup = Stretches;
        manager.transCourse = new GameObject(world, "Course").Transform;
        manager.transGround = BuildTrack(world);

        var drop = new GameObject(world, "Dropped").Transform;
        var lead = BuildLead(world, out var controller);
        manager.charr = controller;
        controller.transDrop = drop;

        // This root has to stay at x 0: a slot takes the lead's world x as its own local x.
        var follow = new GameObject(world, "Follow");
        manager.transFollow = follow.Transform;
        controller.transFollow = follow.Transform;
        controller.lsTransFollow = new Transform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            // The array order equals the child order, from which GenerateFollow numbers the slots,
            // so a slot's index also finds it in this array.
            controller.lsTransFollow[i] = BuildSlot(world, follow.Transform, i);
        }

        manager.transFinish = BuildFinish(world, controller);
        // The camera is placed from the lead's position, which BuildLead has already set although
        // the lead is still switched off.
        controller.cam = BuildCamera(world, lead.Transform);
        controller.objStart = BuildStart(world, controller);

        // These three walk the children made above, so they come after all building.
        // GenerateFollow also needs the lead in charr and gives each slot its target, which the
        // slot's Update reads without a check.
        manager.GenerateMap();
        manager.GenerateFollow();
        manager.SetPosFinish();

        lead.SetActive(true);
        // Runs the first course layout. If the stretches add up to 52, the finish moves to z 65.
        owner.SetActive(true);
    }

    /// <summary>
    /// The tiles are left stacked at the track's origin; GenerateMap later spreads them out by
    /// child index.
    /// </summary>
    private static Transform BuildTrack(World world)
    {
        var track = new GameObject(world, "Track");
        track.Transform.Position = new Vector3(0f, 0f, TrackStart);
        for (var i = 0; i < TileCount; i++)
        {
            var tile = new GameObject(world, "Tile " + i) { Layer = Layers.Ground };
            tile.Transform.SetParent(track.Transform, false);
            var floor = tile.AddComponent<BoxCollider>();
            floor.Size = new Vector3(TrackWidth, 1f, MiniGame2Manager.TileLength);
            // Moved forward by half its length, a tile covers 0 to 4 from its own origin, so
            // neighbours meet without a gap. Its top lies at y 0.
            floor.Center = new Vector3(0f, -0.5f, MiniGame2Manager.TileLength / 2f);
        }

        // The meadow round the track catches whatever leaves it: bricks thrown aside, heroes cut off at the edge.
        var meadow = new GameObject(world, "Meadow") { Layer = Layers.Ground };
        // The extra 40 gives 20 beyond each end of the track: 176 in all, centred at z 60, from
        // -28 to 148.
        var length = (TileCount * MiniGame2Manager.TileLength) + 40f;
        var sheet = meadow.AddComponent<BoxCollider>();
        sheet.Size = new Vector3(MeadowWidth, 1f, length);
        // The top lies at y -0.02, just under the tiles, so on the track it is the tiles that
        // carry things.
        sheet.Center = new Vector3(0f, -0.52f, TrackStart + (length / 2f) - 20f);
        return track.Transform;
    }

    /// <summary>
    /// Returns the lead switched off; the caller finishes wiring the controller and then switches
    /// it on.
    /// </summary>
    private static GameObject BuildLead(World world, out MiniGame2CharacterController controller)
    {
        var lead = new GameObject(world, LeadName);
        lead.SetActive(false);
        lead.Transform.Position = new Vector3(0f, MiniGame2CharacterController.StandHeight, 0f);
        var body = lead.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        body.Radius = MiniGame2CharacterController.LeadRadius;
        body.Center = new Vector3(0f, 0.3f, 0f);
        // Kinematic and without gravity, the lead is moved by code and not by forces, while its
        // trigger still reports what it touches.
        var rigid = lead.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;

        var check = new GameObject(world, "GroundCheck");
        check.Transform.SetParent(lead.Transform, false);
        // Goes down by the height the lead stands at, so the check point lies at y 0, on the
        // track's surface.
        check.Transform.LocalPosition = new Vector3(0f, -MiniGame2CharacterController.StandHeight, 0f);
        var group = new GameObject(world, "GroupFinish");
        group.Transform.SetParent(lead.Transform, false);

        controller = lead.AddComponent<MiniGame2CharacterController>();
        controller.groundCheck = check.Transform;
        controller.groundMask = Layers.Mask(Layers.Ground);
        controller.tranGroupFinish = group.Transform;
        // Half the thickness, 0.3, is the distance from a wall's middle to its front face.
        controller.wallHalfDepth = WallThickness / 2f;
        return lead;
    }

    /// <summary>
    /// The slot must have no child of its own: its first child counts as the model standing in it,
    /// and a saw takes a slot without children as empty. The tag and the MiniGame2Follow component
    /// are both needed for a saw to recognise it.
    /// </summary>
    private static Transform BuildSlot(World world, Transform parent, int index)
    {
        var slot = new GameObject(world, "Slot " + index) { Tag = MiniGame2CharacterController.TagFollow };
        slot.Transform.SetParent(parent, false);
        var body = slot.AddComponent<SphereCollider>();
        body.IsTrigger = true;
        // Two resting neighbours reach 0.7 together, less than their spacing of 0.75, so their
        // spheres do not overlap.
        body.Radius = 0.35f;
        body.Center = new Vector3(0f, 0.3f, 0f);
        var rigid = slot.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        slot.AddComponent<MiniGame2Follow>();
        return slot.Transform;
    }

    private static Transform BuildFinish(World world, MiniGame2CharacterController controller)
    {
        var finish = new GameObject(world, "Finish");
        // The line has to be the first child. SetPosFinish starts at child 1 and uses the child
        // index as the wall's number, so anything put before the walls would shift labels and
        // places.
        var line = new GameObject(world, "FinishLine") { Tag = MiniGame2CharacterController.TagFinish };
        line.Transform.SetParent(finish.Transform, false);
        // The finish's origin is where the first wall stands. It lies 13 past the course's length
        // and the stretches end 6 past it, so the line comes 2 units after the last stretch.
        line.Transform.LocalPosition = new Vector3(0f, 0f, -FinishLineBefore);
        var gate = line.AddComponent<BoxCollider>();
        gate.IsTrigger = true;
        gate.Size = new Vector3(TrackWidth + 1f, 3f, 0.4f);
        gate.Center = new Vector3(0f, 1.5f, 0f);

        for (var p = 1; p <= WallCount; p++)
        {
            controller.walls.Add(BuildWall(world, finish.Transform, p));
        }

        return finish.Transform;
    }

    private static MiniGame2Wall BuildWall(World world, Transform parent, int number)
    {
        var root = new GameObject(world, "Wall " + number) { Tag = MiniGame2CharacterController.TagWall };
        // Switched off while it is put together, because enabling MiniGame2Wall uses its box
        // straight away.
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        // SetPosFinish lifts the wall's origin to WallHeight, so the foot is that far below it, on
        // the ground. Four rows of 0.7 make 2.8, with the middle at local y -2.3, which is 1.4
        // above the track.
        var foot = -MiniGame2Manager.WallHeight;
        var height = BrickRows * BrickHeight;
        var size = new Vector3(TrackWidth, height, WallThickness);
        var centre = new Vector3(0f, foot + (height / 2f), 0f);
        // Two boxes of one size: this trigger on the tagged root notices the line, and the solid
        // one on the child does the blocking. The wall disables the solid one whenever it is
        // enabled.
        var touch = root.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Size = size;
        touch.Center = centre;

        var block = new GameObject(world, "Block");
        block.Transform.SetParent(root.Transform, false);
        var box = block.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;

        var wall = root.AddComponent<MiniGame2Wall>();
        wall.box = box;
        var brickWidth = TrackWidth / BrickColumns;
        for (var r = 0; r < BrickRows; r++)
        {
            for (var c = 0; c < BrickColumns; c++)
            {
                var brick = new GameObject(world, "Brick " + r + "." + c) { Layer = BrickLayer };
                brick.Transform.SetParent(root.Transform, false);
                // Half a step in, each brick is centred in its cell. With columns 1.3 wide, the
                // centres are at x -1.95, -0.65, 0.65 and 1.95; the rows' centres start 0.35 above
                // the foot.
                brick.Transform.LocalPosition = new Vector3((-TrackWidth / 2f) + ((c + 0.5f) * brickWidth), foot + ((r + 0.5f) * BrickHeight), 0f);
                var shape = brick.AddComponent<BoxCollider>();
                // Slightly smaller than its cell, leaving about 0.05 between columns and 0.04
                // between rows, so bricks do not start out overlapping when they are let loose.
                shape.Size = new Vector3(brickWidth * 0.96f, BrickHeight * 0.94f, WallThickness);
                var rigid = brick.AddComponent<Rigidbody>();
                // Held in place until ActiveWall clears this flag and throws the brick.
                rigid.IsKinematic = true;
                wall.rigid.Add(rigid);
            }
        }

        var label = new GameObject(world, "Label");
        label.Transform.SetParent(root.Transform, false);
        // Sits 0.45 above the top row and on the front face, towards the approaching line. Its
        // text is filled in by SetPosFinish, so txt must be set before that runs.
        label.Transform.LocalPosition = new Vector3(0f, foot + height + 0.45f, -WallThickness / 2f);
        wall.txt = label.AddComponent<WorldText>();
        wall.txt.size = 0.6f;
        wall.txt.style = WorldTextStyle.Badge;
        root.SetActive(true);
        return wall;
    }

    private static CameraController BuildCamera(World world, Transform lead)
    {
        var rig = new GameObject(world, CameraName) { Tag = Camera.MainCameraTag };
        rig.SetActive(false);
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        rig.Transform.Position = lead.Position + CameraOffset;
        // Aims 3 units ahead of the lead. From 10.5 up and 12 back, that is a downward look of
        // about 41 degrees, with more track in view ahead than behind.
        rig.Transform.LookAt(lead.Position + new Vector3(0f, 0f, 3f));
        var follower = rig.AddComponent<CameraController>();
        follower.TargetFollow = lead;
        follower.TransitionSpeed = 6f;
        // Switched on once the target is set, so the follower has something to follow from its
        // first update.
        rig.SetActive(true);
        return follower;
    }

    /// <summary>The start prompt: a big button under the track, over the home screen, with the steering hint.</summary>
    private static GameObject BuildStart(World world, MiniGame2CharacterController controller)
    {
        var root = RectTransform.Create(world, "Start");
        root.Stretch();
        root.GameObject.AddComponent<Canvas>().SortingOrder = GUIManager.ScreenOrder + 1;
        var hint = UiBuild.Label(root.Transform, "Hint", "DRAG TO STEER", new Vector2(0f, -560f), new Vector2(900f, 100f), 70f, UiColors.White, outline: true);
        hint.RaycastTarget = false;
        var button = UiBuild.Button(root.Transform, StartButtonName, new Vector2(0f, -760f), new Vector2(420f, 200f), UiColors.Red, "RUN", 96f);
        // A press goes straight to the lead's controller, which is also given the returned root as
        // objStart and so holds the whole prompt.
        button.OnClick.AddListener(controller.OnClickStart);
        UI.Focus.KeyHint.Add(button.TargetGraphic!.Transform, "ENTER", new Vector2(0f, -72f), 130f);
        return root.GameObject;
    }

    private static GameObject BuildStretch(World world, string name, float length, Vector3[] pickups, params (float Z, float X, bool Fixed, bool Left)[] saws)
    {
        var root = new GameObject(world, name);
        var group = root.AddComponent<MiniGame2Group>();
        group.length = length;
        foreach (var at in pickups)
        {
            BuildPickup(world, root.Transform, at);
        }

        foreach (var (z, x, isFixed, left) in saws)
        {
            // The tuple's z and x change places here, and the height is the same for each saw.
            BuildSaw(world, root.Transform, new Vector3(x, MiniGame2Saw.Height, z), isFixed, left);
        }

        // Must follow the pickups, as it gathers them from the children; saws are passed over. The
        // manager reads this list right after spawning and does not gather it again.
        group.GetList();
        return root;
    }

    /// <summary>A hero's place on the track, empty until it is given a hero.</summary>
    public static MiniGame2ObjectEat BuildPickup(World world, Transform parent, Vector3 at)
    {
        var pickup = new GameObject(world, "Pickup") { Tag = MiniGame2CharacterController.TagEat };
        pickup.Transform.SetParent(parent, false);
        pickup.Transform.LocalPosition = at;
        var touch = pickup.AddComponent<SphereCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.5f;
        // The sphere reaches from 0.1 to 1.1 above the track, around a standing hero's body.
        touch.Center = new Vector3(0f, 0.6f, 0f);
        return pickup.AddComponent<MiniGame2ObjectEat>();
    }

    public static MiniGame2Saw BuildSaw(World world, Transform parent, Vector3 at, bool isFixed, bool left)
    {
        var saw = new GameObject(world, "Saw") { Tag = MiniGame2CharacterController.TagSaw };
        // Enabling reads the blade and both flags to start the sweep and the spin, so the saw
        // stays off until they are set.
        saw.SetActive(false);
        saw.Transform.SetParent(parent, false);
        saw.Transform.LocalPosition = at;
        var touch = saw.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Size = new Vector3(1.6f, 0.9f, 0.3f);
        // The saw hangs at 2.5, so its box covers heights 0.8 to 1.7 above the track. Sweeping to
        // 1.5 either side, its edge reaches 2.3, still inside the track's half width of 2.6.
        touch.Center = new Vector3(0f, -1.25f, 0f);
        var rigid = saw.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        rigid.UseGravity = false;
        var blade = new GameObject(world, "Blade");
        blade.Transform.SetParent(saw.Transform, false);
        var look = saw.AddComponent<MiniGame2Saw>();
        look.blade = blade.Transform;
        look.isStatic = isFixed;
        look.isLeft = left;
        saw.SetActive(true);
        return look;
    }
}
