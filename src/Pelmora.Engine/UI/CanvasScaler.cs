using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// Fits a canvas designed for <see cref="ReferenceResolution"/> to the screen: the scale follows the
/// screen's width (<see cref="MatchWidthOrHeight"/> 0), its height (1), or a blend in between taken in
/// log space, so a screen twice as wide and half as high at 0.5 keeps the scale at 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>0 follows the width, 1 the height.</summary>
    public float MatchWidthOrHeight;

    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        var refW = ReferenceResolution.X > 0 ? ReferenceResolution.X : 1920f;
        var refH = ReferenceResolution.Y > 0 ? ReferenceResolution.Y : 1080f;
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log(Math.Max(1, screenWidth) / refW);
        var logH = MathF.Log(Math.Max(1, screenHeight) / refH);
        return MathF.Exp(logW + ((logH - logW) * match));
    }
}
