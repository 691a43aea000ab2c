using Platform.Diagnostics;

namespace Platform.Physics;

/// <summary>The 32 object layers by name and number, which layers collide with which, and masks for queries.</summary>
public sealed class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = -1;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    public PhysicsLayers()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Names a layer number. A name already used by another number moves to this one.</summary>
    public void Register(int layer, string name)
    {
        if (!IsValid(layer) || string.IsNullOrEmpty(name))
        {
            PlatformLog.Warning($"Physics layer {layer} '{name}' is not valid; layers are 0..{Count - 1} with a name");
            return;
        }
        int existing = Array.IndexOf(_names, name);
        if (existing >= 0) _names[existing] = null;
        _names[layer] = name;
    }

    /// <summary>Names the first free layer from 8 up and returns its number, or the number it already has.</summary>
    public int Register(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 8; i < Count; i++)
        {
            if (_names[i] is not null) continue;
            _names[i] = name;
            return i;
        }
        PlatformLog.Warning($"No free physics layer for '{name}'");
        return -1;
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int layer) => IsValid(layer) ? _names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer < 0) PlatformLog.Warning($"Unknown physics layer '{name}' in a mask");
            else mask |= 1 << layer;
        }
        return mask;
    }

    public void SetCollision(int a, int b, bool collide)
    {
        if (!IsValid(a) || !IsValid(b)) return;
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool CanCollide(int a, int b) => IsValid(a) && IsValid(b) && (_collides[a] & (1u << b)) != 0;

    public static bool InMask(int layer, int mask) => IsValid(layer) && (mask & (1 << layer)) != 0;

    private static bool IsValid(int layer) => layer is >= 0 and < Count;
}
