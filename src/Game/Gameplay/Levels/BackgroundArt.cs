using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Rendering;

/// <summary>The board's picture: a sky fading to pale at the horizon and the room's scenery behind the ground —
/// hills and clouds, an orchard, mountains, a setting sun, a night sky, a pine forest, mesas, snowy peaks, a lagoon,
/// a smoking volcano.</summary>
public static class BackgroundArt
{
    public static void Draw(ShapeRenderer aShape, Vector2 aSize, Vector2 aViewCenter, float aViewHeight) =>
        Draw(aShape, aSize, aViewCenter, aViewHeight, RoomLook.Meadow);

    public static void Draw(ShapeRenderer aShape, Vector2 aSize, Vector2 aViewCenter, float aViewHeight, RoomLook aLook)
    {
        // Bands thin enough that neighbours differ by about one shade: the fade reads smooth, not striped.
        const int bands = 64;
        var c = aViewCenter;
        float h = aViewHeight;
        // The sky reaches past the board's sides as far as a landscape window of 2 : 1 sees, so no window shows its edge.
        float left = MathF.Min(-aSize.X * 0.5f, c.X - h), right = MathF.Max(aSize.X * 0.5f, c.X + h);
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            float y = -aSize.Y * 0.5f + aSize.Y * (i + 0.5f) / bands;
            aShape.Add(ShapePrimitive.Rectangle(new Vector2((left + right) * 0.5f, y), new Vector2(right - left, aSize.Y / bands + 0.02f), Color.Lerp(aLook.SkyLow, aLook.SkyTop, t)));
        }
        var scene = new Scene(aShape, c, h, left, right, aLook);
        switch (aLook.Scenery)
        {
            case Scenery.Orchard: scene.Orchard(); break;
            case Scenery.Mountains: scene.Mountains(); break;
            case Scenery.Sunset: scene.Sunset(); break;
            case Scenery.Night: scene.NightSky(); break;
            case Scenery.Forest: scene.Forest(); break;
            case Scenery.Mesas: scene.Mesas(); break;
            case Scenery.Peaks: scene.Peaks(); break;
            case Scenery.Lagoon: scene.Lagoon(); break;
            case Scenery.Volcano: scene.Volcano(); break;
            case Scenery.Space: scene.Space(); break;
            case Scenery.Desert: scene.Desert(); break;
            default: scene.Hills(); break;
        }
    }

    /// <summary>Draws in board coordinates round the view's centre; <see cref="Horizon"/> is about where the ground of
    /// a level framed the usual way meets the sky.</summary>
    private readonly struct Scene(ShapeRenderer aShape, Vector2 aCenter, float aHeight, float aLeft, float aRight, RoomLook aLook)
    {
        private float Horizon => aCenter.Y - 0.32f * aHeight;
        private Vector2 At(float aX, float aUp) => new(aCenter.X + aX, Horizon + aUp);
        private float Top => aCenter.Y + 0.5f * aHeight;

        private void Add(ShapePrimitive aPiece) => aShape.Add(aPiece);

        public void Hills()
        {
            Add(ShapePrimitive.Ellipse(At(-2.2f, 1.32f), new Vector2(2.6f, 1.3f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(2.4f, 0.88f), new Vector2(2.8f, 1.4f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(0.2f, 0.22f), new Vector2(3.2f, 1.3f), aLook.Near));
            Clouds();
        }

        public void Orchard()
        {
            Add(ShapePrimitive.Ellipse(At(0f, -0.6f), new Vector2(7f, 1.6f), aLook.Far));
            var trunk = Color.FromHex("#7A5232");
            var fruit = Color.FromHex("#E8503A");
            float[] xs = { -3.6f, -2.2f, -0.7f, 0.8f, 2.3f, 3.7f };
            for (int i = 0; i < xs.Length; i++)
            {
                float up = 0.45f + (i % 2) * 0.25f;
                Add(ShapePrimitive.Rectangle(At(xs[i], up + 0.35f), new Vector2(0.16f, 0.8f), trunk));
                var crown = At(xs[i], up + 1.05f);
                Add(ShapePrimitive.Circle(crown, 0.55f, aLook.Near).WithOutline(Color.Lerp(aLook.Near, Palette.Ink, 0.3f), 0.03f));
                Add(ShapePrimitive.Circle(crown + new Vector2(-0.22f, 0.12f), 0.08f, fruit));
                Add(ShapePrimitive.Circle(crown + new Vector2(0.2f, -0.08f), 0.08f, fruit));
                Add(ShapePrimitive.Circle(crown + new Vector2(0.02f, 0.3f), 0.07f, fruit));
            }
            Clouds();
        }

        public void Mountains()
        {
            var snow = Color.FromHex("#F4F2FF");
            Peak(-2.6f, 3.4f, 2.2f, aLook.Far, snow);
            Peak(1.9f, 3.9f, 2.4f, aLook.Far, snow);
            Peak(-0.4f, 2.4f, 1.9f, aLook.Near, null);
            Peak(3.6f, 2.0f, 1.6f, aLook.Near, null);
            Clouds();
        }

        public void Sunset()
        {
            Add(ShapePrimitive.Circle(At(0.9f, 1.6f), 1.5f, Color.FromHex("#FFD27A").WithAlpha(0.35f)));
            Add(ShapePrimitive.Circle(At(0.9f, 1.6f), 1.05f, Color.FromHex("#FFC15C")));
            for (int i = 0; i < 3; i++)
                Add(ShapePrimitive.Ellipse(At(-1.5f + i * 1.9f, 3.6f + i * 0.5f), new Vector2(1.1f, 0.12f), Color.FromHex("#F7A08A").WithAlpha(0.7f)));
            Add(ShapePrimitive.Ellipse(At(-2.0f, 0.9f), new Vector2(2.8f, 1.2f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(2.6f, 0.6f), new Vector2(2.6f, 1.1f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(0f, 0.1f), new Vector2(4f, 1f), aLook.Near));
            for (int i = 0; i < 3; i++) Bird(At(-1.6f + i * 0.5f, 4.4f - i * 0.3f));
        }

        public void NightSky()
        {
            Stars(28, Palette.White.WithAlpha(0.85f));
            var moon = At(1.3f, 6.8f);
            Add(ShapePrimitive.Circle(moon, 0.9f, Color.FromHex("#FFF6C8").WithAlpha(0.18f)));
            Add(ShapePrimitive.Circle(moon, 0.55f, Color.FromHex("#FFF3B8")));
            Add(ShapePrimitive.Circle(moon + new Vector2(0.22f, 0.14f), 0.46f, Color.Lerp(aLook.SkyLow, aLook.SkyTop, 0.75f)));
            Add(ShapePrimitive.Ellipse(At(-2.2f, 1.1f), new Vector2(2.6f, 1.3f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(2.4f, 0.7f), new Vector2(2.8f, 1.4f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(0.2f, 0.1f), new Vector2(3.4f, 1.2f), aLook.Near));
        }

        public void Forest()
        {
            for (int i = 0; i < 9; i++) Pine(-4.2f + i * 1.05f, 0.6f + (i % 3) * 0.3f, 1.0f, aLook.Far);
            for (int i = 0; i < 7; i++) Pine(-3.6f + i * 1.25f, 0.1f + ((i + 1) % 2) * 0.2f, 1.3f, aLook.Near);
            Clouds();
        }

        public void Mesas()
        {
            Add(ShapePrimitive.Circle(At(-1.3f, 5.2f), 0.6f, Color.FromHex("#FFF0B0")));
            Mesa(-2.4f, 2.6f, 2.6f, 1.6f, aLook.Far);
            Mesa(2.2f, 3.2f, 2.2f, 1.3f, aLook.Far);
            Mesa(0.1f, 1.4f, 2.8f, 2.2f, aLook.Near);
            var stripe = Color.Lerp(aLook.Near, Palette.White, 0.2f);
            Add(ShapePrimitive.Rectangle(At(0.1f, 0.7f), new Vector2(2.5f, 0.12f), stripe));
            Add(ShapePrimitive.Rectangle(At(0.1f, 1.05f), new Vector2(2.35f, 0.08f), stripe));
            Add(ShapePrimitive.Ellipse(At(1.6f, 6.4f), new Vector2(0.9f, 0.14f), Palette.White.WithAlpha(0.6f)));
        }

        public void Peaks()
        {
            var snow = Palette.White;
            Peak(-2.0f, 4.2f, 2.3f, aLook.Far, snow);
            Peak(2.3f, 3.6f, 2.1f, aLook.Far, snow);
            Peak(0.3f, 2.9f, 1.8f, aLook.Near, snow);
            var flake = Palette.White.WithAlpha(0.8f);
            var random = new Random(5);
            for (int i = 0; i < 26; i++)
                Add(ShapePrimitive.Circle(new Vector2(Lerp(aLeft, aRight, random.NextSingle()), Lerp(Horizon + 1f, Top, random.NextSingle())),
                    0.03f + 0.03f * random.NextSingle(), flake));
        }

        public void Lagoon()
        {
            Add(ShapePrimitive.Circle(At(-1.4f, 5.6f), 0.55f, Color.FromHex("#FFF4B0")));
            float width = aRight - aLeft;
            Add(ShapePrimitive.Rectangle(new Vector2((aLeft + aRight) * 0.5f, Horizon + 0.6f), new Vector2(width, 1.4f), aLook.Far));
            for (int i = 0; i < 5; i++)
                Add(ShapePrimitive.Rectangle(At(-2.6f + i * 1.3f, 0.5f + (i % 2) * 0.45f), new Vector2(0.7f, 0.05f), Palette.White.WithAlpha(0.55f)));
            var island = At(1.8f, 1.3f);
            Add(ShapePrimitive.Ellipse(island, new Vector2(1.1f, 0.3f), Color.FromHex("#F2DDA0")));
            var trunk = new[] { island + new Vector2(-0.1f, 0.1f), island + new Vector2(0.05f, 0.7f), island + new Vector2(0.25f, 1.25f) };
            Add(ShapePrimitive.Polyline(trunk, 0.1f, Color.FromHex("#8A6A44")));
            var crown = trunk[^1];
            var leaf = Color.FromHex("#3E9C5A");
            foreach (float a in new[] { -30f, 20f, 160f, 210f, 95f })
            {
                float r = a * MathF.PI / 180f;
                Add(ShapePrimitive.Ellipse(crown + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.32f, new Vector2(0.38f, 0.09f), leaf, a));
            }
            Add(ShapePrimitive.Ellipse(At(-2.4f, 1.3f), new Vector2(0.9f, 0.2f), aLook.Near));
            Clouds();
        }

        public void Volcano()
        {
            Stars(14, Color.FromHex("#FFB070").WithAlpha(0.7f));
            var mountain = new[] { At(-3.4f, -0.2f), At(-0.7f, 3.4f), At(0.5f, 3.4f), At(3.2f, -0.2f) };
            Add(ShapePrimitive.Polygon(mountain, aLook.Far));
            Add(ShapePrimitive.Ellipse(At(-0.1f, 3.45f), new Vector2(0.65f, 0.18f), Color.FromHex("#FF8A3A")));
            Add(ShapePrimitive.Circle(At(-0.1f, 3.5f), 0.9f, Color.FromHex("#FF6A2A").WithAlpha(0.18f)));
            var lava = new[] { At(-0.3f, 3.4f), At(-0.05f, 3.4f), At(-0.6f, 1.6f), At(-0.9f, 1.6f) };
            Add(ShapePrimitive.Polygon(lava, Color.FromHex("#E8552A")));
            var smoke = Color.FromHex("#6A5058").WithAlpha(0.55f);
            Add(ShapePrimitive.Circle(At(0.0f, 4.3f), 0.45f, smoke));
            Add(ShapePrimitive.Circle(At(0.5f, 5.0f), 0.6f, smoke));
            Add(ShapePrimitive.Circle(At(1.2f, 5.8f), 0.75f, smoke));
            Add(ShapePrimitive.Ellipse(At(2.6f, 0.4f), new Vector2(2.4f, 0.9f), aLook.Near));
            Add(ShapePrimitive.Ellipse(At(-2.8f, 0.3f), new Vector2(2.2f, 0.8f), aLook.Near));
        }

        public void Space()
        {
            Stars(34, Palette.White.WithAlpha(0.9f));
            Add(ShapePrimitive.Circle(At(-1.4f, 6.2f), 0.7f, Color.FromHex("#E89A6A")));
            Add(ShapePrimitive.Ellipse(At(-1.4f, 6.2f), new Vector2(1.2f, 0.18f), Color.FromHex("#F5D0A8").WithAlpha(0.8f), -12f));
            Add(ShapePrimitive.Ellipse(At(0.2f, 0.2f), new Vector2(4f, 1.1f), aLook.Near));
        }

        public void Desert()
        {
            Add(ShapePrimitive.Circle(At(1.4f, 5.6f), 0.65f, Color.FromHex("#FFF6C0")));
            Add(ShapePrimitive.Ellipse(At(-2.0f, 0.5f), new Vector2(3f, 1.0f), aLook.Far));
            Add(ShapePrimitive.Ellipse(At(2.5f, 0.3f), new Vector2(2.6f, 0.9f), aLook.Near));
            var cactus = Color.FromHex("#5E9C4A");
            Add(ShapePrimitive.RoundedRectangle(At(-1.5f, 1.4f), new Vector2(0.18f, 0.9f), 0.09f, cactus));
            Add(ShapePrimitive.RoundedRectangle(At(-1.35f, 1.5f), new Vector2(0.12f, 0.4f), 0.06f, cactus));
        }

        private void Peak(float aX, float aUp, float aHalfWidth, Color aFill, Color? aSnow)
        {
            var tip = At(aX, aUp);
            Add(ShapePrimitive.Polygon(new[] { At(aX - aHalfWidth, -0.3f), tip, At(aX + aHalfWidth, -0.3f) }, aFill));
            if (aSnow is not { } snow) return;
            float f = 0.28f;
            var l = Vector2.Lerp(tip, At(aX - aHalfWidth, -0.3f), f);
            var r = Vector2.Lerp(tip, At(aX + aHalfWidth, -0.3f), f);
            Add(ShapePrimitive.Polygon(new[] { l, tip, r, Vector2.Lerp(l, r, 0.7f) + new Vector2(0f, -0.15f), Vector2.Lerp(l, r, 0.35f) + new Vector2(0f, -0.05f) }, snow));
        }

        private void Pine(float aX, float aUp, float aScale, Color aFill)
        {
            Add(ShapePrimitive.Rectangle(At(aX, aUp + 0.15f * aScale), new Vector2(0.14f, 0.4f) * aScale, Color.Lerp(aFill, Palette.Ink, 0.45f)));
            for (int tier = 0; tier < 3; tier++)
            {
                float bottom = aUp + (0.3f + tier * 0.45f) * aScale, half = (0.55f - tier * 0.13f) * aScale;
                Add(ShapePrimitive.Polygon(new[] { At(aX - half, bottom), At(aX, bottom + 0.75f * aScale), At(aX + half, bottom) }, aFill));
            }
        }

        private void Mesa(float aX, float aUp, float aTopWidth, float aBottomWidth, Color aFill)
        {
            float bottom = (aTopWidth + aBottomWidth) * 0.5f;
            Add(ShapePrimitive.Polygon(new[] { At(aX - bottom, -0.3f), At(aX - aTopWidth * 0.5f, aUp), At(aX + aTopWidth * 0.5f, aUp), At(aX + bottom, -0.3f) }, aFill));
        }

        private void Bird(Vector2 aAt)
        {
            var ink = Palette.Ink.WithAlpha(0.55f);
            Add(ShapePrimitive.Polyline(new[] { aAt + new Vector2(-0.16f, 0.06f), aAt, aAt + new Vector2(0.16f, 0.06f) }, 0.035f, ink));
        }

        private void Stars(int aCount, Color aColor)
        {
            var random = new Random(3);
            for (int i = 0; i < aCount; i++)
            {
                var at = new Vector2(Lerp(aLeft, aRight, random.NextSingle()), Lerp(Horizon + 2.2f, Top, random.NextSingle()));
                Add(ShapePrimitive.Circle(at, 0.025f + 0.035f * random.NextSingle(), aColor));
            }
        }

        private void Clouds()
        {
            Cloud(At(-1.2f, 7.48f), 0.9f);
            Cloud(At(1.5f, 5.94f), 0.7f);
            Cloud(At(-1.8f, 4.4f), 0.5f);
        }

        private void Cloud(Vector2 aAt, float aScale)
        {
            var white = Palette.White.WithAlpha(0.85f);
            Add(ShapePrimitive.Ellipse(aAt, new Vector2(0.55f, 0.22f) * aScale, white));
            Add(ShapePrimitive.Circle(aAt + new Vector2(-0.18f, 0.12f) * aScale, 0.22f * aScale, white));
            Add(ShapePrimitive.Circle(aAt + new Vector2(0.14f, 0.16f) * aScale, 0.28f * aScale, white));
        }

        private static float Lerp(float a, float b, float t) => a + (b - a) * t;
    }
}
