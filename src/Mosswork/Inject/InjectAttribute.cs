namespace Mosswork.Inject;

/// <summary>Marks a public instance field or property to be filled by the container, by its declared type.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute() { }

    public InjectAttribute(string key) => Key = key;

    /// <summary>Picks among several registrations of one type; none by default.</summary>
    public string? Key { get; }
}
