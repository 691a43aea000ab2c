namespace Kestrix;

/// <summary>An adapter that receives events.</summary>
public interface ITracker
{
    void Track(Enum aId);
    void Track(Enum aId, string aName, object aValue);
    void Track(Enum aId, (string Key, string Value)[] aProperties);
}
