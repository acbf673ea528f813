using System.Numerics;
using Raylib_cs;
using Wrenfold.Game.Minigame;

namespace Wrenfold.Desktop.Rendering.Runner;

/// <summary>The blue ring under each follower's slot that holds a hero.</summary>
internal sealed class FollowerMarkDrawer : LineMarkDrawer<MiniGame2Follow>
{
    private static readonly Color Ring = new(72, 160, 250, 255);

    public FollowerMarkDrawer()
        : base(Ring)
    {
    }

    protected override bool FootOf(MiniGame2Follow slot, out Vector3 foot)
    {
        foot = slot.Transform.Position;
        return slot.Model is not null;
    }
}
