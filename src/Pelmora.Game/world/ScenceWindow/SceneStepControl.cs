using System.Collections;
using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Game.World;

/// <summary>
/// The pair of footprints that marks where the player stands on the map and walks, foot by foot, to
/// the room or stair tapped. It walks along the corridor only: a move changes the horizontal place,
/// never the vertical one.
/// </summary>
public sealed class SceneStepControl : Behaviour
{
    /// <summary>The two feet: 0 stands <see cref="m_yoffset"/> above 1. Set in the layout.</summary>
    public List<RectTransform> m_steps = new();

    /// <summary>Length of one step in map units.</summary>
    public float m_moveDistance = 50f;

    /// <summary>Seconds per step.</summary>
    public float m_moveTime = 0.1f;

    /// <summary>Vertical distance between the two feet in map units.</summary>
    public float m_yoffset = 30f;

    private WaitForSeconds? _stepWait;
    private float _stepWaitFor = float.NaN;

    /// <summary>Puts the feet side by side at <paramref name="stepPos"/>: foot 0 at (x, y + offset), foot 1 at (x, y).</summary>
    public void Init(Vector3 stepPos)
    {
        Foot(0).AnchoredPosition = new Vector2(stepPos.X, stepPos.Y + m_yoffset);
        Foot(1).AnchoredPosition = new Vector2(stepPos.X, stepPos.Y);
    }

    /// <summary>Walks the feet to the target's horizontal place, one <see cref="m_moveTime"/> per step.</summary>
    public IEnumerator Move(Vector3 targetPos)
    {
        var start = Foot(0).AnchoredPosition.X;
        var direction = targetPos.X < start ? -1f : 1f;
        Face(direction);
        var moves = Plan(start, targetPos.X, m_moveDistance);
        var wait = StepWait();
        for (var i = 0; i < moves.Count; i++)
        {
            var move = moves[i];
            var foot = Foot(move.Foot);
            foot.AnchoredPosition = new Vector2(move.X, foot.AnchoredPosition.Y);
            if (i < moves.Count - 1)
            {
                yield return wait;
            }
        }
    }

    /// <summary>
    /// The moves of a walk from <paramref name="startX"/> (foot 0's place) to <paramref name="targetX"/>:
    /// whole steps of <paramref name="distance"/>, feet taking turns from foot 0, then the foot behind
    /// to the target and the other beside it. A target less than a step away needs no move at all.
    /// </summary>
    public static IReadOnlyList<FootMove> Plan(float startX, float targetX, float distance)
    {
        if (!(distance > 0f) || !float.IsFinite(distance))
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "a step must be longer than 0");
        }

        var direction = targetX < startX ? -1f : 1f;
        var steps = (int)MathF.Floor(MathF.Abs(targetX - startX) / distance);
        var moves = new List<FootMove>(steps + 2);
        for (var i = 0; i < steps; i++)
        {
            moves.Add(new FootMove(i % 2, startX + (direction * distance * (i + 1))));
        }

        if (steps > 0)
        {
            var last = (steps - 1) % 2;
            moves.Add(new FootMove(1 - last, targetX));
            moves.Add(new FootMove(last, targetX));
        }

        return moves;
    }

    private RectTransform Foot(int index) =>
        index < m_steps.Count && m_steps[index] is { } foot
            ? foot
            : throw new InvalidOperationException($"The footprints '{Name}' need two feet in m_steps; foot {index} is missing.");

    /// <summary>The feet point right at a positive horizontal scale; turn them to face the walk.</summary>
    private void Face(float direction)
    {
        for (var i = 0; i < 2; i++)
        {
            var t = Foot(i).Transform;
            var scale = t.LocalScale;
            if (scale.X * direction < 0f)
            {
                t.LocalScale = scale with { X = -scale.X };
            }
        }
    }

    private WaitForSeconds StepWait()
    {
        if (_stepWait is null || _stepWaitFor != m_moveTime)
        {
            _stepWait = new WaitForSeconds(m_moveTime);
            _stepWaitFor = m_moveTime;
        }

        return _stepWait;
    }
}
