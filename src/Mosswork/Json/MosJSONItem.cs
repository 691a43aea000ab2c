/*
 * Defines what all nodes share: child access, path queries, typed accessors and output. The base
 * members act as a node without children, and MosJSONArray and MosJSONObject override them. The
 * typed accessors work through the virtual Value property or the string indexer instead of the
 * fields, which is how MosJSONFactory notices an assignment and creates the missing node. Output
 * goes through ToString for text and the abstract Serialize for binary.
 */
using System.Numerics;
using System.Text;
using Mosswork.Utils;
using Platform;

namespace Mosswork.Json;

/// <summary>A node of a JSON tree. Every scalar is held as text; the As… accessors convert.</summary>
public abstract class MosJSONItem
{
    protected string _key = "";
    protected string _value = "";

    /// <summary>
    /// A node that cannot hold children ignores the call and stays as it is.
    /// </summary>
    public virtual void Add(string key, MosJSONItem item) { }
    /// <summary>
    /// Containers override the keyed overload, and the empty key leaves it to them to choose a
    /// place or a name.
    /// </summary>
    public virtual void Add(MosJSONItem item) => Add("", item);

    public virtual MosJSONItem? Remove(string key) => null;
    public virtual MosJSONItem? Remove(int index) => null;
    public virtual MosJSONItem? Remove(MosJSONItem item) => null;

    /// <summary>A missing index reads as a placeholder that joins the tree when assigned.</summary>
    public virtual MosJSONItem this[int index]
    {
        get => new MosJSONFactory(this, "");
        set { }
    }

    /// <summary>A missing key reads as a placeholder that joins the tree when assigned.</summary>
    public virtual MosJSONItem this[string key]
    {
        get => new MosJSONFactory(this, key);
        set { }
    }

    public virtual IEnumerable<MosJSONItem> Children => Array.Empty<MosJSONItem>();

    /// <summary>
    /// Works because Query returns null for an absent node instead of a placeholder.
    /// </summary>
    public virtual bool QueryCheck(string path) => Query(path) is not null;

    /// <summary>The node at a slash-separated path of keys and array indices ("items/0/name"), or none.</summary>
    public virtual MosJSONItem? Query(string path)
    {
        MosJSONItem? node = this;
        // Empty segments are dropped, so "/items//0/" equals "items/0", and an empty path returns
        // this node. A key that contains a slash cannot be reached.
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // The range check and TryGet avoid the indexers, which would return a placeholder for
            // an absent child and make each lookup seem to succeed. A scalar with segments left
            // over gives null.
            node = node switch
            {
                MosJSONArray array when int.TryParse(segment, out int index) && index >= 0 && index < array.NumChildren => array[index],
                MosJSONObject obj => obj.TryGet(segment),
                _ => null,
            };
            if (node is null) return null;
        }
        return node;
    }

    /// <summary>The tree as plain values: texts, lists and ordered dictionaries.</summary>
    public virtual object? Export() => Value;

    public virtual string Key
    {
        get => _key;
        set => _key = value;
    }

    public virtual string Value
    {
        get => _value;
        set => _value = value;
    }

    public virtual bool HasChildren => false;
    public virtual int NumChildren => 0;

    public virtual int AsInt
    {
        get => MosNumberText.ParseInt(Value);
        // Assigning Value and not _value lets a placeholder see the write and join the tree.
        set => Value = MosNumberText.Format(value);
    }

    public virtual float AsFloat
    {
        get => MosNumberText.ParseFloat(Value);
        set => Value = MosNumberText.Format(value);
    }

    public virtual double AsDouble
    {
        get => MosNumberText.ParseDouble(Value);
        set => Value = MosNumberText.Format(value);
    }

    public virtual bool AsBool
    {
        // TryParse ignores case and surrounding white space, so "true" and "True" both read as
        // true; "1", empty text and anything else read as false.
        get => bool.TryParse(Value, out bool value) && value;
        set => Value = value ? "True" : "False";
    }

    public virtual Vector2 AsVector2
    {
        get => new(this["x"].AsFloat, this["y"].AsFloat);
        set
        {
            // On a placeholder this first write turns it into an object holding "x", and the
            // following lines then add to that object. An existing object keeps its other keys.
            this["x"].AsFloat = value.X;
            this["y"].AsFloat = value.Y;
        }
    }

    public virtual Vector3 AsVector3
    {
        get => new(this["x"].AsFloat, this["y"].AsFloat, this["z"].AsFloat);
        set
        {
            this["x"].AsFloat = value.X;
            this["y"].AsFloat = value.Y;
            this["z"].AsFloat = value.Z;
        }
    }

    public virtual Quaternion AsQuaternion
    {
        get => new(this["x"].AsFloat, this["y"].AsFloat, this["z"].AsFloat, this["w"].AsFloat);
        set
        {
            this["x"].AsFloat = value.X;
            this["y"].AsFloat = value.Y;
            this["z"].AsFloat = value.Z;
            this["w"].AsFloat = value.W;
        }
    }

    public virtual Color AsColor
    {
        // Channels are stored under the separate keys r, g, b and a, as the floats of the colour,
        // without scaling.
        get => new(this["r"].AsFloat, this["g"].AsFloat, this["b"].AsFloat, this["a"].AsFloat);
        set
        {
            this["r"].AsFloat = value.R;
            this["g"].AsFloat = value.G;
            this["b"].AsFloat = value.B;
            this["a"].AsFloat = value.A;
        }
    }

    /// <summary>
    /// These are plain type tests, not conversions: a scalar or a placeholder gives null for both.
    /// </summary>
    public virtual MosJSONObject? AsObject => this as MosJSONObject;
    public virtual MosJSONArray? AsArray => this as MosJSONArray;

    /// <summary>Writes the binary form.</summary>
    public abstract void Serialize(BinaryWriter writer);

    public override string ToString()
    {
        var builder = new StringBuilder();
        MosJSONWriter.Write(this, builder);
        return builder.ToString();
    }

    /// <summary>The binary form, base64 encoded.</summary>
    public string SaveToBase64()
    {
        using var stream = new MemoryStream();
        // The writer is disposed before ToArray so that all its output has reached the stream,
        // which leaveOpen keeps usable.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) Serialize(writer);
        return Convert.ToBase64String(stream.ToArray());
    }

    /// <summary>Writes the JSON text to a file (a relative path is under the data folder), replacing it whole.</summary>
    public void SaveToFile(string aPath)
    {
        string path = MosJSON.ResolvePath(aPath);
        // FolderOf needs the path as the caller gave it, since the resolved one may be rooted even
        // when the original was relative. GetBytes adds no byte order mark, so the file starts
        // with the JSON text itself.
        Platform.Storage.DataFiles.WriteAtomic(MosJSON.FolderOf(aPath, path), path, Encoding.UTF8.GetBytes(ToString()));
    }
}
