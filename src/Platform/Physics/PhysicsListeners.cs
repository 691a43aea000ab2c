using System.Collections.Concurrent;
using System.Reflection;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>Which physics callbacks a behaviour's type overrides. A callback nobody on a side overrides is not raised
/// there, and no collision is built for it: most contacts in a level (lines on lines, lines on the floor) have none,
/// and a listener of enters alone needs nothing on the steps that the pair stays.</summary>
internal static class PhysicsListeners
{
    [Flags]
    public enum Kinds
    {
        None = 0,
        TriggerEnter = 1, TriggerStay = 2, TriggerExit = 4,
        CollisionEnter = 8, CollisionStay = 16, CollisionExit = 32,
    }

    private static readonly ConcurrentDictionary<Type, Kinds> ByType = new();

    public static Kinds Of(Behaviour b) => ByType.GetOrAdd(b.GetType(), static type => Find(type));

    private static Kinds Find(Type type)
    {
        var kinds = Kinds.None;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.GetBaseDefinition().DeclaringType != typeof(Behaviour)) continue;
                kinds |= m.Name switch
                {
                    nameof(Behaviour.OnTriggerEnter) => Kinds.TriggerEnter,
                    nameof(Behaviour.OnTriggerStay) => Kinds.TriggerStay,
                    nameof(Behaviour.OnTriggerExit) => Kinds.TriggerExit,
                    nameof(Behaviour.OnCollisionEnter) => Kinds.CollisionEnter,
                    nameof(Behaviour.OnCollisionStay) => Kinds.CollisionStay,
                    nameof(Behaviour.OnCollisionExit) => Kinds.CollisionExit,
                    _ => Kinds.None,
                };
            }
        }
        return kinds;
    }
}
