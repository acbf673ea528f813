namespace Wrenfold.Game.UI;

public static class StringExtensions
{
    private const string NoneName = "None";

    /// <summary>The text before the first "_"; empty when there is none.</summary>
    public static string GetPrefix(this string? value)
    {
        var index = string.IsNullOrEmpty(value) ? -1 : value.IndexOf('_', StringComparison.Ordinal);
        return index < 0 ? string.Empty : value![..index];
    }

    /// <summary>The text after the first "_"; empty when there is none.</summary>
    public static string GetContent(this string? value)
    {
        var index = string.IsNullOrEmpty(value) ? -1 : value.IndexOf('_', StringComparison.Ordinal);
        return index < 0 ? string.Empty : value![(index + 1)..];
    }

    /// <summary>
    /// The member named by the text, ignoring case; the member named "None" (or the default when the type has
    /// none) when the text names no member. Numbers are not names.
    /// </summary>
    public static T ToEnum<T>(this string? value)
        where T : struct, Enum =>
        TryFindName<T>(value, out var member) ? member : NoneOf<T>();

    /// <summary>Whether the text names a member other than "None".</summary>
    public static bool IsEnum<T>(this string? value)
        where T : struct, Enum =>
        TryFindName<T>(value, out var member) && !string.Equals(Enum.GetName(member), NoneName, StringComparison.Ordinal);

    private static bool TryFindName<T>(string? value, out T member)
        where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(value))
        {
            foreach (var name in Enum.GetNames<T>())
            {
                if (string.Equals(name, value, StringComparison.OrdinalIgnoreCase))
                {
                    member = Enum.Parse<T>(name);
                    return true;
                }
            }
        }

        member = default;
        return false;
    }

    private static T NoneOf<T>()
        where T : struct, Enum =>
        Enum.TryParse<T>(NoneName, ignoreCase: false, out var none) ? none : default;
}
