namespace Wrenfold.Game.ui;

public static class GameHelper
{
    /// <summary>Switches every object of a list on or off; a missing list, or a missing entry, is skipped.</summary>
    public static void SetActive(IReadOnlyList<GameObject?>? list, bool on)
    {
        if (list is null)
        {
            return;
        }

        foreach (var gameObject in list)
        {
            gameObject?.SetActive(on);
        }
    }
}
