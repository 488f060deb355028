using Pelmora.Engine;

namespace Pelmora.Game.UI;

/// <summary>
/// Fits the interface to the screen's shape: screens narrower than 16:9 follow the width, so nothing
/// is cut off at the sides; 16:9 and wider ones follow the height. The desktop window can change its
/// shape at any time, so the choice is made again whenever the screen's size changes.
/// </summary>
public sealed class CanvasScalerAdjuster : Behaviour
{
    public const float ReferenceAspect = 16f / 9f;

    private int _width = -1;
    private int _height = -1;

    /// <summary>1 (follow the height) or 0 (follow the width) for a screen of this size.</summary>
    public static float MatchFor(int width, int height) =>
        height > 0 && (float)width / height < ReferenceAspect ? 0f : 1f;

    protected override void Start() => Adjust();

    protected override void Update()
    {
        if (Screen.Width != _width || Screen.Height != _height)
        {
            Adjust();
        }
    }

    private void Adjust()
    {
        _width = Screen.Width;
        _height = Screen.Height;
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null)
        {
            scaler.MatchWidthOrHeight = MatchFor(_width, _height);
        }
    }
}
