namespace Kestrix;

/// <summary>One analytics service behind the stats wrapper.</summary>
public interface IAdapter
{
    AdapterId Id { get; }
    bool IsReady { get; }
    long SessionId { get; }
    string DeviceId { get; }
    void Initialize();
}
