/*
 * Builds the win's confetti under a given parent: a root holding two particle bursts for each
 * colour in the table. Nothing is emitted here; WinController later places the root in front of
 * the camera, activates it and calls Emit on the bursts below it.
 */
using System.Numerics;
using Platform;
using Platform.Drawing;
using Platform.Objects;
using Platform.Rendering;

/// <summary>The win's confetti: bursts of every palette colour from the top of the view.</summary>
public static class ConfettiArt
{
    private static readonly Color[] Colors = { Palette.Red, Palette.Gold, Palette.Green, Palette.Blue, Palette.Purple, Palette.Pink };

    public static GameObject Build(Transform aParent)
    {
        var root = new GameObject("Confeti", aParent);
        for (int i = 0; i < Colors.Length * 2; i++)
        {
            var go = new GameObject("Burst", root.Transform);
            // Even indices stand left and lean right, odd ones mirror them. With six colours,
            // bursts 0 and 6 are both red and both on the left, told apart by their seeds 11 and
            // 17.
            go.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -1.6f : 1.6f, 0f, 0f);
            var burst = go.AddComponent<ParticleBurst>();
            burst.Count = 18;
            burst.Seed = 11 + i;
            burst.Direction = new Vector3(i % 2 == 0 ? 0.5f : -0.5f, 1f, 0f);
            burst.SpreadAngle = 70f;
            burst.Speed = new FloatRange(5f, 9f);
            burst.Lifetime = new FloatRange(2f, 3f);
            burst.Size = new FloatRange(0.08f, 0.16f);
            burst.EndSizeFactor = 0.8f;
            burst.StartColor = Colors[i % Colors.Length];
            burst.EndColor = Colors[i % Colors.Length].WithAlpha(0.3f);
            burst.SortingOrder = 200;
        }
        // Stays hidden until the win switches it on.
        root.SetActive(false);
        return root;
    }
}
