namespace Pelmora.Engine;

/// <summary>A text document from the content folder (config tables, walkthroughs).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;

    public override string ToString() => Name;
}
