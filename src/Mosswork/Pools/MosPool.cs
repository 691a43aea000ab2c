/*
 * Keeps the game's object pools in one static list and hands out objects by pool name. Add makes a
 * holder object and a container, which fills itself with its initial copies; MosPoolLoadState
 * calls it for each preset item that has a prefab. The Get overloads all end in Get(string), which
 * finds the container and takes an object from it, and they return null when there is none to
 * give. SetParent affects only pools added after it.
 */
using System.Numerics;
using Platform.Objects;

namespace Mosswork.Pools;

/// <summary>The global registry of named pools.</summary>
public static class MosPool
{
    private const string Sender = "MosPool";

    private static Transform? _parent;
    private static readonly List<MosPoolContainer> _pools = new();

    public static void SetParent(Transform? transform) => _parent = transform;

    /// <summary>
    /// Drops the references only; the holders and their copies are not destroyed here.
    /// </summary>
    internal static void Forget()
    {
        _parent = null;
        _pools.Clear();
    }

    /// <summary>Creates a pool from one preset item; a second pool of a name is added but never found first.</summary>
    public static MosPoolContainer Add(MosPoolPreset.Item item)
    {
        // The prefab must not be null: its name becomes the holder's name and the key of the pool.
        var holder = new GameObject(item.prefab.Name);
        if (_parent.IsAlive()) holder.Transform.SetParent(_parent, false);
        var container = new MosPoolContainer(item, holder.Transform);
        _pools.Add(container);
        return container;
    }

    public static GameObject? Get(string name)
    {
        var container = GetContainer(name);
        if (container is null)
        {
            A.Editor.Warning("Can't find the `" + name + "` in the pool!", Sender);
            return null;
        }
        // Null here, without a warning from this method, means the pool is empty and could not
        // supply a new copy.
        return container.Get()?.GameObject;
    }

    public static GameObject? Get(string name, Vector3 position)
    {
        var obtained = Get(name);
        // The object has already run ExtractedFromPool, so code there still sees the old position.
        if (obtained is not null) obtained.Transform.Position = position;
        return obtained;
    }

    public static GameObject? Get(string name, Vector3 position, Quaternion rotation)
    {
        var obtained = Get(name);
        if (obtained is not null) obtained.Transform.SetPositionAndRotation(position, rotation);
        return obtained;
    }

    /// <summary>
    /// The member's name is the key, so it must match the prefab's name exactly, case included.
    /// </summary>
    public static GameObject? Get(Enum enumName) => Get(enumName.ToString());
    public static GameObject? Get(Enum enumName, Vector3 position) => Get(enumName.ToString(), position);
    public static GameObject? Get(Enum enumName, Vector3 position, Quaternion rotation) => Get(enumName.ToString(), position, rotation);

    public static T? Get<T>(string name) where T : class => Get(name)?.GetComponent<T>();
    public static T? Get<T>(string name, Vector3 position) where T : class => Get(name, position)?.GetComponent<T>();
    public static T? Get<T>(string name, Vector3 position, Quaternion rotation) where T : class => Get(name, position, rotation)?.GetComponent<T>();
    public static T? Get<T>(Enum enumName) where T : class => Get<T>(enumName.ToString());
    public static T? Get<T>(Enum enumName, Vector3 position) where T : class => Get<T>(enumName.ToString(), position);
    public static T? Get<T>(Enum enumName, Vector3 position, Quaternion rotation) where T : class => Get<T>(enumName.ToString(), position, rotation);

    public static string[] GetPoolNames() => _pools.Select(p => p.name).ToArray();

    /// <summary>
    /// Not a pure query: Has makes a copy in an empty pool to inspect it, which raises that pool's
    /// GrowCount.
    /// </summary>
    public static List<string> GetPoolNames<T>() where T : class =>
        _pools.Where(p => p.Has<T>()).Select(p => p.name).ToList();

    public static MosPoolContainer? GetContainer(string name)
    {
        foreach (var container in _pools)
            if (string.Equals(container.name, name, StringComparison.Ordinal)) return container;
        return null;
    }

    public static void DebugInfo()
    {
        // GrowCount includes the initial copies: a pool that started with 5 and made 2 more
        // reports 7.
        foreach (var container in _pools)
            if (container.GrowCount > 0)
                A.LogForce(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Pool `{0}` grew by {1}", container.name, container.GrowCount), Sender);
    }
}
