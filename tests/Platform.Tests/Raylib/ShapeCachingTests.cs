/*
 * Checks the arithmetic behind cached shape drawing, none of which needs a window. `FlatGeometry`
 * picks a segment count from a radius in pixels, `ViewScale` turns a camera and a world matrix
 * into pixels per unit and rounds that to a step, `ShapeKey` decides when two pictures are equal,
 * and `ShelfPacker` gives pictures room in a square. The tests mostly check bounds and properties,
 * so the formulas may change as long as the limits hold.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Raylib.Rendering;
using Platform.Rendering;

namespace Platform.Tests.Raylib;

/// <summary>The window's shape drawing without a window: how finely round edges are cut for their size on screen,
/// how big a thing is on screen, and which pictures the shape atlas may share and where it puts them.</summary>
public class ShapeCachingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(-3f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    [InlineData(20f)]
    [InlineData(80f)]
    [InlineData(300f)]
    [InlineData(5000f)]
    public void A_round_edge_is_cut_finely_enough_for_its_size_and_no_finer(float radiusPixels)
    {
        // Zero, negative and NaN radii must also give a count within the limits, since this range
        // check runs before the early return.
        int segments = FlatGeometry.SegmentsFor(radiusPixels);
        Assert.InRange(segments, FlatGeometry.MinSegments, FlatGeometry.MaxSegments);
        // Written as `!(radiusPixels > 0f)` so that NaN leaves here too; `radiusPixels <= 0f`
        // would let it through. At the upper limit the count is clamped and may miss the quarter
        // pixel, so the sag is not checked.
        if (!(radiusPixels > 0f) || segments == FlatGeometry.MaxSegments) return;
        // The straight pieces stay within a quarter of a pixel of the circle, with one segment fewer they would not.
        float sag = radiusPixels * (1f - MathF.Cos(MathF.PI / segments));
        // The extra 0.01 leaves room for float rounding. At radius 5, ten segments sag about 0.245
        // px and nine about 0.302 px, so ten is the fewest that keeps within a quarter pixel.
        Assert.True(sag <= 0.26f, $"{segments} segments leave {sag} px at radius {radiusPixels}");
        if (segments > FlatGeometry.MinSegments)
            Assert.True(radiusPixels * (1f - MathF.Cos(MathF.PI / (segments - 1))) > 0.25f);
    }

    [Fact]
    public void A_dot_a_few_pixels_wide_takes_a_handful_of_segments_and_a_large_disc_many()
    {
        Assert.True(FlatGeometry.SegmentsFor(5f) <= 12);
        // A quarter pixel at radius 200 needs an angle of about 0.05 per half segment, which comes
        // to 63 segments; 60 leaves some slack.
        Assert.True(FlatGeometry.SegmentsFor(200f) >= 60);
    }

    /// <summary>
    /// `size` is half the visible height in world units, so pixels per unit is height / (2 * size).
    /// The camera stands 10 units back on Z and looks along +Z.
    /// </summary>
    private static ViewScale Orthographic(float size, int width, int height, out Camera camera)
    {
        camera = new GameObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return new ViewScale(camera.WorldToCameraMatrix, camera.GetProjectionMatrix((float)width / height), width, height);
    }

    [Fact]
    public void The_size_on_screen_follows_the_camera_the_thing_s_scale_and_its_distance()
    {
        // The host comes before the cameras so that the game objects belong to its engine.
        _ = new HeadlessHost();
        // Half-height 10 units over 1040 pixels: 52 pixels a unit, whatever the turn of the thing.
        var ortho = Orthographic(10f, 480, 1040, out _);
        // Only the scale may count: 52 * 0.25 = 13, with the turn and the shift changing nothing.
        var turned = Matrix4x4.CreateScale(0.25f) * Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(3f, -2f, 0f);
        Assert.Equal(52f, ortho.PixelsPerUnit(Matrix4x4.Identity), 2);
        Assert.Equal(13f, ortho.PixelsPerUnit(turned), 2);

        var camera = new GameObject("perspective").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var perspective = new ViewScale(camera.WorldToCameraMatrix, camera.GetProjectionMatrix(480f / 1040f), 480, 1040);
        float near = perspective.PixelsPerUnit(Matrix4x4.CreateTranslation(0f, 0f, 0f));
        // The camera is at Z -10, so the two things are 10 and 20 units away, and twice the
        // distance shows at half the size.
        float far = perspective.PixelsPerUnit(Matrix4x4.CreateTranslation(0f, 0f, 10f));
        Assert.Equal(near / 2f, far, 1);
        // A thing level with the camera has distance zero and must give 0, not a division by zero.
        Assert.Equal(0f, perspective.PixelsPerUnit(Matrix4x4.CreateTranslation(0f, 0f, -10f)));
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(1f)]
    [InlineData(7.3f)]
    [InlineData(91f)]
    [InlineData(1000f)]
    public void A_scale_step_never_draws_smaller_than_the_screen_and_at_most_half_an_octave_larger(float pixelsPerUnit)
    {
        float drawn = ViewScale.OfStep(ViewScale.Step(pixelsPerUnit));
        // 0.001 is under 1/64, so for that row the test only shows that stepping and converting
        // back do not throw.
        if (pixelsPerUnit < 1f / 64f) return;
        // Half an octave is a factor of the square root of 2, about 1.4142. Both ends are widened
        // slightly for float rounding.
        Assert.InRange(drawn / pixelsPerUnit, 0.999f, 1.4143f);
        // A shape growing on screen never steps down.
        Assert.True(ViewScale.Step(pixelsPerUnit * 1.2f) >= ViewScale.Step(pixelsPerUnit));
    }

    [Fact]
    public void Pictures_are_shared_by_equal_primitives_and_kept_apart_by_any_difference()
    {
        var dot = ShapePrimitive.Circle(Vector2.Zero, 0.5f, Color.Black).WithOutline(Color.White, 0.05f);
        // Built separately with the same values, so the match below cannot come from comparing
        // references.
        var same = ShapePrimitive.Circle(Vector2.Zero, 0.5f, Color.Black).WithOutline(Color.White, 0.05f);
        var key = new ShapeKey(new[] { dot }, 12);
        Assert.Equal(key, new ShapeKey(new[] { same }, 12));
        // Equal keys must also hash alike, or a hash table would miss the shared picture and draw
        // it again.
        Assert.Equal(key.GetHashCode(), new ShapeKey(new[] { same }, 12).GetHashCode());
        Assert.NotEqual(key, new ShapeKey(new[] { dot }, 13));
        Assert.NotEqual(key, new ShapeKey(new[] { dot with { Fill = Color.Red } }, 12));
        // The same dot twice is a different picture from one dot, so the number of primitives
        // counts too.
        Assert.NotEqual(key, new ShapeKey(new[] { dot, dot }, 12));
        // A key holds its own copy: changing the renderer's list afterwards does not change the key.
        var list = new List<ShapePrimitive> { dot };
        var held = new ShapeKey(list, 12);
        list[0] = dot with { Radius = 2f };
        Assert.Equal(key, held);
    }

    [Fact]
    public void The_packer_places_pictures_apart_on_its_grid_and_says_when_it_is_full()
    {
        var packer = new ShelfPacker(256);
        var placed = new List<(int X, int Y, int W, int H)>();
        // The fixed seed repeats the same sizes on each run of a given runtime. `Next(1, 90)`
        // gives 1 to 89, all smaller than the square, so a refusal in the loop means lack of room.
        var random = new Random(7);
        while (true)
        {
            int w = random.Next(1, 90), h = random.Next(1, 90);
            // The only way out of the loop. It does end, because pictures that may not overlap use
            // up a limited area.
            if (!packer.TryPlace(w, h, out int x, out int y)) break;
            Assert.Equal(0, x % ShelfPacker.Align);
            Assert.Equal(0, y % ShelfPacker.Align);
            Assert.True(x + w <= 256 && y + h <= 256, $"{w}x{h} at {x},{y} leaves the square");
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"{w}x{h} at {x},{y} overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // Guards against a packer that refuses almost at once, which would leave the overlap check
        // with next to nothing to compare.
        Assert.True(placed.Count > 5);
        Assert.False(packer.TryPlace(300, 4, out _, out _));
        Assert.False(packer.TryPlace(0, 4, out _, out _));
        // After a reset the whole square is free again, so the first picture lands in the corner
        // at (0, 0).
        packer.Reset();
        Assert.True(packer.TryPlace(64, 64, out int rx, out int ry));
        Assert.Equal((0, 0), (rx, ry));
    }
}
