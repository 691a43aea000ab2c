/*
 * Checks where TowerLayout.Place puts the ten levels of a room.
 */
using System.Numerics;

public class TowerLayoutTests
{
    [Fact]
    public void Levels_eleven_to_twenty_sit_odd_left_even_right_going_up()
    {
        var places = TowerLayout.Place(11, 20, -1f, 1f, 0f, 5f);
        // Integer division pairs the levels: indexes 2 and 3, levels 13 and 14, share height 5.
        for (int i = 0; i < places.Length; i++)
            Assert.Equal(new Vector2(i % 2 == 0 ? -1f : 1f, i / 2 * 5f), places[i]);
    }
}
