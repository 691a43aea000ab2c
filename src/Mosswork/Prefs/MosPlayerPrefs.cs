/*
 * Saves and restores marked public fields through a key-value store of texts, ints and floats.
 * Serialize and Deserialize both walk MarkedFields; Write picks the stored form from the value,
 * and TryRead picks the parser from the declared field type. The two must therefore change
 * together when a type is added. Vectors, colours, enums and lists travel as text. The overloads
 * without a store use the running engine's, and only report an error when there is none.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Mosswork.Utils;
using Platform;
using Platform.Preferences;
using Platform.Runtime;

namespace Mosswork.Prefs;

/// <summary>Writes the <see cref="PlayerPrefsAttribute"/> fields of an object one by one into the preference store, and reads them back.</summary>
/// <remarks>Every number is written and read in the invariant culture. Lists of texts use "|" both ways, so texts
/// with spaces survive; an empty stored list reads back as an empty list.</remarks>
public static class MosPlayerPrefs
{
    private const string Sender = "MosPlayerPrefs";
    private const char ListSeparator = ' ';
    private const char TextListSeparator = '|';

    /// <summary>Stores every marked field in the engine's preference store; the caller saves the store.</summary>
    public static void Serialize<T>(T aObject) where T : class
    {
        if (Store() is { } store) Serialize(aObject, store);
    }

    public static void Serialize<T>(T aObject, IPreferences aStore) where T : class
    {
        // Fields are looked up on the compile-time T, so those declared only by a derived class of
        // the object are not stored.
        foreach (var (field, key) in MarkedFields(typeof(T)))
            Write(aStore, key, field.FieldType, field.GetValue(aObject));
    }

    /// <summary>Reads every marked field that the store has; a key not in the store leaves its field as it was.</summary>
    public static void Deserialize<T>(T aObject) where T : class
    {
        if (Store() is { } store) Deserialize(aObject, store);
    }

    /// <summary>
    /// The class constraint matters: on a struct, SetValue would fill a boxed copy and the caller's
    /// object would stay unchanged.
    /// </summary>
    public static void Deserialize<T>(T aObject, IPreferences aStore) where T : class
    {
        foreach (var (field, key) in MarkedFields(typeof(T)))
        {
            // Tested first because the vector and list branches of TryRead have no fallback to the
            // current value.
            if (!aStore.HasKey(key)) continue;
            if (TryRead(aStore, key, field.FieldType, field.GetValue(aObject), out var value)) field.SetValue(aObject, value);
        }
    }

    private static IPreferences? Store()
    {
        var store = Engine.Current?.Preferences;
        if (store is null) A.Error("No preference store: the engine is not running.", Sender);
        return store;
    }

    private static void Write(IPreferences store, string key, Type type, object? value)
    {
        // Matching is on the runtime value. A value that fits no case writes nothing under its
        // key.
        switch (value)
        {
            case string text: store.SetString(key, text); break;
            case int number: store.SetInt(key, number); break;
            case float number: store.SetFloat(key, number); break;
            // The store has no bool, so 1 and 0 stand in; reading treats a number above 0 as true.
            case bool flag: store.SetInt(key, flag ? 1 : 0); break;
            case Vector2 v: store.SetString(key, Join(v.X, v.Y)); break;
            case Vector3 v: store.SetString(key, Join(v.X, v.Y, v.Z)); break;
            case Quaternion q: store.SetString(key, Join(q.X, q.Y, q.Z, q.W)); break;
            case Color c: store.SetString(key, ToHex(c)); break;
            // Stored by name, so renumbering the enum keeps saved values valid, while renaming a
            // member makes them unreadable.
            case Enum e: store.SetString(key, e.ToString()); break;
            // Arrays and lists both match here; { 1, 2, 3 } becomes "1 2 3".
            case IEnumerable<int> ints: store.SetString(key, string.Join(ListSeparator, ints.Select(MosNumberText.Format))); break;
            case IEnumerable<float> floats: store.SetString(key, string.Join(ListSeparator, floats.Select(MosNumberText.Format))); break;
            case IEnumerable<string> texts: store.SetString(key, string.Join(TextListSeparator, texts)); break;
            // A null carries no runtime type to match, so the declared type selects this case.
            case null when type == typeof(string): store.SetString(key, ""); break;
        }
    }

    /// <summary>
    /// Returns false when the field should keep its value: an unknown enum name, or a type that no
    /// branch handles and that leaves value null.
    /// </summary>
    private static bool TryRead(IPreferences store, string key, Type type, object? current, out object? value)
    {
        value = null;
        if (type == typeof(string)) value = store.GetString(key, (string?)current ?? "");
        else if (type == typeof(int)) value = store.GetInt(key, (int)current!);
        else if (type == typeof(float)) value = store.GetFloat(key, (float)current!);
        else if (type == typeof(bool)) value = store.GetInt(key, (bool)current! ? 1 : 0) > 0;
        else if (type == typeof(Vector2))
        {
            var f = Floats(store.GetString(key), 2);
            value = new Vector2(f[0], f[1]);
        }
        else if (type == typeof(Vector3))
        {
            var f = Floats(store.GetString(key), 3);
            value = new Vector3(f[0], f[1], f[2]);
        }
        else if (type == typeof(Quaternion))
        {
            var f = Floats(store.GetString(key), 4);
            value = new Quaternion(f[0], f[1], f[2], f[3]);
        }
        else if (type == typeof(Color)) value = FromHex(store.GetString(key), (Color)current!);
        else if (type.IsEnum)
        {
            string name = store.GetString(key);
            // Checked against the exact names because Enum.Parse alone would also accept numeric
            // text such as "7".
            if (!Enum.GetNames(type).Contains(name))
            {
                A.Warning("`" + name + "` stored under `" + key + "` is not a value of " + type.Name + ".", Sender);
                return false;
            }
            value = Enum.Parse(type, name);
        }
        else if (ListElement(type) is { } element)
        {
            string stored = store.GetString(key);
            // Splitting an empty text gives one empty piece rather than none, so that case is
            // taken out first. Text lists keep empty pieces between separators ("a||b" gives three
            // entries), while number lists discard them.
            string[] pieces = stored.Length == 0 ? Array.Empty<string>()
                : element == typeof(string) ? stored.Split(TextListSeparator)
                : stored.Split(ListSeparator, StringSplitOptions.RemoveEmptyEntries);
            // The object cast gives the branches a common type, so each int or float is boxed as
            // itself, which the typed list in MakeList requires.
            value = MakeList(type, element, pieces.Select(piece =>
                element == typeof(int) ? MosNumberText.ParseInt(piece)
                : element == typeof(float) ? MosNumberText.ParseFloat(piece) : (object)piece));
        }
        return value is not null;
    }

    private static string Join(params float[] values) => string.Join(' ', values.Select(MosNumberText.Format));

    /// <summary>
    /// Always returns count numbers: missing pieces stay 0 and surplus ones are ignored, so "1.5 2"
    /// read for three gives 1.5, 2, 0.
    /// </summary>
    private static float[] Floats(string text, int count)
    {
        var pieces = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var result = new float[count];
        for (int i = 0; i < count && i < pieces.Length; i++) result[i] = MosNumberText.ParseFloat(pieces[i]);
        return result;
    }

    /// <summary>
    /// Clamping keeps each channel within two hex digits. For example 1, 0.5, 0, 1 scales to 255,
    /// 127.5 (rounded to 128), 0, 255 and gives "FF8000FF".
    /// </summary>
    private static string ToHex(Color c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture)));

    private static Color FromHex(string text, Color fallback)
    {
        string hex = text.Trim();
        // The hex parser accepts no prefix, so a leading "#" or "0x" is cut off before the length
        // check.
        if (hex.StartsWith('#')) hex = hex[1..];
        else if (hex.StartsWith("0x", StringComparison.OrdinalIgnoreCase)) hex = hex[2..];
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
        {
            A.Warning("`" + text + "` is not a colour in RRGGBBAA form.", Sender);
            return fallback;
        }
        // The casts keep the low byte after each shift: FF8000FF splits into FF, 80, 00, FF, the
        // order ToHex writes.
        return Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Returns null unless the type is an array or exactly List&lt;&gt; of int, float or string,
    /// which sends other types to the unhandled case in TryRead.
    /// </summary>
    private static Type? ListElement(Type type)
    {
        Type? element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        return element == typeof(int) || element == typeof(float) || element == typeof(string) ? element : null;
    }

    private static object MakeList(Type type, Type element, IEnumerable<object> items)
    {
        // Items arrive lazily with no known count, so they are collected in a list first; an array
        // field then gets an exact-length copy of the right element type.
        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items) list.Add(item);
        if (!type.IsArray) return list;
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private static IEnumerable<(FieldInfo field, string key)> MarkedFields(Type type)
    {
        // Inherited public fields are included; private and static ones are not. Keys have to
        // differ between fields, since the key alone addresses the stored value.
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetCustomAttribute<PlayerPrefsAttribute>(true) is { } mark) yield return (field, mark.Key);
    }
}
