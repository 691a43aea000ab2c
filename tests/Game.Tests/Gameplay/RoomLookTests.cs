/*
 * Compares the rooms named in the backgrounds preset with their RoomLook entries, then opens
 * levels and checks that the shapes on screen use those colours. The first test works on data
 * alone and catches a missing or shared look. The second catches a look that exists but is not
 * applied.
 */
using Kestrix;
using Platform.Objects;
using Platform.Rendering;

/// <summary>Every room is drawn in a look of its own, not the first room's picture under a tint.</summary>
public class RoomLookTests
{
    private static readonly BackgroundsPreset Backgrounds = PresetFiles.Load<BackgroundsPreset>("BackgroundsPreset");

    [Fact]
    public void Each_room_of_the_preset_has_its_own_scenery_ground_and_sky()
    {
        var names = Backgrounds.backgroundsList.Select(b => b.backgroundName).ToList();
        Assert.Equal(10, names.Count);
        Assert.All(names, name => Assert.True(RoomLook.Has(name), $"{name} has no look of its own"));
        var looks = names.Select(RoomLook.Named).ToList();
        Assert.Equal(looks.Count, looks.Select(l => l.Scenery).Distinct().Count());
        // The three values are compared as one tuple, so rooms may share a top or a colour but not
        // the whole combination.
        Assert.Equal(looks.Count, looks.Select(l => (l.Top, l.TopColor, l.GroundFill)).Distinct().Count());
        Assert.Equal(looks.Count, looks.Select(l => l.SkyTop).Distinct().Count());
    }

    [Theory]
    [InlineData(5, "Meadow")]
    [InlineData(45, "Night")]
    [InlineData(55, "Forest")]
    [InlineData(95, "Ember")]
    public void A_level_is_drawn_in_the_look_of_its_room(int aLevel, string aRoom)
    {
        using var player = LevelPlayer.Open(aLevel);
        var look = RoomLook.Named(aRoom);
        Assert.Equal(aRoom, GameObject.FindObjectOfType<BackgroundController>()!.CurrentBackground);

        var board = GameObject.FindObjectsOfType<DrawPlane>().Single().Transform.Find("Background")!.GetComponent<ShapeRenderer>()!;
        // The first primitive is the sky's backing shape, so the order in which the board is built
        // matters here.
        Assert.Equal(look.SkyLow, board.Primitives[0].Fill);
        Assert.Contains(board.Primitives, p => p.Fill == look.Far);
        // A white tint leaves colours unaltered; any other would mean the room is recoloured
        // rather than drawn in its own look.
        Assert.Equal(Platform.Color.White, board.Tint);

        var grounds = GameObject.FindObjectsOfType<Ground>().Select(g => g.GetComponent<ShapeRenderer>()!).ToList();
        Assert.NotEmpty(grounds);
        // NotEmpty comes first because All passes on an empty list.
        Assert.All(grounds, art =>
        {
            Assert.Equal(look.GroundFill, art.Primitives[0].Fill);
            Assert.Contains(art.Primitives, p => p.Fill == look.TopColor);
        });
    }
}
