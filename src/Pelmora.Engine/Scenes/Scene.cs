namespace Pelmora.Engine;

/// <summary>The scene in place: its name and the file it came from.</summary>
public sealed record Scene(string Name, string File);
