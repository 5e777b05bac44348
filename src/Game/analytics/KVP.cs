/*
 * Carries one analytics parameter to the log, whose writer picks the matching accessor by the type
 * tag.
 */
using System.Globalization;

namespace BonkoVroska;

/// <summary>One parameter of an analytics event: a key and a string, 32-bit integer, 32-bit float or boolean value.</summary>
public readonly struct KVP
{
    public enum Type { STRING = 0, INTEGER = 1, FLOAT = 2, BOOLEAN = 3 }

    public readonly string key;
    public readonly object obj;
    public readonly Type type;

    public KVP(string key, string value) : this(key, value, Type.STRING) { }
    public KVP(string key, int value) : this(key, value, Type.INTEGER) { }
    public KVP(string key, float value) : this(key, value, Type.FLOAT) { }
    public KVP(string key, bool value) : this(key, value, Type.BOOLEAN) { }

    /// <summary>
    /// Reached only through the four overloads above, so the tag matches what obj holds; numbers
    /// and booleans are boxed here.
    /// </summary>
    KVP(string key, object obj, Type type)
    {
        this.key = key;
        this.obj = obj;
        this.type = type;
    }

    /// <summary>
    /// Null gives an empty string; the invariant culture keeps 1.5 as "1.5" under every locale.
    /// </summary>
    public string AsString() => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? "";
    /// <summary>
    /// Converting a float rounds halves to even, so 2.5 gives 2; non-numeric text throws.
    /// </summary>
    public int AsInt() => Convert.ToInt32(obj, CultureInfo.InvariantCulture);
    public float AsFloat() => Convert.ToSingle(obj, CultureInfo.InvariantCulture);
    public bool AsBool() => Convert.ToBoolean(obj, CultureInfo.InvariantCulture);
}
