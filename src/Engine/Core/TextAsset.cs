namespace Engine.Core;

/// <summary>A text or binary resource read from a file shipped next to the program.</summary>
public sealed class TextAsset
{
    public string name { get; }
    public byte[] bytes { get; }
    string? decoded;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    public TextAsset(string name, string text) : this(name, System.Text.Encoding.UTF8.GetBytes(text)) => decoded = text;

    /// <summary>The contents as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => decoded ??= new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    public override string ToString() => name;
}
