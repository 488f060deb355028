using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// One key of a track. Every property keeps its value in a <see cref="Vector4"/>: x,y,z for
/// positions, Euler degrees and scales, r,g,b,a for colours, x alone for alpha and active (1 or 0).
/// The interpolation says how the track goes on from this key to the next one.
/// </summary>
public readonly record struct AnimationKey(float Time, Vector4 Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
