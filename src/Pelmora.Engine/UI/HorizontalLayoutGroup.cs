namespace Pelmora.Engine;

/// <summary>Children left to right in one row.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    private protected override bool Vertical => false;
}
