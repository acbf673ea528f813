/*
 * Creates the chain-fusion stage object by object in code. Build does the work in one pass: its
 * private helpers each make a piece and return the component, which Build stores until the
 * controller exists. The controller is made near the end on a switched-off object, receives its
 * references there, and is switched on as the last step, so it never wakes half wired. The
 * optional editor panel is attached in between, while the controller is still off. Between builds
 * the class keeps nothing but the tap effect's template.
 */
using Wrenfold.Engine.Animation;
using Wrenfold.Engine.Navigation;
using Wrenfold.Engine.Physics;
using Wrenfold.Engine.Pooling;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.UI;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.UI;

namespace Wrenfold.Game.Minigame;

/// <summary>
/// Builds the chain-fusion bonus stage: the field of the battle scene with its 30 grounds (board 0..14, the boss
/// on 22, the egg on 27), three cameras (the board, the fight, the egg), a background per boss, the egg in its
/// closed and opened looks, the chain's lines, the first stage's hint, the totals readout and the controller.
/// </summary>
public static class Minigame1SceneBuilder
{
    public const string ControllerName = "MiniGame1Manager";
    public const string EggCameraName = "Egg Camera";
    public const string EggName = "Egg";
    public const string OpenedEggName = "Opened Egg";

    /// <summary>The closed egg stands this high above its spot, so its foot touches the grass.</summary>
    public const float EggHeight = 0.8f;

    /// <summary>
    /// The state names are also the animator's clip names. StateCrack is a stem: BuildEgg appends a
    /// number from 1, giving "Crack1", "Crack2" and so on.
    /// </summary>
    public const string StateIdle = "Idle";
    public const string StateActive = "Active";
    public const string StateCrack = "Crack";

    /// <summary>The first stage's hint drags along the middle row.</summary>
    public const int HintFrom = 6;
    /// <summary>
    /// Both ends are indices into the grounds list and must be board grounds, because off the board
    /// just the boss's and the egg's spots are switched on.
    /// </summary>
    public const int HintTo = 8;

    /// <summary>
    /// Holds a recipe and not an object: BuildTap receives its world as an argument, so one static
    /// template can serve any world.
    /// </summary>
    private static readonly Prefab TapTemplate = new("Fx EggTap", BuildTap);

