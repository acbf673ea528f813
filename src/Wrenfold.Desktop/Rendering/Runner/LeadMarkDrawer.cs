using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>The gold ring under the hero that leads the line.</summary>
internal sealed class LeadMarkDrawer : LineMarkDrawer<MiniGame2CharacterController>
{
    private static readonly Color Ring = new(255, 206, 60, 255);

    public LeadMarkDrawer()
        : base(Ring)
    {
    }

    protected override bool FootOf(MiniGame2CharacterController lead, out Vector3 foot)
    {
        foot = lead.Transform.Position;

        // Past the finish the line walks as a column of its own, without marks.
        return !(lead.isFinish || lead.isWon || lead.isDead);
    }
}
