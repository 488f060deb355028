using System.Collections;
using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Core;

namespace Pelmora.Game.UI;

/// <summary>
/// One entry of the fan-out menu. It slides between the menu button and its open place with a short
/// wobble across the slide, in the parent's space.
/// </summary>
public sealed class Option : Behaviour
{
    /// <summary>Closer than this to the point, a slide is over.</summary>
    public const float ArriveDistance = 0.00001f;

    /// <summary>Where the running movement ends.</summary>
    [NonSerialized]
    public Vector3 targetPos;

    private Coroutine? _moving;

    /// <summary>Opening: past the place, back across it, past it again, then onto it.</summary>
    public void MoveOpen(Vector3 target, float direction)
    {
        var o = Offset(direction);
        Run(target, [(target + o, Consts.OPTION_MOVE_TIME), (target - o, Consts.OPTION_OFFSET_TIEM), (target + o, Consts.OPTION_OFFSET_TIEM), (target, Consts.OPTION_OFFSET_TIEM)]);
    }

    /// <summary>Closing: a small wobble where the entry stands, then the slide to the target.</summary>
    public void MoveClose(Vector3 target, float direction)
    {
        var q = CurrentLocalPosition(this);
        var o = Offset(direction);
        Run(target, [(q + o, Consts.OPTION_OFFSET_TIEM), (q, Consts.OPTION_OFFSET_TIEM), (q + o, Consts.OPTION_OFFSET_TIEM), (target, Consts.OPTION_MOVE_TIME)]);
    }

    /// <summary>Puts the entry at a place at once, ending any movement.</summary>
    public void Place(Vector3 position)
    {
        Stop();
        targetPos = position;
        SetLocalPosition(position);
    }

    public bool IsMoving => _moving is not null;

    /// <summary>An element's local position with its layout brought up to date first.</summary>
    public static Vector3 CurrentLocalPosition(Component c)
    {
        c.GetComponent<RectTransform>()?.SyncChain();
        return c.Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        // Routines end with their object; an entry hidden mid-slide goes where it was heading.
        if (_moving is not null && !GameObject.ActiveInHierarchy)
        {
            _moving = null;
            SetLocalPosition(targetPos);
        }
    }

    // The layout takes a move of the transform into the anchored position only once it has laid the
    // element out; before that it would put the element back, so it is brought up to date first.
    private void SetLocalPosition(Vector3 position)
    {
        GetComponent<RectTransform>()?.SyncChain();
        Transform.LocalPosition = position;
    }

    private static Vector3 Offset(float direction) => new(0f, Consts.OPTION_OFFSET * direction, 0f);

    private void Run(Vector3 target, (Vector3 Point, float Time)[] steps)
    {
        Stop();
        targetPos = target;
        if (!GameObject.ActiveInHierarchy)
        {
            SetLocalPosition(target);
            return;
        }

        _moving = StartCoroutine(Steps(steps));
    }

    private void Stop()
    {
        if (_moving is not null)
        {
            StopCoroutine(_moving);
            _moving = null;
        }
    }

    private IEnumerator Steps((Vector3 Point, float Time)[] steps)
    {
        foreach (var (point, time) in steps)
        {
            yield return MoveTo(point, time);
        }

        _moving = null;
    }

    private IEnumerator MoveTo(Vector3 point, float time)
    {
        // Each step starts its own clock: the time the last frame of a step ran past its end is not
        // handed on, so a step always shows its starting place for a frame.
        var from = Transform.LocalPosition;
        var elapsed = 0f;
        while (true)
        {
            var t = time > 0f ? Math.Clamp(elapsed / time, 0f, 1f) : 1f;
            var p = Vector3.Lerp(from, point, t);
            SetLocalPosition(p);
            if (Vector3.Distance(p, point) < ArriveDistance)
            {
                SetLocalPosition(point);
                yield break;
            }

            yield return null;
            elapsed += Time.DeltaTime;
        }
    }
}
