namespace Mosswork.Prefs;

/// <summary>Marks a public instance field to be stored in the preference store under the key.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PlayerPrefsAttribute(string key) : Attribute
{
    private readonly string _key = key;

    public string Key => _key;
}