    /// <summary>
    /// ConfigManager must exist before this is called, since its bonus level list is read directly.
    /// GameManager may be absent; then the editor panel is left out.
    /// </summary>
    public static void Build(World world)
    {
        GameplaySceneBuilder.SetLayerContacts(world.Physics);
        var templates = BattleTemplates.For(world);

        // The camera stands 10.5 above and 13.1 behind its aim point, so it looks down at about 39
        // degrees. It is the one camera of the three that starts switched on.
        var mainCamera = MakeCamera(world, GameplaySceneBuilder.MainCameraName, 0, new Vector3(0f, 10.5f, -12.5f), new Vector3(0f, 0f, 0.6f), 50f);
        var fightCamera = MakeCamera(world, GameplaySceneBuilder.BattleCameraName, 1, new Vector3(0f, 10f, -10.5f), new Vector3(0f, 0f, 0.8f), 50f);
        fightCamera.GameObject.SetActive(false);
        var eggSpot = FieldLayout.PointPosition(MiniGame1Manager.EggGround);
        // Position and aim are both offsets from the egg's spot, so the shot stays framed if the
        // spot moves. The camera drops 2.05 over 5.6 units, about 20 degrees.
        var eggCamera = MakeCamera(world, EggCameraName, 2, eggSpot + new Vector3(0f, 2.5f, -5.6f), eggSpot + new Vector3(0f, 0.45f, 0f), 45f);
        eggCamera.GameObject.SetActive(false);

        var ground = new GameObject(world, GameplaySceneBuilder.GroundName) { Layer = Layers.Ground };
        ground.Transform.LocalScale = new Vector3(12f, 1f, 22f);
        // The half unit down puts the top face of a unit-high box at y 0, the level the field
        // stands on.
        ground.AddComponent<BoxCollider>().Center = new Vector3(0f, -0.5f, 0f);

        var walkable = new GameObject(world, "Walkable");
        walkable.Transform.Position = new Vector3(0f, GameplaySceneBuilder.WalkableHeight, 0f);
        // Same 12 by 22 as the ground's scale above; change the two together, or units could walk
        // where there is no floor.
        walkable.AddComponent<NavSurface>().Size = new Vector2(12f, 22f);

        var points = new GameObject(world, GameplaySceneBuilder.PointsName);
        var grounds = new List<ObjectGround>(MiniGame1Manager.GroundCount);
        for (var i = 0; i < MiniGame1Manager.GroundCount; i++)
        {
            var point = GameplaySceneBuilder.MakePoint(world, points.Transform, i);

            // The stage has no floor tiles: the chain marks alone show what is linked.
            point.SetGround(false);

            // Only the boss's and the egg's spots are used across the field.
            point.GameObject.SetActive(i < MiniGame1Manager.BoardGroundCount || i == MiniGame1Manager.BossGround || i == MiniGame1Manager.EggGround);
            // Spots that are switched off are added too, so that a list index is the ground's
            // number. Skipping them would shift the boss's and the egg's indices.
            grounds.Add(point);
        }

        var backgrounds = GameplaySceneBuilder.BuildBackgrounds(world);

        // The animator comes back as the result and the two drawn parts through the out
        // parameters, as the controller holds them separately.
        var egg = BuildEgg(world, eggSpot, out var body, out var shell);
        var opened = new GameObject(world, OpenedEggName);
        opened.Transform.Position = eggSpot;
        opened.AddComponent<OpenedEgg>();
        opened.SetActive(false);
        var effects = new GameObject[3];
        // Rarity counts from 1 while the array counts from 0: effects[0] is "objEffectEgg1" with
        // rarity 1, and goes to the controller's field of the same number.
        for (var k = 0; k < effects.Length; k++)
        {
            var glow = new GameObject(world, "objEffectEgg" + (k + 1));
            glow.Transform.Position = eggSpot + new Vector3(0f, EggHeight, 0f);
            glow.AddComponent<HatchGlow>().rarity = k + 1;
            glow.SetActive(false);
            effects[k] = glow;
        }

        var materials = new List<EggMaterial[]>(MiniGame1Manager.BossCount);
        // The row is the boss's index and the column the material's second argument, so
        // materials[2][3] is EggMaterial(2, 3). Keep the rows in boss order.
        for (var b = 0; b < MiniGame1Manager.BossCount; b++)
        {
            materials.Add(new[] { new EggMaterial(b, 0), new EggMaterial(b, 1), new EggMaterial(b, 2), new EggMaterial(b, 3) });
        }

        var lines = new GameObject(world, "Lines");
        // The band is kept out of the list of links and reaches the controller as line2. Its half
        // width of 0.11 makes it 0.22 across.
        var band = MakeLine(world, lines.Transform, "line2");
        band.isBand = true;
        band.halfWidth = 0.11f;
        // A chain that visits n grounds once each has n - 1 links, so the 15 board grounds need 14
        // lines at the longest.
        var links = new List<ChainLine>(MiniGame1Manager.BoardGroundCount - 1);
        for (var k = 0; k < MiniGame1Manager.BoardGroundCount - 1; k++)
        {
            links.Add(MakeLine(world, lines.Transform, "line " + k));
        }

        // Takes the finished grounds list, so it has to come after the loop that fills it.
        var hint = GameplaySceneBuilder.MakeHint(world, "objTut", 0, HintFrom, HintTo, grounds);

        var (atk, hp) = BuildReadout(world);

        new GameObject(world, nameof(ChainCursor)).AddComponent<ChainCursor>();
        var owner = new GameObject(world, ControllerName);
        // Switched off before the component is added, so the controller does not come alive until
        // the assignments below are done.
        owner.SetActive(false);
        var controller = owner.AddComponent<MiniGame1Manager>();
        controller.lsGround = grounds;
        controller.listLevel = ConfigManager.Instance!.listLevelBonus1;
        controller.unitTemplate = templates.Unit;
        controller.lsBackgroundMap = backgrounds;
        controller.objTut = hint;
        controller.fxMerge = templates.Effect(EffectType.Merge);
        controller.cam = mainCamera;
        controller.cam2 = fightCamera.GameObject;
        controller.cam3 = eggCamera.GameObject;
        controller.objEgg = egg;
        controller.objEggs2 = opened;
        controller.objEffectEgg1 = effects[0];
        controller.objEffectEgg2 = effects[1];
        controller.objEffectEgg3 = effects[2];
        // The controller takes arrays here; this egg has one body and one shell, so each array
        // holds a single part.
        controller.meshTrung = new[] { body };
        controller.meshVoTrung = new[] { shell };
        controller.lsMaterialTrung = materials;
        controller.fxEffectTapEggs = TapTemplate;
        // The two masks keep presses on slots apart from hits on the floor. The second must match
        // the layer given to the ground object above.
        controller.layerObject = Layers.Mask(Layers.Slots);
        controller.layerGround = Layers.Mask(Layers.Ground);
        controller.line2 = band;
        controller.lsLine = links;
        controller.txtAtlAll = atk;
        controller.txtHpAll = hp;
        // With no GameManager the left side is null, which is not equal to true, so the panel is
        // skipped and the controller's editor fields stay unassigned.
        if (GameManager.Existing?.platform.DeveloperMode == true)
        {
            BuildEditorPanel(world, controller);
        }

        owner.SetActive(true);
    }

