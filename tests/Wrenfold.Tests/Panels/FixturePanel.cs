/*
 * Gives the panel tests a panel that can be registered under an id of their choice. Template wraps
 * Build in a PanelTemplate, and Build creates the root, backdrop and window, then wires up the
 * component and, if asked, a PanelAnim. Tests read the counters and Window to see what the panel
 * manager did.
 */
using System.Numerics;
using Wrenfold.Engine;
using Wrenfold.Engine.Objects;
using Wrenfold.Engine.UI;
using Wrenfold.Game.UI;

namespace Wrenfold.Tests.Panels;

/// <summary>A panel of any id that counts its appear steps and closes, still or animated.</summary>
internal sealed class FixturePanel : UIPanel
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.35f;
    public const float InitScale = 0.5f;

    /// <summary>
    /// Build assigns this only after AddComponent returns, so GetId gives the default value until
    /// then.
    /// </summary>
    public UiPanelType id;

    public int Appears { get; private set; }

    public int Closes { get; private set; }

    public RectTransform Window { get; private set; } = null!;

    public static PanelTemplate Template(UiPanelType id, FixtureAnim anim = FixtureAnim.None) => new(id, world => Build(world, id, anim));

    public override UiPanelType GetId() => id;

    public override void OnAppear()
    {
        base.OnAppear();
        Appears++;
    }

    public override void Close()
    {
        // Counts calls, not finished hides: an animated panel is still active when this goes up.
        Closes++;
        base.Close();
    }

    private static GameObject Build(World world, UiPanelType id, FixtureAnim animation)
    {
        var root = UiBuild.PanelRoot(world, id.ToString(), out var canvas, out var group);
        UiBuild.Backdrop(root.Transform, UiColors.Dim, blocks: true);
        var window = UiBuild.Window(root.Transform, "Window", Vector2.Zero, new Vector2(800f, 600f));
        var panel = root.GameObject.AddComponent<FixturePanel>();
        panel.id = id;
        panel.root = canvas;
        panel.Window = window;
        // Without an animation panelAnimator stays unset, and closing then deactivates the panel
        // at once, which the still tests rely on.
        if (animation != FixtureAnim.None)
        {
            var anim = root.GameObject.AddComponent<PanelAnim>();
            anim.rootGraphic = group;
            anim.animInTime = ShowSeconds;
            anim.animOutTime = HideSeconds;
            if (animation == FixtureAnim.PopUp)
            {
                // Only the pop-up style names a window to scale. Slide leaves popup unset because
                // the whole canvas moves.
                anim.popup = window;
                anim.animIn = AnimInType.FromScale;
                anim.initScale = InitScale;
                anim.animOut = AnimOutType.ToScale;
            }
            else
            {
                anim.animIn = AnimInType.FromTop;
                anim.animOut = AnimOutType.ToBot;
            }

            panel.panelAnimator = anim;
        }

        return root.GameObject;
    }
}
