namespace Kestrix;

/// <summary>Whether the rooms screen should scroll to the next level's room when it opens: the skip buttons and the
/// win screens ask for it when that room is still closed; the rooms screen reads and clears it.</summary>
public static class RoomsAutoscroll
{
    public static bool Requested { get; private set; }

    public static void Request(bool aValue) => Requested = aValue;
}
