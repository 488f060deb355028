/*
 * Selects how a Light shines; a new Light starts as Point.
 */
namespace Pelmora.Engine;

public enum LightType
{
    Directional,
    Point,
    Spot,
}