    /// <summary>
    /// The position is set before LookAt, because the turn is worked out from where the camera
    /// stands. The caller switches off the cameras that should not start live.
    /// </summary>
    private static Camera MakeCamera(World world, string name, int depth, Vector3 position, Vector3 lookAt, float fieldOfView)
    {
        var holder = new GameObject(world, name) { Tag = Camera.MainCameraTag };
        var camera = holder.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Depth = depth;
        holder.Transform.Position = position;
        holder.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>
    /// The half turn points the egg's forward along -z, the side the egg camera stands on. Both
    /// parts are given the same animator, so body and shell read one state.
    /// </summary>
    private static Animator BuildEgg(World world, Vector3 spot, out EggPart body, out EggPart shell)
    {
        var egg = new GameObject(world, EggName);
        egg.Transform.Position = spot + new Vector3(0f, EggHeight, 0f);
        egg.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var anim = egg.AddComponent<Animator>();
        anim.AddClip(StateIdle, 1.6f, loop: true);
        anim.AddClip(StateActive, 1.1f, loop: true);
        anim.AddTrigger(MiniGame1Manager.TriggerEggActive, StateActive);
        // Makes one clip and one trigger for each full step of TapsPerCrack, numbered from 1. An
        // uneven division drops the remainder: 10 taps at 4 a step would give cracks 1 and 2. A
        // caller firing a crack must append the number in the same way.
        for (var s = 1; s <= MiniGame1Manager.TapsToHatch / MiniGame1Manager.TapsPerCrack; s++)
        {
            var state = StateCrack + s;
            anim.AddClip(state, 0.45f, loop: false);
            anim.AddTrigger(MiniGame1Manager.TriggerEggCrack + s, state);
        }

        anim.DefaultState = StateIdle;
        body = MakePart(world, egg.Transform, "Body", false, anim);
        shell = MakePart(world, egg.Transform, "Shell", true, anim);
        return anim;
    }

    private static EggPart MakePart(World world, Transform egg, string name, bool isShell, Animator anim)
    {
        var part = new GameObject(world, name);
        // Parenting without keeping the world pose leaves the part at the egg's own origin, so it
        // takes on the egg's lift and half turn.
        part.Transform.SetParent(egg, false);
        var look = part.AddComponent<EggPart>();
        look.isShell = isShell;
        look.anim = anim;
        return look;
    }

    /// <summary>
    /// Returns a line with its default look; Build changes the look for the band alone.
    /// </summary>
    private static ChainLine MakeLine(World world, Transform parent, string name)
    {
        var line = new GameObject(world, name);
        line.Transform.SetParent(parent, false);
        return line.AddComponent<ChainLine>();
    }

    /// <summary>The totals of the fully fused hero, under the board on a canvas of their own below the screens, taking no presses.</summary>
    private static (Text Atk, Text Hp) BuildReadout(World world)
    {
        var root = RectTransform.Create(world, "Readout");
        root.Stretch();
        root.GameObject.AddComponent<Canvas>().SortingOrder = GUIManager.ScreenOrder - 1;
        // The labels are 500 apart and 480 wide, which leaves 20 between them. Both start empty
        // and get their text through the controller.
        var atk = UiBuild.Label(root.Transform, "txtAtlAll", string.Empty, new Vector2(-250f, -760f), new Vector2(480f, 80f), 54f, UiColors.Gold, outline: true);
        var hp = UiBuild.Label(root.Transform, "txtHpAll", string.Empty, new Vector2(250f, -760f), new Vector2(480f, 80f), 54f, UiColors.Green, outline: true);
        atk.RaycastTarget = false;
        hp.RaycastTarget = false;
        return (atk, hp);
    }

    /// <summary>The designers' editor panel, at the left above the board, over the screen but under the popups.</summary>
    private static void BuildEditorPanel(World world, MiniGame1Manager controller)
    {
        var root = RectTransform.Create(world, "EditorPanel");
        root.Stretch();

        // Built switched off, so the fields are wired before they first come alive.
        root.GameObject.SetActive(false);
        root.GameObject.AddComponent<Canvas>().SortingOrder = GUIManager.ScreenOrder + 1;
        var window = UiBuild.Window(root.Transform, "Window", new Vector2(-290f, 330f), new Vector2(460f, 760f));
        var rows = window.Transform;
        // From the STAGE row down, the rows step by 100: 190, 90, -10 and on to -310. A label, its
        // field and its button share one height, so move them together.
        controller.togIsEditor = EditorToggle(rows, "togIsEditor", "EDITOR", 300f);
        EditorLabel(rows, "STAGE", 190f);
        controller.inpLvl = EditorField(rows, "inpLvl", new Vector2(20f, 190f), 130f);
        controller.btnLoad = UiBuild.Button(rows, "btnLoad", new Vector2(150f, 190f), new Vector2(120f, 84f), UiColors.Blue, "LOAD", 36f);
        EditorLabel(rows, "HERO LV", 90f);
        controller.inpUnitUsed = EditorField(rows, "inpUnitUsed", new Vector2(90f, 90f), 200f);
        EditorLabel(rows, "BOSS ATK", -10f);
        controller.inpATK = EditorField(rows, "inpATK", new Vector2(90f, -10f), 200f);
        EditorLabel(rows, "BOSS HP", -110f);
        controller.inpHP = EditorField(rows, "inpHP", new Vector2(90f, -110f), 200f);
        controller.togTypeAttack = EditorToggle(rows, "togTypeAttack", "MELEE", -210f);
        controller.btnApply = UiBuild.Button(rows, "btnApply", new Vector2(0f, -310f), new Vector2(300f, 96f), UiColors.Green, "APPLY", 44f);
        root.GameObject.SetActive(true);
    }

    private static void EditorLabel(Transform parent, string text, float y)
    {
        // The caption serves as the object's name as well. It takes no presses, so it cannot cover
        // a control beside it.
        var label = UiBuild.Label(parent, text, text, new Vector2(-120f, y), new Vector2(180f, 70f), 34f, UiColors.Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
    }

    private static DigitField EditorField(Transform parent, string name, Vector2 position, float width)
    {
        var box = UiBuild.Image(parent, name, position, new Vector2(width, 76f), UiColors.White, UiSprites.ButtonRounded, 18f);
        box.OutlineColor = UiColors.PanelOutline;
        box.OutlineThickness = 4f;
        // The digit field and its button sit on the box itself, while the label inside ignores
        // presses, so a press on the digits reaches the button. The label is 24 narrower than the
        // box to keep the text off the outline.
        var field = box.GameObject.AddComponent<DigitField>();
        field.button = box.GameObject.AddComponent<Button>();
        field.label = UiBuild.Label(box.Transform, "Text", string.Empty, Vector2.Zero, new Vector2(width - 24f, 70f), 40f, UiColors.Ink);
        field.label.RaycastTarget = false;
        return field;
    }

    private static Toggle EditorToggle(Transform parent, string name, string text, float y)
    {
        var box = UiBuild.Image(parent, name, new Vector2(-150f, y), new Vector2(76f, 76f), UiColors.White, UiSprites.ButtonRounded, 18f);
        box.OutlineColor = UiColors.PanelOutline;
        box.OutlineThickness = 4f;
        var check = UiBuild.Image(box.Transform, "Check", Vector2.Zero, new Vector2(58f, 58f), UiColors.Green, UiSprites.Check);
        // The mark lies over the box, so it must let presses through to the toggle underneath.
        check.RaycastTarget = false;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = check.GameObject;
        var label = UiBuild.Label(parent, name + " label", text, new Vector2(60f, y), new Vector2(260f, 70f), 38f, UiColors.Ink);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        return toggle;
    }

    private static GameObject BuildTap(World world)
    {
        var root = new GameObject(world, "Fx EggTap");
        root.AddComponent<EggTapFx>();
        // The timer runs as long as the effect does and then despawns the object, which returns it
        // to the pool for the next tap instead of destroying it.
        var timer = root.AddComponent<AutoDestroy>();
        timer.timeOut = EggTapFx.Seconds;
        timer.typeDestroy = TypeDestroy.Despawn;
        return root;
    }
}
