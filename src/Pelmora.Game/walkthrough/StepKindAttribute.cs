namespace Pelmora.Game.Walkthrough;

/// <summary>
/// Marks a <see cref="WalkthroughStepKind"/> with the element it plays in the walkthrough file and
/// the attributes that element takes. <see cref="WalkthroughStepKinds"/> finds every marked class of
/// the game, so a new kind of step is one class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class StepKindAttribute(string element, params string[] attributes) : Attribute
{
    public string Element { get; } = element;

    public IReadOnlyList<string> Attributes { get; } = attributes;
}
