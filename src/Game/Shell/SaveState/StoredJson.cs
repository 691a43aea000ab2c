using System.Reflection;
using Mosswork.Json;

namespace Kestrix;

/// <summary>Reads a record stored as JSON text. The store is read at every launch, so a value that does not parse,
/// or names an enum member that does not exist, is reported with its key and leaves the record at its defaults.</summary>
internal static class StoredJson
{
    private const string Sender = "StoredJson";

    /// <summary>Fills <paramref name="aInto"/> from the text; false (with a logged error) when the text is unreadable.
    /// On false the record is untouched.</summary>
    public static bool TryRead<T>(string aKey, string aText, T aInto) where T : class
    {
        MosJSONItem? tree;
        try
        {
            tree = MosJSON.Parse(aText);
        }
        catch (MosJSONParseException e)
        {
            A.Error("Stored value of `" + aKey + "` does not parse (" + e.Message + "); keeping the defaults.", Sender);
            return false;
        }
        if (tree is not MosJSONObject record)
        {
            A.Error("Stored value of `" + aKey + "` is not a JSON object; keeping the defaults.", Sender);
            return false;
        }
        if (FirstUnknownEnumName(typeof(T), record) is { } bad)
        {
            A.Error("Stored value of `" + aKey + "` holds `" + bad.value + "`, which is not a "
                    + bad.type.Name + "; keeping the defaults.", Sender);
            return false;
        }
        MosJSON.Deserialize(record, aInto);
        return true;
    }

    private static (string value, Type type)? FirstUnknownEnumName(Type aType, MosJSONObject aRecord)
    {
        foreach (var field in aType.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsEnum || field.GetCustomAttribute<JsonFieldAttribute>() is not { } mark) continue;
            var value = aRecord[mark.Key].Value;
            if (!Enum.GetNames(field.FieldType).Contains(value)) return (value, field.FieldType);
        }
        return null;
    }
}
