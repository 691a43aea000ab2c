using System.Numerics;

/// <summary>Places levels in the selector's two-column tower: an odd level sends the next one to the right column
/// of the same row, an even level sends it to the left column one row up; the first icon stands at the origin.</summary>
public static class TowerLayout
{
    public static Vector2[] Place(int aFrom, int aTo, float aLeftX, float aRightX, float aOriginY, float aRowStep)
    {
        var places = new Vector2[Math.Max(0, aTo - aFrom + 1)];
        float x = aLeftX, y = aOriginY;
        for (int level = aFrom; level <= aTo; level++)
        {
            places[level - aFrom] = new Vector2(x, y);
            if (level % 2 != 0) x = aRightX;
            else
            {
                x = aLeftX;
                y += aRowStep;
            }
        }
        return places;
    }
}
