namespace Kestrix;

/// <summary>An adapter that receives user properties.</summary>
public interface IUserProperty
{
    void SetUserProperty(string aKey, string aValue);
}
