using System.Globalization;
using System.Numerics;
using Kestrix;
using Platform;
using Platform.Drawing;

/// <summary>Pictures of the menu scenes drawn at start-up: the sky backdrop, the medals of the rating titles and
/// the preset picture of every level (a small drawing of its board, used until the player has won it).</summary>
public static class MetaArt
{
    public const string Sky = "meta_sky";
    public const string CardShadow = "meta_card";
    /// <summary>The picture of a room whose levels are still to come: a night sky with a few stars.</summary>
    public const string ComingSoonRoom = "room_soon";
    private static readonly object Gate = new();
    private static bool _registered;

    public static void RegisterAll()
    {
        lock (Gate)
        {
            if (_registered) return;
            _registered = true;
            SkinArt.RegisterAll();
            var sky = new PixelCanvas(64, 256);
            sky.Fill(_ => -10f, PixelCanvas.LinearGradient(new(0, 0), new(0, 256), Color.Lerp(Palette.Blue, Palette.White, 0.25f), Color.Lerp(Palette.Mist, Palette.Cream, 0.6f)), new Rect(0, 0, 64, 256));
            SpriteLibrary.Register(sky.ToSprite(Sky));
            RegisterComingSoonRoom();
            for (int i = 0; i < 14; i++) RegisterMedal(i);
        }
    }

    private static void RegisterComingSoonRoom()
    {
        var picture = new PixelCanvas(232, 292);
        picture.Fill(_ => -10f, PixelCanvas.LinearGradient(new(0, 0), new(0, 292), Palette.PurpleDark, Palette.Ink), new Rect(0, 0, 232, 292));
        var stars = new Random(7);
        for (int i = 0; i < 14; i++)
            picture.Star(new Vector2(stars.Next(16, 216), stars.Next(16, 200)), stars.Next(5, 10), 3f, 5, Palette.GoldLight);
        picture.Fill(_ => -10f, Palette.InkSoft, new Rect(0, 236, 232, 56));
        SpriteLibrary.Register(picture.ToSprite(ComingSoonRoom));
    }

    public static string MedalName(int aIndex) => "medal_" + aIndex.ToString("00", CultureInfo.InvariantCulture);

    private static void RegisterMedal(int aIndex)
    {
        var source = SpriteLibrary.Resolve(aIndex < 5 ? "medal_bronze" : aIndex < 10 ? "medal_silver" : "medal_gold");
        SpriteLibrary.Register(new SpriteImage { Name = MedalName(aIndex), Width = source.Width, Height = source.Height, Rgba = source.Rgba });
    }

    /// <summary>The preset picture of a level: its sprite name when one is registered, else a drawing of its
    /// board made now and kept under that name.</summary>
    public static SpriteImage LevelPicture(GameLevelsPreset aPreset, int aLevel)
    {
        if (aLevel < 0 || aLevel >= aPreset.Levels.Count) return SpriteLibrary.Resolve("white_square");
        var entry = aPreset.Levels[aLevel];
        var name = string.IsNullOrEmpty(entry.image) ? "level_preview_" + entry.level : entry.image;
        if (SpriteLibrary.TryGet(name, out var known)) return known;
        var look = GameData.Current is { } data ? RoomLook.Named(BackgroundChoice.ForLevel(data.BackgroundsPreset, aLevel).backgroundName) : RoomLook.Meadow;
        var picture = LevelPreview.Draw(name, LevelLibrary.Get(entry.level), look);
        SpriteLibrary.Register(picture);
        return picture;
    }
}
