using Wrenfold.Game.Core;

namespace Wrenfold.Game.Minigame;

/// <summary>One stretch of the runner's course: the heroes standing on it and its length along the track.</summary>
public sealed class MiniGame2Group : MvBehaviour
{
    public List<MiniGame2ObjectEat> listObjectEat = new();

    /// <summary>Units of track this stretch takes.</summary>
    public float length = 10f;

    /// <summary>Collects the stretch's pickups from its children, in child order.</summary>
    public void GetList()
    {
        listObjectEat.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.GetComponent<MiniGame2ObjectEat>() is { } eat)
            {
                listObjectEat.Add(eat);
            }
        }
    }
}
