/*
 * Builds the look-check scenes out of plain game objects: Build picks a method by name, which sets
 * up a camera and a ground and then adds figures, shots and bursts. Nothing is handed back; the
 * objects belong to the current world, so Build has to run while a scene is being loaded there.
 * The field and fight scenes share BoardField, which must come first because both then look up the
 * standing points it made. The components only hold settings, which drawers such as
 * ShowcaseFigureDrawer read on each frame.
 */
using System.Numerics;
using Wrenfold.Desktop.Rendering.Effects;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;
using Wrenfold.Game.Battle;
using Wrenfold.Game.Board;
using Wrenfold.Game.Core;
using Wrenfold.Game.Core.Config;

namespace Wrenfold.Desktop.Rendering.Units.Showcase;

/// <summary>
/// The look-check scenes: every unit of the tables side by side, the bosses, the poses, and the field as the
/// player sees it with both armies on it. None of them is reachable from the game.
/// </summary>
internal static class ShowcaseScenes
{
    /// <summary>The real game's battle, not a built scene.</summary>
    public const string Battle = "battle";

    /// <summary>
    /// ShowcaseRun accepts exactly these names, in lower case. A new built scene needs an entry
    /// here and a case in Build, or it is refused by one of the two.
    /// </summary>
    public static readonly string[] Names = ["heroes", "backs", "enemies", "bosses", "poses", "field", "fight", "empty", Battle];

    /// <summary>The window size each scene is looked at in.</summary>
    public static (int Width, int Height) WindowFor(string name) => name switch
    {
        "field" or "fight" or "empty" or Battle => (540, 960),
        "bosses" => (1400, 800),
        _ => (1600, 900),
    };

    /// <summary>
    /// Battle is a listed name but has no case here and would throw; ShowcaseRun starts it through
    /// ShowcaseBattle instead.
    /// </summary>
    public static void Build(string name, EnemyConfig units)
    {
        switch (name)
        {
            case "heroes":
                Lineup(units, TYPE_PLAYER.Player, 215f);
                break;
            case "backs":
                Lineup(units, TYPE_PLAYER.Player, 20f);
                break;
            case "enemies":
                Lineup(units, TYPE_PLAYER.Enemy, 215f);
                break;
            case "bosses":
                Bosses(units);
                break;
            case "poses":
                Poses(units);
                break;
            case "field":
                Field(units, withUnits: true);
                break;
            case "fight":
                Fight(units);
                break;
            case "empty":
                Field(units, withUnits: false);
                break;
            default:
                throw new ArgumentException($"No look-check scene '{name}'.", nameof(name));
        }
    }

    /// <summary>
    /// Melee units stand in the front row and range units 2.6 behind. The camera looks from
    /// negative Z and yaw 180 faces it, so 215 shows fronts at an angle and 20 shows backs.
    /// </summary>
    private static void Lineup(EnemyConfig units, TYPE_PLAYER side, float yaw)
    {
        LookAt(new Vector3(0f, 5.2f, -15.5f), new Vector3(0f, 0.75f, 1.3f), 38f);
        Ground(40f, 30f);
        const float Spacing = 1.6f;
        for (var row = 0; row < 2; row++)
        {
            var type = row == 0 ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
            var list = type == TYPE_ATTACK.MELEE ? units.listEnemyMelee : units.listEnemyRange;
            for (var i = 0; i < list.Count; i++)
            {
                // Centres the row on X 0 whatever the list's length: eleven units run from X 8 for
                // the first down to -8 for the last.
                var x = ((list.Count - 1) / 2f - i) * Spacing;
                var position = new Vector3(x, 0f, row * 2.6f);
                Place(ModelKey.Unit(type, i, side), list[i].Skin, position, yaw, PoseState.Idle, 0f, 0.5f);
            }
        }
    }

