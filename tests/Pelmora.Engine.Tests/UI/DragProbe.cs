/*
 * Turns each drag callback into one line of text in a list, so that a test can compare the order
 * of events and their pointer data as plain strings.
 */
using System.Numerics;

namespace Pelmora.Engine.Tests;

/// <summary>Writes the drag events it gets, with the pointer data that came with them.</summary>
public sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Write("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Write("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Write("end", eventData);

    private void Write(string what, PointerEventData e) =>
        Log.Add($"{what} at {Fmt(e.Position)} by {Fmt(e.Delta)} from {Fmt(e.PressPosition)} press {e.PointerPress?.Name ?? "none"}");

    /// <summary>
    /// Rounds to whole pixels, so 990.2 reads as 990.
    /// </summary>
    private static string Fmt(Vector2 v) => $"{v.X:0},{v.Y:0}";
}
