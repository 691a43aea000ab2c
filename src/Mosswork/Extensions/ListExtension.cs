namespace Mosswork.Extensions;

public static class ListExtension
{
    /// <summary>Removes and returns the first element; the default (none) for an empty list.</summary>
    public static T? PopFirst<T>(this IList<T> list)
    {
        if (list.Count == 0) return default;
        var first = list[0];
        list.RemoveAt(0);
        return first;
    }
}
