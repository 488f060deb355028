namespace Pelmora.Engine;

/// <summary>Children top to bottom in one column.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => true;
}
