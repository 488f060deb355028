using System.Numerics;

namespace Pelmora.Engine;

/// <summary>The keys of one property of one object, named by a path relative to the animated object.</summary>
public sealed class AnimationTrack
{
    private readonly AnimationKey[] _keys;

    internal AnimationTrack(string path, AnimationProperty property, AnimationKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A track needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        _keys = keys;
    }

    /// <summary>"" for the animated object itself, else child names joined by "/" ("Panel/Icon").</summary>
    public string Path { get; }

    public AnimationProperty Property { get; }

    /// <summary>In increasing time.</summary>
    public IReadOnlyList<AnimationKey> Keys => _keys;

    /// <summary>The value at a time in the clip; before the first key and after the last the nearest key holds.</summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return keys[last].Value;
        }

        // The last key at or before the time; tracks are short, but clips may carry long ones.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var a = keys[lo];
        var b = keys[lo + 1];
        if (a.Interpolation == KeyInterpolation.Step || Property == AnimationProperty.Active)
        {
            return a.Value;
        }

        var t = (time - a.Time) / (b.Time - a.Time);
        if (a.Interpolation == KeyInterpolation.Smooth)
        {
            t = t * t * (3f - (2f * t));
        }

        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
