namespace Pelmora.Engine;

/// <summary>Marks a non-public field that content may set and that a copy of the object takes over.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
