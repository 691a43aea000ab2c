/*
 * Gives a free stick a not-a-number velocity once, twice or six times in a row, then checks its
 * position, the logged warnings and whether it falls afterwards. Stick builds the body, and a
 * listener on the log collects the warnings that name it.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Objects;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>A body whose simulation goes not-a-number is put back, rebuilt, and reported once.</summary>
public class NotANumberTests
{
    private static Rigidbody Stick(PhysicsScene aScene, Vector3 aFrom, Vector3 aTo)
    {
        var root = new GameObject("stick");
        root.Transform.Position = aTo;
        root.Transform.LocalScale = new Vector3(0.16f);
        var body = aScene.Body(root);
        body.Mass = 2f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        // The segment is in local space, so position and scale must be set first. With scale 0.16,
        // a start one unit to the left becomes -6.25, and the radius 0.5 becomes 0.08 in the
        // world.
        capsule.SetSegment(root.Transform.InverseTransformPoint(aFrom), Vector3.Zero);
        return body;
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, true)]
    [InlineData(6, 2, false)]
    public void A_body_that_goes_not_a_number_is_put_back_rebuilt_and_reported_once(int aTimes, int aWarnings, bool aFallsAfter)
    {
        var scene = new PhysicsScene();
        var warnings = new List<string>();
        void Listen(PlatformLogLevel aLevel, string aText)
        {
            if (aLevel == PlatformLogLevel.Warning && aText.Contains("stick")) warnings.Add(aText);
        }
        PlatformLog.Message += Listen;
        try
        {
            var stick = Stick(scene, new Vector3(-0.5f, 3f, 0f), new Vector3(0.5f, 3f, 0f));
            scene.Steps(5);
            var before = stick.Position;
            for (int i = 0; i < aTimes; i++)
            {
                stick.Velocity = new Vector3(float.NaN, 0f, 0f);
                scene.Steps(1);
                Assert.Equal(before, stick.Position);
            }
            scene.Steps(20);
            Assert.True(float.IsFinite(stick.Position.Y));
            Assert.Equal(aFallsAfter, stick.Position.Y < before.Y - 0.1f);
            Assert.Equal(aWarnings, warnings.Count);
        }
        finally
        {
            // The log event is static, so a listener left behind would go on hearing later tests.
            PlatformLog.Message -= Listen;
        }
    }
}
