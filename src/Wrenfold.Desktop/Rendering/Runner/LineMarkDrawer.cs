using System.Numerics;
using Raylib_cs;
using Wrenfold.Engine.Objects;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>
/// A ring on the track under each hero of the line, gold for the lead and blue for the followers, so the line
/// stands apart from the heroes still waiting on the track.
/// </summary>
internal sealed class LineMarkDrawer : IComponentDrawer
{
    private static readonly Color LeadRing = new(255, 206, 60, 255);
    private static readonly Color FollowerRing = new(72, 160, 250, 255);

    private readonly Type _type;
    private Mesh _ring;
    private bool _hasMesh;

    private LineMarkDrawer(Type type)
    {
        _type = type;
    }

    public Type ComponentType => _type;

    public static LineMarkDrawer ForLead() => new(typeof(MiniGame2CharacterController));

    public static LineMarkDrawer ForFollowers() => new(typeof(MiniGame2Follow));

    public void Draw(Component component, RenderPass pass, FieldDrawContext context)
    {
        if (pass != RenderPass.Opaque)
        {
            return;
        }

        Vector3 foot;
        Color tint;
        if (component is MiniGame2CharacterController lead)
        {
            // Past the finish the line walks as a column of its own, without marks.
            if (lead.isFinish || lead.isWon || lead.isDead)
            {
                return;
            }

            foot = lead.Transform.Position;
            tint = LeadRing;
        }
        else
        {
            var slot = (MiniGame2Follow)component;
            if (slot.Model is null)
            {
                return;
            }

            foot = slot.Transform.Position;
            tint = FollowerRing;
        }

        if (!_hasMesh)
        {
            _ring = FieldMeshes.CircleRing(0.42f, 0.09f);
            _hasMesh = true;
        }

        var ground = foot.Y - MiniGame2CharacterController.StandHeight + 0.015f;
        context.DrawMesh(_ring, Matrix4x4.CreateTranslation(foot.X, ground, foot.Z), tint, emission: 0.5f);
    }

    public void Dispose()
    {
        if (_hasMesh)
        {
            Raylib.UnloadMesh(_ring);
            _hasMesh = false;
        }
    }
}
