namespace Kestrix;

/// <summary>Where the win screens hand over to the chest room when the player holds three keys. The chest room sets
/// <see cref="Open"/>: it opens itself with the keys given and calls back with the keys left when it closes, and
/// answers false when it cannot open. Until it is set the win screens go straight to the win panel.</summary>
public static class DebriefingChestRoom
{
    public const int KeysToOpen = 3;

    public static Func<int, Action<int>, bool>? Open { get; set; }
}
