/*
 * Holds one scalar as text and chooses its binary form when it is written. The constructors for
 * numbers and flags go through the inherited accessors, which format the value into the same text
 * field that Serialize later inspects.
 */
using System.Globalization;

namespace Mosswork.Json;

/// <summary>A scalar; every form is kept as its text.</summary>
public class MosJSONData : MosJSONItem
{
    public MosJSONData(string aValue) => _value = aValue;
    public MosJSONData(int aValue) => AsInt = aValue;
    public MosJSONData(float aValue) => AsFloat = aValue;
    public MosJSONData(double aValue) => AsDouble = aValue;
    public MosJSONData(bool aValue) => AsBool = aValue;

    /// <summary>Picks the first binary form that gives the text back exactly.</summary>
    public override void Serialize(BinaryWriter writer)
    {
        var inv = CultureInfo.InvariantCulture;
        string text = _value;
        // Formatting back guards the exact text: "7" is written as an int, but "007" would return
        // as "7", so it falls through every numeric form and stays text.
        if (int.TryParse(text, NumberStyles.Integer, inv, out int i) && i.ToString(inv) == text)
        {
            writer.Write((byte)MosJSONBinaryTag.IntValue);
            writer.Write(i);
        }
        else if (float.TryParse(text, NumberStyles.Float, inv, out float f) && f.ToString(inv) == text)
        {
            // "0.5" fits a float; "0.123456789" comes back shortened from a float and goes on to
            // the double test.
            writer.Write((byte)MosJSONBinaryTag.FloatValue);
            writer.Write(f);
        }
        else if (double.TryParse(text, NumberStyles.Float, inv, out double d) && d.ToString(inv) == text)
        {
            writer.Write((byte)MosJSONBinaryTag.DoubleValue);
            writer.Write(d);
        }
        else if (bool.TryParse(text, out bool b) && (b ? "True" : "False") == text)
        {
            // The spelling must be "True" or "False"; "true" is kept as text.
            writer.Write((byte)MosJSONBinaryTag.BoolValue);
            writer.Write((byte)(b ? 1 : 0));
        }
        else
        {
            writer.Write((byte)MosJSONBinaryTag.Value);
            writer.Write(text);
        }
    }
}
