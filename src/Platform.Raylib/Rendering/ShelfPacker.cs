namespace Platform.Raylib.Rendering;

/// <summary>Places rectangles in rows across a fixed square, left to right, a new row when one is full. Corners sit on
/// a grid of <see cref="Align"/> pixels so the mip levels of neighbouring pictures do not bleed into each other.</summary>
internal sealed class ShelfPacker
{
    public const int Align = 4;

    private int _x;
    private int _y;
    private int _rowHeight;

    public ShelfPacker(int size) => Size = size;

    public int Size { get; }

    /// <summary>Where a rectangle of this size goes, or false when the square has no room left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        width = Round(width);
        height = Round(height);
        if (width <= 0 || height <= 0 || width > Size || height > Size) return false;
        if (_x + width > Size)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }
        if (_y + height > Size) return false;
        x = _x;
        y = _y;
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    public void Reset() => _x = _y = _rowHeight = 0;

    private static int Round(int v) => (v + Align - 1) / Align * Align;
}
