using System.Collections.Concurrent;
using System.Reflection;
using Platform.Objects;

namespace Platform.Physics;

/// <summary>Which physics callbacks a behaviour's type overrides. Pairs with no listener on either side are not
/// dressed up as collisions at all: most contacts in a level (lines on lines, lines on the floor) have none.</summary>
internal static class PhysicsListeners
{
    [Flags]
    public enum Kinds { None = 0, Contacts = 1, Triggers = 2 }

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
                    nameof(Behaviour.OnCollisionEnter) or nameof(Behaviour.OnCollisionStay) or nameof(Behaviour.OnCollisionExit) => Kinds.Contacts,
                    nameof(Behaviour.OnTriggerEnter) or nameof(Behaviour.OnTriggerStay) or nameof(Behaviour.OnTriggerExit) => Kinds.Triggers,
                    _ => Kinds.None,
                };
            }
        }
        return kinds;
    }
}
