namespace Wrenfold.Engine;

/// <summary>
/// Removal from the engine's registries, which never hold an entry twice. A plain list removal compares through
/// the virtual Equals of every entry before the match; these lists churn with every projectile, so the search
/// compares references, from the end, where the newest entries are.
/// </summary>
internal static class ReferenceList
{
    public static bool Remove<T>(List<T> list, T item)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
