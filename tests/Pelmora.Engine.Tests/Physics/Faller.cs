using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.Engine.Tests;

/// <summary>Moves its object by a fixed step each frame, in Update or in LateUpdate.</summary>
public sealed class Faller : Behaviour
{
    public Vector3 Step = new(0, -0.1f, 0);

    public bool Late;

    protected internal override void Update()
    {
        if (!Late)
        {
            Transform.LocalPosition += Step;
        }
    }

    protected internal override void LateUpdate()
    {
        if (Late)
        {
            Transform.LocalPosition += Step;
        }
    }
}
