/*
 * Draws the loaded scenes in two full walks per frame, opaque and then transparent. The
 * constructor builds a table from component type to drawer; Draw walks each scene's object tree
 * and looks every enabled component up in it. The ground is the exception: it is found by the root
 * object's name, not by a component. Units, Runner and Texts are shared with the drawers that use
 * them, and their queued content is drawn separately from the walk.
 */
using Wrenfold.Desktop.Rendering.Bonus;
using Wrenfold.Desktop.Rendering.Runner;
using Wrenfold.Desktop.Rendering.Units;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.Rendering;
using Wrenfold.Engine.Scenes;
using Wrenfold.Game.Board;

namespace Wrenfold.Desktop.Rendering;

/// <summary>
/// Walks the loaded scenes' active objects and hands each component to the drawer registered for its type, once
/// per pass. New kinds of scene object (units, projectiles) slot in as further drawers.
/// </summary>
internal sealed class FieldRenderer : IDisposable
{
    /// <summary>
    /// Keyed by exact runtime type, so a component whose class merely derives from a registered
    /// type finds no drawer and is skipped.
    /// </summary>
    private readonly Dictionary<Type, IComponentDrawer> _drawers = new();
    private readonly GroundDrawer _ground;

    public FieldRenderer(Palette palette)
    {
        _ground = new GroundDrawer(palette);
        Add(new StandingPointDrawer(palette));
        Add(new BoardCursorDrawer(typeof(Game.Board.BoardCursor)));
        Add(new BoardCursorDrawer(typeof(Game.Minigame.ChainCursor)));
        // Units has to exist before the drawers below that take it or its Glows, just as Runner
        // and Texts are created ahead of theirs.
        Units = new UnitRendering(palette);
        foreach (var drawer in Units.Drawers)
        {
            Add(drawer);
        }

        Add(new ChainLineDrawer(Units.Glows));
        Add(new EggPartDrawer(Units));
        Add(new OpenedEggDrawer());
        Add(new HatchGlowDrawer(Units.Glows));
        Add(new EggTapDrawer(Units.Glows));
        Runner = new RunnerShapes();
        Add(new TrackDrawer(Runner));
        Add(new SawDrawer(Runner));
        Add(new WallDrawer(Runner));
        Add(new LeadMarkDrawer());
        Add(new FollowerMarkDrawer());
        Texts = new WorldTextOverlay();
        Add(new WorldTextDrawer(Texts));
    }

    /// <summary>The field's queued lines of text.</summary>
    public WorldTextOverlay Texts { get; }

    /// <summary>The runner stage's meshes and its queued wall labels.</summary>
    public RunnerShapes Runner { get; }

    /// <summary>The units' shared figures, shadows and screen-space overlay.</summary>
    public UnitRendering Units { get; }

    /// <summary>
    /// A second drawer for the same component type throws, because the dictionary refuses duplicate
    /// keys. BoardCursorDrawer can be registered twice only because each instance reports a
    /// different type.
    /// </summary>
    public void Add(IComponentDrawer drawer) => _drawers.Add(drawer.ComponentType, drawer);

    public void Draw(World world, Camera camera, FieldDrawContext context)
    {
        // BeginFrame comes before any drawer runs, and each EndPass follows the walk of its own
        // pass, once the drawers have handled every component.
        Units.BeginFrame(camera);
        DrawPass(world, RenderPass.Opaque, context);
        Units.EndPass(RenderPass.Opaque, context);
        DrawPass(world, RenderPass.Transparent, context);
        Units.EndPass(RenderPass.Transparent, context);
    }

    public void Dispose()
    {
        // The ground drawer is not in the table, so the loop below would miss it.
        _ground.Dispose();
        foreach (var drawer in _drawers.Values)
        {
            drawer.Dispose();
        }

        _drawers.Clear();
        Units.Dispose();
        Runner.Dispose();
    }

    private void DrawPass(World world, RenderPass pass, FieldDrawContext context)
    {
        DrawScene(world.Scenes.ActiveScene, pass, context);
        DrawScene(world.Scenes.PersistentScene, pass, context);
    }

    private void DrawScene(Scene scene, RenderPass pass, FieldDrawContext context)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && root.Name == GameplaySceneBuilder.GroundName)
            {
                _ground.Draw(root, pass, context);
            }

            Walk(root, pass, context);
        }
    }

    private void Walk(GameObject gameObject, RenderPass pass, FieldDrawContext context)
    {
        // Returning here drops the whole subtree, so children of an inactive or destroyed object
        // are not drawn either.
        if (!gameObject.ActiveSelf || gameObject.IsDestroyed)
        {
            return;
        }

        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsActiveAndEnabled && _drawers.TryGetValue(component.GetType(), out var drawer))
            {
                drawer.Draw(component, pass, context);
            }
        }

        var transform = gameObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).GameObject, pass, context);
        }
    }
}
