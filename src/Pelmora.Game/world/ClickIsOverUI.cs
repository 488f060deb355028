using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>Tells a touch on the interface from a touch on the room.</summary>
public sealed class ClickIsOverUI
{
    private static ClickIsOverUI? _instance;

    private ClickIsOverUI()
    {
    }

    public static ClickIsOverUI Instance => _instance ??= new ClickIsOverUI();

    /// <summary>True when an element of the canvas (or of a canvas inside it) that takes touches lies under the point.</summary>
    public bool IsPointerOverUIObject(Canvas? canvas, Vector2 screenPosition) =>
        EventSystem.IsPointerOverUIObject(canvas, screenPosition);
}
