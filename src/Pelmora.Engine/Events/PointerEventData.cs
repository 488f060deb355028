using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// The pointer as the event system saw it this frame. One instance lives for the whole run and is
/// handed to every handler, so a handler that wants to keep a value copies it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>0: the mouse, which is also touch 0.</summary>
    public int PointerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the current press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The front-most element under the pointer this frame, or null.</summary>
    public GameObject? PointerCurrent { get; internal set; }

    /// <summary>The deepest element the pointer is over, as entered.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that receives drag events for the current press, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }
}
