namespace Kestrix;

/// <summary>The names of the scenes loaded beside the start scene.</summary>
public static class SceneNames
{
    public static readonly string Menu = "Menu";
    public static readonly string Rooms = "Rooms";
    public static readonly string Selector = "Selector";
    public static readonly string Levels = "Levels";
    public static readonly string Shop = "Shop";
    public static readonly string Achievements = "Achievements";

    /// <summary>Every scene above, in the order they are registered.</summary>
    public static IReadOnlyList<string> All => new[] { Menu, Rooms, Selector, Levels, Shop, Achievements };
}
