namespace Engine.Core;

/// <summary>A text or binary resource read from a file shipped next to the program.</summary>
public sealed class TextAsset
{
    /// <summary>The asset's name.</summary>
    public string name { get; }
    /// <summary>The raw bytes.</summary>
    public byte[] bytes { get; }
    string? decoded;

    /// <summary>A text asset from raw bytes (UTF-8 text).</summary>
    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        this.bytes = bytes;
    }

    /// <summary>A text asset from text (stored as UTF-8).</summary>
    public TextAsset(string name, string text) : this(name, System.Text.Encoding.UTF8.GetBytes(text)) => decoded = text;

    /// <summary>The contents as UTF-8 text (a byte-order mark is dropped).</summary>
    public string text => decoded ??= new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF');

    /// <inheritdoc/>
    public override string ToString() => name;
}
