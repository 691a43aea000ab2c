namespace Mosswork.Utils;

public static class MosEnum
{
    public static string[] GetStringValues<T>() where T : struct, Enum => Enum.GetNames<T>();

    /// <summary>Exact, case-sensitive names only: numbers and comma lists are not names.</summary>
    public static T Parse<T>(string? aValue, T aDefault) where T : struct, Enum
    {
        if (aValue is null || Array.IndexOf(Enum.GetNames<T>(), aValue) < 0) return aDefault;
        return Enum.Parse<T>(aValue);
    }
}
