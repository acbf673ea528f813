namespace Wrenfold.Game.Battle;

/// <summary>A falling meteor: each time it comes out of the pool it shows one of its two looks, at even odds.</summary>
public sealed class MeteoScript : Component
{
    public GameObject[] obj = Array.Empty<GameObject>();

    /// <summary>Which look shows now, or −1 before the first showing.</summary>
    public int Look { get; private set; } = -1;

    protected override void OnEnable()
    {
        if (obj.Length == 0)
        {
            return;
        }

        Look = World.Random.Range(0, obj.Length);
        for (var i = 0; i < obj.Length; i++)
        {
            obj[i].SetActive(i == Look);
        }
    }
}
