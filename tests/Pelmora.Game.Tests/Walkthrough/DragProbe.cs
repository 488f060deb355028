/*
 * Counts the drags that begin and end on its object and keeps the pointer position of the latest
 * end, for a test to read once the drag is over.
 */
using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.Tests.Walkthrough;

/// <summary>Records the drags the event system delivers to its object.</summary>
public sealed class DragProbe : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int Begun { get; private set; }

    public int Ended { get; private set; }

    public Vector2 EndPosition { get; private set; }

    public void OnBeginDrag(PointerEventData eventData) => Begun++;

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Ended++;
        EndPosition = eventData.Position;
    }
}
