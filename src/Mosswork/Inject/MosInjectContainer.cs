/*
 * Creates objects by type and optional key and fills their marked members. Registration maps a
 * look-up type and key to a concrete type, and stores how that type is built and injected. Resolve
 * follows this map, creates the object and calls Inject, which calls Resolve again for each marked
 * member. This recursion shares one stack of types in progress, which is how cycles are found.
 */
using System.Reflection;

namespace Mosswork.Inject;

/// <summary>A type-keyed container: registrations by type and key, singletons, and filling of marked members.</summary>
public class MosInjectContainer : IInjectContainer, IServiceLocator, IInjector
{
    /// <summary>
    /// From look-up type to key to concrete type; the concrete type then leads into typeDatas.
    /// </summary>
    private readonly Dictionary<Type, Dictionary<string, Type>> types;
    /// <summary>
    /// One entry per concrete type, so a type cannot be registered under two look-up types or keys.
    /// </summary>
    private readonly Dictionary<Type, TypeData> typeDatas;
    // The types being made right now, outermost first: one met again is a cycle, reported instead of recursing.
    private readonly List<Type> _resolving = new();

    public sealed class TypeData
    {
        /// <summary>
        /// Null for a singleton until its first successful resolve, unless an object was given at
        /// registration.
        /// </summary>
        public object? Instance;
        public readonly List<(InjectAttribute mark, PropertyInfo property)> Properties = new();
        public readonly List<(InjectAttribute mark, FieldInfo field)> Fields = new();
        public bool IsSingleton;

        public static TypeData Create(Type type, bool isSingleton, object? instance)
        {
            var data = new TypeData { IsSingleton = isSingleton, Instance = instance };
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            // Reflection runs once per registration, and later injections reuse the lists. Where a
            // member carries several marks, the first one returned counts.
            foreach (var property in type.GetProperties(flags))
                if (property.GetCustomAttributes<InjectAttribute>(true).FirstOrDefault() is { } mark)
                    data.Properties.Add((mark, property));
            foreach (var field in type.GetFields(flags))
                if (field.GetCustomAttributes<InjectAttribute>(true).FirstOrDefault() is { } mark)
                    data.Fields.Add((mark, field));
            return data;
        }
    }

    public MosInjectContainer()
    {
        types = new Dictionary<Type, Dictionary<string, Type>>();
        typeDatas = new Dictionary<Type, TypeData>();
        // Registered under the interface, so a marked member of type IServiceLocator receives this
        // container.
        RegisterSingleton<IServiceLocator>(this);
    }

    public void Register<T>() where T : class =>
        Register(null, typeof(T), TypeData.Create(typeof(T), false, null), null);

    public void Register<TFrom, TTo>(string? key = null) where TTo : class, TFrom =>
        Register(typeof(TFrom), typeof(TTo), TypeData.Create(typeof(TTo), false, null), key);

    public void RegisterSingleton<T>() where T : class =>
        Register(null, typeof(T), TypeData.Create(typeof(T), true, null), null);

    public void RegisterSingleton<TFrom, TTo>(string? key = null) where TTo : class, TFrom =>
        Register(typeof(TFrom), typeof(TTo), TypeData.Create(typeof(TTo), true, null), key);

    /// <summary>
    /// Files the object under the declared T, not its run-time type.
    /// </summary>
    public void RegisterSingleton<T>(T instance, string? key = null) where T : class =>
        Register(null, typeof(T), TypeData.Create(typeof(T), true, instance), key);

    /// <summary>The common step of every registration; on a conflict nothing of it is kept.</summary>
    private void Register(Type? lookUpType, Type concreteType, TypeData data, string? key)
    {
        try
        {
            var lookUp = lookUpType ?? concreteType;
            if (typeDatas.ContainsKey(concreteType))
                throw new ArgumentException($"The type `{concreteType.Name}` is already registered.");
            // Add throws on a key already taken for this look-up type. That happens before
            // typeDatas is touched, so a second implementation under the same key leaves no trace.
            if (types.TryGetValue(lookUp, out var byKey)) byKey.Add(key ?? "", concreteType);
            else types.Add(lookUp, new Dictionary<string, Type> { [key ?? ""] = concreteType });
            typeDatas.Add(concreteType, data);
        }
        catch (Exception cause)
        {
            throw new MosInjectRegisterException(cause);
        }
    }

    public T Resolve<T>(string? key = null) => (T)Resolve(typeof(T), key);

    public object Resolve(Type type, string? key = null)
    {
        if (!types.TryGetValue(type, out var byKey))
            throw new MosInjectResolveException("The type `" + type.Name + "` is not registered.");
        // A null key is replaced the same way as in Register, so unkeyed requests meet unkeyed
        // registrations.
        if (!byKey.TryGetValue(key ?? "", out var concreteType))
            throw new MosInjectResolveException(string.Format(
                "There is no implementation registered with the key `{0}` for the type `{1}`.", key ?? "", type.Name));
        var data = typeDatas[concreteType];
        // Stands before the cycle check, so a finished singleton can be used by types still being
        // made.
        if (data.IsSingleton && data.Instance is not null) return data.Instance;
        if (_resolving.Contains(concreteType))
        {
            // Skips the outer types that only led to the cycle. With X, A and B in progress and A
            // requested again, the message shows A → B → A.
            var cycle = _resolving.SkipWhile(t => t != concreteType).Append(concreteType).Select(t => "`" + t.Name + "`");
            throw new MosInjectResolveException("The types inject each other in a cycle: " + string.Join(" → ", cycle) + ".");
        }
        _resolving.Add(concreteType);
        try
        {
            // Needs a public parameterless constructor; dependencies arrive afterwards through the
            // marked members.
            var made = Activator.CreateInstance(concreteType)!;
            Inject(concreteType, made);
            // Stored only after injection succeeds, so a failure keeps no half-filled singleton
            // and the next resolve starts again.
            if (data.IsSingleton) data.Instance = made;
            return made;
        }
        finally
        {
            // Runs on failure too; a type left behind would make a later resolve report a false
            // cycle.
            _resolving.RemoveAt(_resolving.Count - 1);
        }
    }

    /// <summary>
    /// Uses the declared T, so marked members that exist only on a derived class are not filled
    /// through a base-typed call.
    /// </summary>
    public T Inject<T>(T obj) where T : class => (T)Inject(typeof(T), obj);

    /// <summary>Fills the marked members of <paramref name="obj"/>; a type never registered is registered on the fly.</summary>
    public object Inject(Type type, object obj)
    {
        if (!typeDatas.TryGetValue(type, out var data))
        {
            data = TypeData.Create(type, false, null);
            // Keeps the member lists for the next object of this type. From then on an explicit
            // registration of the type counts as a duplicate.
            Register(null, type, data, null);
        }
        // Fields are filled before properties, so a property setter can already use injected
        // fields.
        foreach (var (mark, field) in data.Fields) field.SetValue(obj, Resolve(field.FieldType, mark.Key));
        foreach (var (mark, property) in data.Properties) property.SetValue(obj, Resolve(property.PropertyType, mark.Key));
        return obj;
    }
}
