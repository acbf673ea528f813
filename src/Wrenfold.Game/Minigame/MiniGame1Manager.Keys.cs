namespace Wrenfold.Game.Minigame;

/// <summary>
/// The chain by ground, for the keyboard's and the pad's cursor: the same start, links and fusion as a drag of
/// the pointer, with no ray.
/// </summary>
public partial class MiniGame1Manager
{
    /// <summary>True while a chain can be started or is being drawn: not fighting, not in the editor.</summary>
    public bool TakesChains => !isAttack && !IsEditing;

    /// <summary>Starts a chain on the hero of board ground <paramref name="ground"/>; false when none starts.</summary>
    public bool StartChainAt(int ground)
    {
        if (!TakesChains || isDown || ground < 0 || ground >= BoardGroundCount || ground >= lsGround.Count)
        {
            return false;
        }

        StartAt(lsGround[ground]);
        return isDown;
    }

    /// <summary>Runs the chain's end onto board ground <paramref name="ground"/>, as the pointer entering it does.</summary>
    public void ChainOver(int ground)
    {
        if (!isDown || ground < 0 || ground >= BoardGroundCount || ground >= lsGround.Count)
        {
            return;
        }

        var point = lsGround[ground];
        if (point != groundCache)
        {
            groundCache = point;
            OnGroundEntered(point);
        }

        line2.SetPosition(1, Lifted(point.Transform.Position));
    }

    /// <summary>Lets go of the chain: two heroes or more fuse, as at the pointer's release.</summary>
    public void EndChain()
    {
        if (isDown)
        {
            Release();
        }
    }
}
