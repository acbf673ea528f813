using Wrenfold.Game.Battle;
using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>A hero standing on the runner's track, waiting to join the line.</summary>
public sealed class MiniGame2ObjectEat : MvBehaviour
{
    /// <summary>Level id of the hero standing here.</summary>
    public int id;

    public PlayerSkin? skin;

    public void Init(int _id, TYPE_ATTACK type)
    {
        id = _id;
        Release();
        skin = RunnerModels.Spawn(_id, type, Transform);
        Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        skin.anim.SetTrigger(PlayerSkin.TriggerIdle);
    }

    /// <summary>Hands the standing model back and takes the pickup off the track.</summary>
    public void Eat()
    {
        Release();
        GameObject.SetActive(false);
    }

    private void Release()
    {
        if (skin is not null)
        {
            RunnerModels.Despawn(skin);
            skin = null;
        }

        // A model left here by an earlier run of the pooled stretch.
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<PlayerSkin>() is { } left)
            {
                RunnerModels.Despawn(left);
            }
        }
    }
}
