namespace Mosswork.Json;

/// <summary>Marks a public instance field to be written to and read from a JSON object under the key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class JsonFieldAttribute(string key) : Attribute
{
    private readonly string _key = key;

    public string Key => _key;
}
