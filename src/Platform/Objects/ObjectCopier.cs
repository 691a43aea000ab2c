/*
 * Clones a game object and everything below it by reflection, with one instance per copy holding
 * an identity map from originals to their counterparts. The tree walk enters the copied objects,
 * transforms and components in that map before any field is rewritten, so a reference to a later
 * sibling already resolves. Components start as shallow clones, and the field pass then reads each
 * clone's own fields and replaces values that need their own copy or point into the tree.
 * References leading out of the tree keep their target. Reflected field lists are cached per type
 * and shared by all copiers.
 */
using System.Collections;
using System.Reflection;
using Platform.Runtime;

namespace Platform.Objects;

/// <summary>Makes the copy behind <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/>: the tree first,
/// then the component data with references remapped, and only then the awakes, so no copy wakes half-filled.</summary>
internal sealed class ObjectCopier
{
    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Compares by reference, so two equal but distinct objects get separate copies, while one
    /// object reached twice gets a single copy.
    /// </summary>
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(GameObject Original, GameObject Copy)> _objects = new();
    private readonly List<Component> _components = new();

    public GameObject Root { get; private set; } = null!;

    /// <summary>
    /// Throws KeyNotFoundException for a component outside the copied tree or one skipped as
    /// destroyed.
    /// </summary>
    public Component CopyOf(Component original) => (Component)_map[original];

    public static ObjectCopier Copy(GameObject original, Transform? parent, bool keepWorld)
    {
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running");
        var copier = new ObjectCopier();
        // A copy made while a batch is already open joins it. Only the call that opened the batch
        // closes it, and does so even when copying throws.
        bool wasBatching = engine.IsBatching;
        if (!wasBatching) engine.BeginBatch();
        try
        {
            copier.Root = copier.CopyTree(original, parent);
            copier.PlaceRoot(original, parent, keepWorld);
            foreach (var c in copier._components) copier.CopyFields(c, c.GetType(), stopAtEngineBase: true);
            // Runs once all components are filled, so a hook sees remapped references and can drop
            // runtime state, as Collider does with its world and shape.
            foreach (var c in copier._components) c.OnCloned();
            // Flags return only now, and the hierarchy is refreshed once from the root, before the
            // engine hears of any component.
            foreach (var (o, copy) in copier._objects) copy.SetActiveSelfSilently(o.ActiveSelf);
            copier.Root.RefreshHierarchy();
            foreach (var c in copier._components) engine.NotifyComponentAdded(c);
        }
        finally
        {
            if (!wasBatching) engine.EndBatch();
        }
        return copier;
    }

    private GameObject CopyTree(GameObject original, Transform? parent)
    {
        var copy = new GameObject(original.Name, parent) { Tag = original.Tag, Layer = original.Layer };
        // Held inactive until every field is filled; the real flag is restored at the end.
        copy.SetActiveSelfSilently(false);
        _objects.Add((original, copy));
        _map[original] = copy;
        _map[original.Transform] = copy.Transform;
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        foreach (var c in original.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // MemberwiseClone runs no constructor and copies references as they are, so until the
            // field pass the clone shares its lists and arrays with the original.
            var clone = (Component)CloneMethod.Invoke(c, null)!;
            // The field pass stops at Component and Behaviour, so lifecycle state held there must
            // be reset by hand. Without a new Routines list the clone would share the original's.
            clone.IsDestroyed = false;
            clone.IsMarkedForDestroy = false;
            clone.Awoken = false;
            clone.EnabledCalled = false;
            if (clone is Behaviour b)
            {
                b.Started = false;
                b.Routines = new List<Routine>();
            }
            clone.Attach(copy);
            copy.ComponentList.Add(clone);
            _components.Add(clone);
            _map[c] = clone;
        }
        foreach (var child in original.Transform.Children.ToArray())
            CopyTree(child.GameObject, copy.Transform);
        return copy;
    }