    private static void Bosses(EnemyConfig units)
    {
        LookAt(new Vector3(0f, 5.5f, -13f), new Vector3(0f, 1.4f, 1f), 45f);
        Ground(40f, 30f);
        for (var i = 0; i < units.listBoss.Count; i++)
        {
            // The same centring with wider gaps: four bosses would stand at 5.1, 1.7, -1.7 and
            // -5.1.
            var x = ((units.listBoss.Count - 1) / 2f - i) * 3.4f;
            Place(ModelKey.Boss(i), units.listBoss[i].Skin, new Vector3(x, 0f, 1f), 205f, PoseState.Idle, 0f, 0.5f);
        }

        // A hero of the top level beside them for scale.
        Place(ModelKey.Unit(TYPE_ATTACK.MELEE, 10, TYPE_PLAYER.Player), units.listEnemyMelee[10].Skin, new Vector3(-8.6f, 0f, -1f), 200f, PoseState.Idle, 0f, 0.5f);
    }

    /// <summary>
    /// The rows name fixed table entries, so the melee list needs at least 5 units and the range
    /// list at least 8.
    /// </summary>
    private static void Poses(EnemyConfig units)
    {
        LookAt(new Vector3(0f, 6f, -15f), new Vector3(0f, 0.6f, 1.5f), 42f);
        Ground(40f, 30f);

        // Each row is one figure through its motions; the columns are moments, held still.
        (ModelKey Key, UnitModel Model)[] rows =
        [
            (ModelKey.Unit(TYPE_ATTACK.MELEE, 4, TYPE_PLAYER.Player), units.listEnemyMelee[4].Skin),
            (ModelKey.Unit(TYPE_ATTACK.RANGE, 2, TYPE_PLAYER.Player), units.listEnemyRange[2].Skin),
            (ModelKey.Unit(TYPE_ATTACK.RANGE, 7, TYPE_PLAYER.Enemy), units.listEnemyRange[7].Skin),
        ];
        (PoseState State, float Time)[] moments =
        [
            (PoseState.Idle, 0f), (PoseState.Move, 0.25f), (PoseState.Move, 0.75f), (PoseState.Attack, 0.3f),
            (PoseState.Attack, 0.4f), (PoseState.Attack, 0.5f), (PoseState.Attack, 0.62f), (PoseState.Die, 0.2f),
            (PoseState.Die, 0.55f), (PoseState.Victory, 0.4f),
        ];
        for (var row = 0; row < rows.Length; row++)
        {
            for (var i = 0; i < moments.Length; i++)
            {
                var x = ((moments.Length - 1) / 2f - i) * 1.75f;
                // Zero loops per second freezes each moment. The hit falls at 0.55, so the four
                // attack columns show three moments before it and one after, at 0.62.
                Place(rows[row].Key, rows[row].Model, new Vector3(x, 0f, row * 2.7f), 250f, moments[i].State, moments[i].Time, 0.55f, loopsPerSecond: 0f);
            }
        }
    }

    // The battle field as the game builds it, the board full of heroes of every level and an enemy army.
    private static void Field(EnemyConfig units, bool withUnits)
    {
        BoardField();
        if (!withUnits)
        {
            return;
        }

        // Every standing point carries an ObjectGround, so whichever one is found, its parent is
        // the root holding them all. Children were added in index order, so child i is point i.
        var points = World.Current!.Scenes.FindObjectOfType<ObjectGround>()!.Transform.Parent!;
        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            var point = points.GetChild(i);
            var enemy = i >= FieldLayout.BoardSlotCount;
            // With five points to a row this works out by column: the first, third and fifth are
            // melee and the other two range, in every row.
            var type = (i % 2 == 0) == (i / 5 % 2 == 0) ? TYPE_ATTACK.MELEE : TYPE_ATTACK.RANGE;
            // Steps through the levels out of order (0, 7, 3, 10, 6, ...) and meets all eleven
            // before repeating, so both lists need at least 11 units.
            var level = (i * 7) % 11;
            var list = type == TYPE_ATTACK.MELEE ? units.listEnemyMelee : units.listEnemyRange;
            var go = new GameObject("Unit " + i);
            go.Transform.SetParent(point, false);
            var figure = go.AddComponent<ShowcaseFigure>();
            figure.Key = ModelKey.Unit(type, level, enemy ? TYPE_PLAYER.Enemy : TYPE_PLAYER.Player);
            figure.Model = list[level].Skin;
            figure.State = PoseState.Idle;
            figure.LoopsPerSecond = 0.8f;
            figure.Bar = 1f;
            figure.Label = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Raised by PosScale just as Place does it, but relative to the point, since this
            // figure is the point's child.
            go.Transform.LocalPosition = new Vector3(0f, figure.Model.PosScale, -0.1f);

            // Between battles the heroes on the board turn to face the player, as the enemies do.
            go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        }

