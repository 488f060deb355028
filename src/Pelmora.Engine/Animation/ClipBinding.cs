using System.Numerics;

namespace Pelmora.Engine;

/// <summary>
/// A clip's tracks and events resolved against one animated object: the transform, colour and
/// alpha targets of every track and the ready calls of every event. Resolved when the clip starts,
/// so a playing clip looks nothing up and allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private static readonly Action[] NoCalls = [];

    private readonly AnimationClip _clip;
    private readonly Transform?[] _transforms;
    private readonly IColorTarget?[] _colors;
    private readonly IAlphaTarget?[] _alphas;
    private readonly Action[][] _calls;

    public ClipBinding(AnimationClip clip)
    {
        _clip = clip;
        var n = clip.Tracks.Count;
        _transforms = new Transform?[n];
        _colors = new IColorTarget?[n];
        _alphas = new IAlphaTarget?[n];
        _calls = new Action[clip.Events.Count][];
        Array.Fill(_calls, NoCalls);
    }

    /// <summary>Resolves every track and event against <paramref name="root"/>; what is missing is reported once, here.</summary>
    public void Bind(GameObject root)
    {
        var tracks = _clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Path.Length == 0 ? root.Transform : root.Transform.Find(track.Path);
            _transforms[i] = target;
            _colors[i] = null;
            _alphas[i] = null;
            if (target is null)
            {
                EngineConsole.LogWarning($"Animation '{_clip.Name}' on '{root.Name}': no object at '{track.Path}'; its {Describe(track.Property)} track is skipped.");
                continue;
            }

            if (track.Property is AnimationProperty.Color or AnimationProperty.Alpha)
            {
                var go = target.GameObject;
                _colors[i] = go.GetComponent<IColorTarget>();
                _alphas[i] = track.Property == AnimationProperty.Alpha ? go.GetComponent<IAlphaTarget>() : null;
                if (_colors[i] is null && _alphas[i] is null)
                {
                    EngineConsole.LogWarning($"Animation '{_clip.Name}' on '{root.Name}': '{target.Name}' has nothing to take a {Describe(track.Property)}; the track is skipped.");
                }
            }
        }

        var events = _clip.Events;
        var calls = new List<Action>();
        for (var i = 0; i < events.Count; i++)
        {
            calls.Clear();
            AnimationEventReceivers.Collect(root, events[i], calls);
            _calls[i] = calls.Count == 0 ? NoCalls : calls.ToArray();
            if (calls.Count == 0)
            {
                EngineConsole.LogWarning($"Animation '{_clip.Name}' on '{root.Name}': no behaviour has a method '{events[i].Method}' for the event at {events[i].Time}s.");
            }
        }
    }

    /// <summary>Poses the targets at a time in the clip. Below full weight each value is blended from what the target holds.</summary>
    public void Apply(float localTime, float weight)
    {
        var tracks = _clip.Tracks;
        var full = weight >= 1f;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = _transforms[i];
            if (t is null || !t.IsAlive)
            {
                continue;
            }

            var track = tracks[i];
            var v = track.Sample(localTime);
            switch (track.Property)
            {
                case AnimationProperty.Position:
                    var p = new Vector3(v.X, v.Y, v.Z);
                    t.LocalPosition = full ? p : Vector3.Lerp(t.LocalPosition, p, weight);
                    break;
                case AnimationProperty.Rotation:
                    var q = Rotation3.Euler(v.X, v.Y, v.Z);
                    t.LocalRotation = full ? q : Quaternion.Slerp(t.LocalRotation, q, weight);
                    break;
                case AnimationProperty.Scale:
                    var s = new Vector3(v.X, v.Y, v.Z);
                    t.LocalScale = full ? s : Vector3.Lerp(t.LocalScale, s, weight);
                    break;
                case AnimationProperty.Color:
                    if (_colors[i] is { } colour && IsAlive(colour))
                    {
                        var c = new Color(v.X, v.Y, v.Z, v.W);
                        colour.Color = full ? c : Color.Lerp(colour.Color, c, weight);
                    }

                    break;
                case AnimationProperty.Alpha:
                    if (_alphas[i] is { } alpha && IsAlive(alpha))
                    {
                        alpha.Alpha = full ? v.X : alpha.Alpha + ((v.X - alpha.Alpha) * weight);
                    }
                    else if (_colors[i] is { } tinted && IsAlive(tinted))
                    {
                        var now = tinted.Color;
                        tinted.Color = now.WithAlpha(full ? v.X : now.A + ((v.X - now.A) * weight));
                    }

                    break;
                case AnimationProperty.Active:
                    // A switch has no halfway: the incoming pose decides at once.
                    t.GameObject.SetActive(v.X >= 0.5f);
                    break;
            }
        }
    }

    /// <summary>Calls the receivers of event <paramref name="index"/>; a failing receiver is reported and the rest still run.</summary>
    public void Fire(int index)
    {
        foreach (var call in _calls[index])
        {
            try
            {
                call();
            }
            catch (Exception e)
            {
                EngineConsole.LogException(e);
            }
        }
    }

    private static bool IsAlive(object target) => target is not EngineObject o || o.IsAlive;

    private static string Describe(AnimationProperty p) => p.ToString().ToLowerInvariant();
}