    private void PlaceRoot(GameObject original, Transform? parent, bool keepWorld)
    {
        var t = Root.Transform;
        var from = original.Transform;
        // With no parent, local values are world values, so the original's world pose is written
        // directly. With a parent and keepWorld false neither branch runs, and the local values
        // set in CopyTree stand.
        if (parent is null)
        {
            t.LocalPosition = from.Position;
            t.LocalRotation = from.Rotation;
            t.LocalScale = from.LossyScale;
        }
        else if (keepWorld)
        {
            t.Position = from.Position;
            t.Rotation = from.Rotation;
            var ps = parent.LossyScale;
            var ws = from.LossyScale;
            // A world scale of 6 under a parent scale of 2 needs a local scale of 3; a parent
            // scale near zero gives 0 instead of infinity.
            t.LocalScale = new System.Numerics.Vector3(Divide(ws.X, ps.X), Divide(ws.Y, ps.Y), Divide(ws.Z, ps.Z));
        }
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-8f ? 0f : a / b;

    private void CopyFields(object target, Type type, bool stopAtEngineBase)
    {
        foreach (var f in FieldsOf(type, stopAtEngineBase))
        {
            var value = f.GetValue(target);
            var copied = CopyValue(value);
            // A struct is filled inside its box, so the reference is unchanged although the
            // contents may differ; value-type fields are therefore written back regardless.
            if (!ReferenceEquals(copied, value) || f.FieldType.IsValueType) f.SetValue(target, copied);
        }
    }

    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            // Delegates are dropped, so the copy starts without the original's event subscribers
            // or callbacks.
            case Delegate: return null;
            case PlatformObject po: return _map.TryGetValue(po, out var mapped) ? mapped : po;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        // Two fields sharing one list still share one list in the copy, and a cycle ends here
        // instead of recursing forever.
        if (_map.TryGetValue(value, out var done)) return done;

        if (value is Array array) return CopyArray(array);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(List<>)) return CopyList((IList)value, type);
            if (definition == typeof(Dictionary<,>)) return CopyDictionary((IDictionary)value, type);
        }
        // Framework types not handled above, such as HashSet, pass through by reference and stay
        // shared with the original.
        if (IsFrameworkType(type)) return value;
        if (type.IsValueType)
        {
            // GetValue handed us a fresh box: fill it in place.
            CopyFields(value, type, stopAtEngineBase: false);
            return value;
        }
        // Only classes marked Serializable are copied in depth; any other class reaching this
        // point is shared.
        if (type.IsDefined(typeof(SerializableAttribute), false))
        {
            var copy = CloneMethod.Invoke(value, null)!;
            // Registered before its fields are visited, so an object that refers back to itself
            // finds this copy.
            _map[value] = copy;
            CopyFields(copy, type, stopAtEngineBase: false);
            return copy;
        }
        return value;
    }

    private Array CopyArray(Array array)
    {
        var copy = (Array)array.Clone();
        _map[array] = copy;
        var element = array.GetType().GetElementType()!;
        // Clone has already copied these elements. Arrays of more than one dimension also stop
        // here, so their elements stay shared.
        if (array.Rank != 1 || element.IsPrimitive || element.IsEnum || element == typeof(string)) return copy;
        for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        _map[list] = copy;
        foreach (var item in list) copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        // Carries the comparer over, so a dictionary that ignores case still does. Keys go through
        // CopyValue too, which remaps keys that are objects in the tree.
        var comparer = type.GetProperty("Comparer")!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        _map[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary) copy[CopyValue(entry.Key)!] = CopyValue(entry.Value);
        return copy;
    }

    // Numerics, dates and the like hold no references worth following.
    private static bool IsFrameworkType(Type type) =>
        type.Assembly == typeof(object).Assembly || (type.Namespace?.StartsWith("System", StringComparison.Ordinal) ?? false);

    private static FieldInfo[] FieldsOf(Type type, bool stopAtEngineBase)
    {
        // The type alone is a sufficient key: components are always walked with the flag set, and
        // CopyValue returns platform objects before they could arrive without it.
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var fields = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from a derived type, so each
        // level is asked for its own.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (stopAtEngineBase && (t == typeof(Behaviour) || t == typeof(Component))) break;
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        var result = fields.ToArray();
        FieldCache[type] = result;
        return result;
    }
}