        // Both bursts are held still so that a screenshot catches them: this one at 0.35 of 1.2 s,
        // an age of 0.42 s.
        Burst(EffectType.BuyMelee, FieldLayout.PointPosition(12) + new Vector3(0f, 1f, 0f), 1.2f, 0.35f);
        Burst(EffectType.Merge, FieldLayout.PointPosition(6) + new Vector3(0f, 1f, 0f), 1.2f, 0.3f);
    }

    // Fifteen against fifteen in the middle of the field: walking, striking, shooting, dying, with bars, shots and sparks.
    private static void Fight(EnemyConfig units)
    {
        BoardField();
        foreach (var point in World.Current!.Scenes.ActiveScene.Roots)
        {
            if (point.Name == GameplaySceneBuilder.PointsName)
            {
                foreach (var child in point.Transform.Children)
                {
                    // Hides the slot marks on the ground, which BoardField leaves on for the
                    // player's half.
                    child.GameObject.GetComponent<ObjectGround>()!.objGround.SetActive(false);
                }
            }
        }

        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            var enemy = i >= FieldLayout.BoardSlotCount;
            var slot = i % FieldLayout.BoardSlotCount;
            // Each side's range units fill the row farthest from the enemy: slots 0 to 4 for the
            // heroes, 10 to 14 for the enemies.
            var range = slot / 5 == (enemy ? 2 : 0);
            var type = range ? TYPE_ATTACK.RANGE : TYPE_ATTACK.MELEE;
            var level = (i * 7) % 11;
            var list = range ? units.listEnemyRange : units.listEnemyMelee;
            // Melee units keep their X, while Z shrinks to 0.32 of itself and moves 0.45 back to
            // their own side, so the two lines do not overlap: a hero from Z -4 would stand at
            // -1.73.
            var home = FieldLayout.PointPosition(i);

            // Melee units have closed in on the middle; range units shoot from where they stood.
            var at = range ? home : home with { Z = home.Z * 0.32f + (enemy ? 0.45f : -0.45f) };
            var state = range ? PoseState.Attack : (i % 3 == 0 ? PoseState.Move : PoseState.Attack);
            // One unit on each side, both melee. A range unit chosen here would still fire,
            // because the shot below does not look at the state.
            if (i == 7 || i == 21)
            {
                state = PoseState.Die;
            }

            var key = ModelKey.Unit(type, level, enemy ? TYPE_PLAYER.Enemy : TYPE_PLAYER.Player);
            // The start times are spread by index so the units do not strike together: unit 3
            // starts at 0.411, unit 8 at 0.096.
            var figure = Place(key, list[level].Skin, at, enemy ? 180f : 0f, state, (i * 0.137f) % 1f, 0.55f, loopsPerSecond: state == PoseState.Die ? 0f : 0.55f);
            // Replaces the spread start time, so both dying units are held at 0.3 of their fall.
            figure.StartTime = state == PoseState.Die ? 0.3f : figure.StartTime;
            // Living units get between 0.25 and 0.95: unit 0 has the least, unit 2 the most. Zero
            // for the dying still draws an empty bar; only a negative value hides it.
            figure.Bar = state == PoseState.Die ? 0f : 0.25f + (0.7f * (((i * 5) % 11) / 10f));
            figure.Label = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (range)
            {
                // Aims at the same slot on the other side, where a melee unit stands: hero 0
                // shoots at 15, enemy 25 at 10. The 15 has to match BoardSlotCount.
                var target = FieldLayout.PointPosition(enemy ? i - 15 : i + 15);
                target = target with { Z = target.Z * 0.32f };
                Shot(list[level].Skin.projectile, at + new Vector3(0f, 0.7f, 0f), target + new Vector3(0f, 0.7f, 0f), (i * 0.31f) % 1f);
            }
        }

        // The negative hold makes this the one burst that replays; the three below stay at a fixed
        // moment.
        Burst(EffectType.Hit, new Vector3(0.6f, 0.8f, -0.1f), 0.5f, -1f);
        Burst(EffectType.Hit, new Vector3(-1.9f, 0.9f, 0.2f), 0.5f, 0.3f);
        Burst(EffectType.Impact, new Vector3(1.3f, 0.7f, 0.7f), 0.5f, 0.25f);
        Burst(EffectType.Flash, new Vector3(-2.6f, 0.7f, -4.8f), 0.2f, 0.3f);
    }

    // The battle field's camera, ground and standing points as the game lays them out, without the game itself.
    private static void BoardField()
    {
        LookAt(new Vector3(0f, 10.5f, -12.5f), new Vector3(0f, 0f, 0.6f), 50f);
        Ground(12f, 22f);
        var points = new GameObject(GameplaySceneBuilder.PointsName);
        for (var i = 0; i < FieldLayout.PointCount; i++)
        {
            var point = new GameObject("Point " + i);
            point.Transform.SetParent(points.Transform, false);
            // The root stays at the origin, so these local positions are also world positions,
            // which Fight relies on when it places units by PointPosition.
            point.Transform.LocalPosition = FieldLayout.PointPosition(i);
            var ground = point.AddComponent<ObjectGround>();
            ground.index = i;
            var selected = new GameObject("Selected");
            selected.Transform.SetParent(point.Transform, false);
            selected.SetActive(false);
            var mark = new GameObject("Ground");
            mark.Transform.SetParent(point.Transform, false);
            // Only the board slots, which come first in the index order, show a mark; enemy points
            // have one that is switched off.
            mark.SetActive(i < FieldLayout.BoardSlotCount);
            ground.objSelected = selected;
            ground.objGround = mark;
        }
    }

    private static void Shot(ProjectileKind kind, Vector3 from, Vector3 to, float offset)
    {
        // Units without a projectile reach this too, and simply get no shot.
        if (kind == ProjectileKind.None)
        {
            return;
        }

        var go = new GameObject("Shot " + kind);
        var shot = go.AddComponent<ShowcaseShot>();
        shot.Kind = kind;
        shot.From = from;
        shot.To = to;
        shot.Offset = offset;
    }

    private static void Burst(EffectType kind, Vector3 at, float lifetime, float holdAt)
    {
        // The name is more than a label: ShowcaseBurstDrawer passes its length times 7 to the
        // drawing, 63 for "Burst Hit", so renaming changes that value.
        var go = new GameObject("Burst " + kind);
        go.Transform.Position = at;
        var burst = go.AddComponent<ShowcaseBurst>();
        burst.Kind = kind;
        burst.Lifetime = lifetime;
        burst.HoldAt = holdAt;
    }

    /// <summary>
    /// Takes a position on the ground and lifts the figure by the model's PosScale, which the bar
    /// height in ShowcaseFigureDrawer counts on. No bar shows unless the caller sets one on the
    /// returned figure.
    /// </summary>
    private static ShowcaseFigure Place(ModelKey key, UnitModel model, Vector3 position, float yaw, PoseState state, float time, float hitMoment, float loopsPerSecond = 0.5f)
    {
        var go = new GameObject(key.ToString());
        go.Transform.Position = position + new Vector3(0f, model.PosScale, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var figure = go.AddComponent<ShowcaseFigure>();
        figure.Key = key;
        figure.Model = model;
        figure.State = state;
        figure.StartTime = time;
        figure.LoopsPerSecond = loopsPerSecond;
        figure.HitMoment = hitMoment;
        return figure;
    }

    private static void LookAt(Vector3 eye, Vector3 target, float fieldOfView)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = fieldOfView;
        // The position is set before turning, because the direction to the target depends on where
        // the camera stands.
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }

    /// <summary>
    /// The object has no component; its name marks it as the ground and its scale carries the size,
    /// width along X and depth along Z.
    /// </summary>
    private static void Ground(float width, float depth)
    {
        var ground = new GameObject(GameplaySceneBuilder.GroundName);
        ground.Transform.LocalScale = new Vector3(width, 1f, depth);
    }
}
