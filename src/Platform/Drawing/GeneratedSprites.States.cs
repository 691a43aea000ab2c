using System.Numerics;

namespace Platform.Drawing;

public static partial class GeneratedSprites
{
    /// <summary>Draws the sprites that show a state in the palette's colours: stars, keys, the switch track and the win
    /// and fail ribbons. A sprite already in the library is repainted in place (its version bumped), so every view that
    /// shows it changes at once.</summary>
    public static void PaintStates(StatePalette p)
    {
        Put(Icon("star_full", c => Star(c, Vertical(p.StarFullLight, p.StarFull), p.StarFullRim)));
        Put(Icon("star_empty", c => Star(c, _ => p.StarEmpty, p.StarEmptyRim)));
        Put(Icon("icon_key", c => Key(c, Vertical(p.KeyHeldLight, p.KeyHeld), p.KeyHeldDetail)));
        Put(Icon("icon_key_empty", c => Key(c, _ => p.KeyEmpty, p.KeyEmptyDetail)));
        Put(Panel("ribbon_won", p.Won, p.WonEdge));
        Put(Panel("ribbon_lost", p.Lost, p.LostEdge));

        var track = new PixelCanvas(160, 80);
        track.RoundedRect(new Rect(2, 4, 158, 78), 36, p.ToggleTrackEdge);
        track.RoundedRect(new Rect(2, 2, 158, 74), 34, p.ToggleTrack);
        Put(track.ToSprite("toggle_track", new Vector4(38, 38, 38, 38)));
        // Off is a neutral grey track, far from the on colour in either palette.
        var off = new PixelCanvas(160, 80);
        off.RoundedRect(new Rect(2, 4, 158, 78), 36, p.ToggleTrackOffEdge);
        off.RoundedRect(new Rect(2, 2, 158, 74), 34, p.ToggleTrackOff);
        Put(off.ToSprite("toggle_track_off", new Vector4(38, 38, 38, 38)));
    }

    private static SpriteImage Icon(string name, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(IconSize, IconSize);
        draw(c);
        return c.ToSprite(name);
    }

    private static void Put(SpriteImage fresh)
    {
        if (SpriteLibrary.TryGet(fresh.Name, out var old) && old.Width == fresh.Width && old.Height == fresh.Height
            && old.Rgba.Length == fresh.Rgba.Length && old.Border == fresh.Border)
        {
            Buffer.BlockCopy(fresh.Rgba, 0, old.Rgba, 0, fresh.Rgba.Length);
            old.Version++;
            return;
        }
        SpriteLibrary.Register(fresh);
    }
}
