/*
 * Maps marked fields to a tree of MosJSONItem nodes and back, and loads such trees from text,
 * binary, base64, resources and files. Text loading ends in Parse and binary loading in
 * LoadFromStream, and both report malformed input with MosJSONParseException. The resource and
 * file loaders run them through Guarded, which turns that exception into a log line and null. A
 * file name first goes through ResolvePath, FolderOf and ReadFile. Serialize and Deserialize both
 * walk MarkedFields, so a new field type needs a branch in each to survive a round trip.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using Platform;
using Platform.Runtime;

namespace Mosswork.Json;

/// <summary>Turns the <see cref="JsonFieldAttribute"/> fields of an object into a JSON tree and back, and reads JSON text and binary.</summary>
public static class MosJSON
{
    private const string Sender = "MosJSON";

    /// <summary>The root of the text, or none for empty text; malformed text raises <see cref="MosJSONParseException"/>.</summary>
    public static MosJSONItem? Parse(string? aText) => string.IsNullOrEmpty(aText) ? null : MosJSONReader.Parse(aText);

    /// <summary>Reads the binary form; damaged data raises <see cref="MosJSONParseException"/>.</summary>
    public static MosJSONItem LoadFromStream(Stream aStream) => MosJSONBinaryReader.Read(aStream);

    public static MosJSONItem LoadFromAsStream(byte[] aBytes)
    {
        // The stream wraps the caller's array without copying it, so the array must not change
        // until the call returns.
        using var stream = new MemoryStream(aBytes, writable: false);
        return LoadFromStream(stream);
    }

    public static MosJSONItem? LoadFromAsText(string aText) => Parse(aText);

    public static MosJSONItem LoadFromBase64(string aBase64)
    {
        byte[] bytes;
        // Bad base64 is turned into the parse exception, so a caller has one type to catch for
        // damaged text and damaged data. A null text still raises ArgumentNullException.
        try { bytes = Convert.FromBase64String(aBase64); }
        catch (FormatException e) { throw new MosJSONParseException("MosJSON Deserialize: The text is not base64.", e); }
        return LoadFromAsStream(bytes);
    }

    /// <summary>A binary asset registered under the name; none, with a log line, when it is missing or damaged.</summary>
    public static MosJSONItem? LoadFromResourcesAsStream(string aName)
    {
        // With no current engine the result is null too, so that case shares the log line of a
        // missing asset.
        var bytes = Engine.Current?.Resources.Load<byte[]>(aName);
        if (bytes is null)
        {
            A.Error("Can't load `" + aName + "` from the resources.", Sender);
            return null;
        }
        // The load is passed as a lambda so that it runs inside the try block of Guarded; called
        // here directly, its exception would escape.
        return Guarded(aName, () => LoadFromAsStream(bytes));
    }

    public static MosJSONItem? LoadFromResourcesAsText(string aName)
    {
        var text = Engine.Current?.Resources.Load<string>(aName);
        if (text is null)
        {
            A.Error("Can't load `" + aName + "` from the resources.", Sender);
            return null;
        }
        // An asset that exists but holds empty text also gives null, and without a log line,
        // because Parse treats it as having no root.
        return Guarded(aName, () => Parse(text));
    }

    /// <summary>A relative name is a file under the data folder; none, with a log line, when it is missing or damaged.</summary>
    public static MosJSONItem? LoadFromFileAsStream(string aName)
    {
        // Both the given name and the resolved path go to ReadFile, because FolderOf decides by
        // whether the name was rooted before it was resolved.
        string path = ResolvePath(aName);
        var bytes = ReadFile(aName, path);
        return bytes is null ? null : Guarded(path, () => LoadFromAsStream(bytes));
    }

    public static MosJSONItem? LoadFromFileAsText(string aName)
    {
        string path = ResolvePath(aName);
        var bytes = ReadFile(aName, path);
        // The bytes are decoded inside the lambda, and an empty file becomes empty text and so
        // null.
        return bytes is null ? null : Guarded(path, () => Parse(System.Text.Encoding.UTF8.GetString(bytes)));
    }

    /// <summary>Files of our own records are small; a bigger one is not ours.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>
    /// Returns null for every outcome but Read and logs the reason itself, so callers just pass the
    /// null on. MaxFileBytes, handed over as the limit, is 16,777,216 bytes.
    /// </summary>
    private static byte[]? ReadFile(string aName, string aPath)
    {
        // A missing file is logged as a warning; any other failed outcome is logged as an error
        // with the problem text.
        switch (Platform.Storage.DataFiles.TryRead(FolderOf(aName, aPath), aPath, MaxFileBytes, out var bytes, out var problem))
        {
            case Platform.Storage.ReadOutcome.Read:
                return bytes;
            case Platform.Storage.ReadOutcome.Missing:
                A.Warning("File `" + aPath + "` not found.", Sender);
                return null;
            default:
                A.Error("Can't read `" + aPath + "`: " + problem, Sender);
                return null;
        }
    }

    /// <summary>
    /// With the data folder "/data", "saves/a.json" becomes "/data/saves/a.json", while a rooted
    /// name comes back unchanged. Without an engine or a data folder the relative name is returned
    /// as it is, so the system resolves it against the current directory.
    /// </summary>
    internal static string ResolvePath(string aName)
    {
        if (Path.IsPathRooted(aName)) return aName;
        string folder = Engine.Current?.App.DataFolder ?? "";
        return string.IsNullOrEmpty(folder) ? aName : Path.Combine(folder, aName);
    }

    /// <summary>The folder a name is kept inside: the data folder for a relative name, its own folder for a rooted one.</summary>
    internal static string FolderOf(string aName, string aPath)
    {
        string folder = Engine.Current?.App.DataFolder ?? "";
        // GetFullPath matters for a relative name without a data folder: "a.json" alone has an
        // empty directory part, but its full path yields the current directory.
        if (Path.IsPathRooted(aName) || string.IsNullOrEmpty(folder)) return Path.GetDirectoryName(Path.GetFullPath(aPath))!;
        return folder;
    }

    private static MosJSONItem? Guarded(string where, Func<MosJSONItem?> load)
    {
        // Parse and input errors become null; an exception of another type passes through to the
        // caller.
        try { return load(); }
        catch (Exception e) when (e is MosJSONParseException or IOException)
        {
            A.Error("Can't read `" + where + "`: " + e.Message, Sender);
            return null;
        }
    }

    // ---------- marked fields ----------

    public static MosJSONObject Serialize<T>(T aObject) where T : class
    {
        var tree = new MosJSONObject();
        // Fields are taken from T, the compile-time type, so marked fields declared in a derived
        // class are left out when T is the base.
        foreach (var (field, key) in MarkedFields(typeof(T)))
        {
            object? value = field.GetValue(aObject);
            // The key is not in the new tree yet, so this is a placeholder that joins the tree
            // when a case below assigns to it. A null field that is not a string matches no case,
            // so its key stays absent.
            var node = tree[key];
            switch (value)
            {
                case string text: node.Value = text; break;
                // A null string is stored as empty text, so it comes back as "" and not as null.
                case null when field.FieldType == typeof(string): node.Value = ""; break;
                case int number: node.AsInt = number; break;
                case float number: node.AsFloat = number; break;
                case double number: node.AsDouble = number; break;
                case bool flag: node.AsBool = flag; break;
                case Vector2 v: node.AsVector2 = v; break;
                case Vector3 v: node.AsVector3 = v; break;
                case Quaternion q: node.AsQuaternion = q; break;
                case Color c: node.AsColor = c; break;
                case Enum e: node.Value = e.ToString(); break;
                // The array is a finished node, so it is put under the key directly instead of
                // through the placeholder.
                case IEnumerable list and not string: tree[key] = ToArray(list); break;
            }
        }
        return tree;
    }

    /// <summary>Fills the object's marked fields from the tree; a missing key reads as an empty value, and an
    /// enumeration whose text names no member keeps its value.</summary>
    public static void Deserialize<T>(MosJSONItem aTree, T aObject) where T : class
    {
        // T is limited to classes because SetValue on a boxed struct would change the box and not
        // the caller's value.
        foreach (var (field, key) in MarkedFields(typeof(T)))
        {
            var node = aTree[key];
            var type = field.FieldType;
            if (type == typeof(string)) field.SetValue(aObject, node.Value);
            else if (type == typeof(int)) field.SetValue(aObject, node.AsInt);
            else if (type == typeof(float)) field.SetValue(aObject, node.AsFloat);
            else if (type == typeof(double)) field.SetValue(aObject, node.AsDouble);
            else if (type == typeof(bool)) field.SetValue(aObject, node.AsBool);
            else if (type == typeof(Vector2)) field.SetValue(aObject, node.AsVector2);
            else if (type == typeof(Vector3)) field.SetValue(aObject, node.AsVector3);
            else if (type == typeof(Quaternion)) field.SetValue(aObject, node.AsQuaternion);
            else if (type == typeof(Color)) field.SetValue(aObject, node.AsColor);
            else if (type.IsEnum)
            {
                // The text must match a member name exactly, including case. Enum.Parse alone
                // would also accept a number such as "7", and would throw on an unknown name.
                if (Enum.GetNames(type).Contains(node.Value)) field.SetValue(aObject, Enum.Parse(type, node.Value));
                else A.Warning("`" + node.Value + "` is not a value of " + type.Name + " for `" + key + "`.", Sender);
            }
            else if (FromArray(type, node) is { } list) field.SetValue(aObject, list);
        }
    }

    private static MosJSONArray ToArray(IEnumerable values)
    {
        var array = new MosJSONArray();
        foreach (var value in values)
        {
            // Int and float use their own constructors to get the number format of the tree; other
            // elements are stored as their ToString text, and null as "".
            array.Add(value switch
            {
                int number => new MosJSONData(number),
                float number => new MosJSONData(number),
                _ => new MosJSONData(value?.ToString() ?? ""),
            });
        }
        return array;
    }

    private static object? FromArray(Type type, MosJSONItem node)
    {
        // The element type stays null for anything but an array or exactly List<T>, and the next
        // check then refuses it.
        Type? element = type.IsArray ? type.GetElementType()
            : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
        if (element != typeof(string) && element != typeof(int) && element != typeof(float)) return null;
        // The object cast gives both conditionals the type object, so each value is boxed as its
        // own type, which the untyped Add of the list below requires.
        var items = node.Children.Select(child => element == typeof(int) ? child.AsInt
            : element == typeof(float) ? child.AsFloat : (object)child.Value).ToList();
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
        foreach (var item in items) list.Add(item);
        if (!type.IsArray) return list;
        // An array cannot grow, so the list is filled first and its count sets the length.
        var array = Array.CreateInstance(element, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Includes inherited public fields, and yields them lazily while the caller loops.
    /// </summary>
    internal static IEnumerable<(FieldInfo field, string key)> MarkedFields(Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.GetCustomAttribute<JsonFieldAttribute>(true) is { } mark) yield return (field, mark.Key);
    }
}
