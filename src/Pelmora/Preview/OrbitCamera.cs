using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App;

/// <summary>
/// The preview's camera: it circles a pivot at a distance, always looking at it. A left drag (touch 0)
/// orbits as if the prefab were grabbed and turned, the wheel's pinch fingers (touches 1 and 2) zoom,
/// the arrow keys slide the pivot across the view, Home goes back to the first framing and Escape
/// quits. Every pose is set in <see cref="Pose"/>, so a test can read the angles it produced.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    /// <summary>Degrees of turn per pixel of drag.</summary>
    public const float DegreesPerPixel = 0.3f;

    /// <summary>The camera never goes quite over the top, where yaw would lose its meaning.</summary>
    public const float MaxPitch = 85f;

    public Vector3 Pivot;

    public float Distance = 5f;

    /// <summary>Degrees about y; 0 looks along +z, as the room camera does.</summary>
    public float Yaw;

    /// <summary>Degrees about x; positive looks down from above.</summary>
    public float Pitch;

    public float MinDistance = 0.1f;

    public float MaxDistance = 100f;

    /// <summary>How far the arrow keys move the pivot per second, in world units.</summary>
    public float PanSpeed = 1f;

    private (Vector3 Pivot, float Distance, float Yaw, float Pitch) _home;

    /// <summary>Puts the camera at a pose and remembers it as the one Home returns to.</summary>
    public void Frame(Vector3 pivot, float distance, float yaw, float pitch)
    {
        _home = (pivot, distance, yaw, pitch);
        (Pivot, Distance, Yaw, Pitch) = _home;
        Pose();
    }

    /// <summary>The pose for a camera that stands at <paramref name="eye"/> and looks at <paramref name="pivot"/>.</summary>
    public void FrameFrom(Vector3 eye, Vector3 pivot)
    {
        var toPivot = pivot - eye;
        var distance = toPivot.Length();
        var forward = toPivot / distance;
        var yaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * (180f / MathF.PI);
        Frame(pivot, distance, yaw, Math.Clamp(pitch, -MaxPitch, MaxPitch));
    }

    public void Pose()
    {
        var rotation = Rotation3.Euler(new Vector3(Pitch, Yaw, 0f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Transform.SetPositionAndRotation(Pivot - (forward * Distance), rotation);
    }

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            Application.Quit();
            return;
        }

        if (Input.GetKeyDown(Key.Home))
        {
            (Pivot, Distance, Yaw, Pitch) = _home;
        }

        Orbit();
        Zoom();
        Pan();
        Pose();
    }

    private void Orbit()
    {
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId != 0 || touch.Phase != TouchPhase.Moved)
            {
                continue;
            }

            // Grabbing the prefab: dragging right turns its front to the right, so the camera goes left;
            // dragging down tips its top towards the player, so the camera rises.
            Yaw = Rotation3.Wrap(Yaw - (touch.DeltaPosition.X * DegreesPerPixel));
            Pitch = Math.Clamp(Pitch - (touch.DeltaPosition.Y * DegreesPerPixel), -MaxPitch, MaxPitch);
        }
    }

    private void Zoom()
    {
        Touch? a = null;
        Touch? b = null;
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == 1)
            {
                a = touch;
            }
            else if (touch.FingerId == 2)
            {
                b = touch;
            }
        }

        if (a is not { } first || b is not { } second || first.Phase != TouchPhase.Moved && second.Phase != TouchPhase.Moved)
        {
            return;
        }

        // Fingers apart (the wheel turned away from the player) bring the camera in, as a pinch does.
        var now = Vector2.Distance(first.Position, second.Position);
        var before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        if (now > 0f && before > 0f)
        {
            Distance = Math.Clamp(Distance * (before / now), MinDistance, MaxDistance);
        }
    }

    private void Pan()
    {
        var x = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        var y = (Input.GetKey(Key.Up) ? 1f : 0f) - (Input.GetKey(Key.Down) ? 1f : 0f);
        if (x == 0f && y == 0f)
        {
            return;
        }

        var step = PanSpeed * Time.DeltaTime;
        Pivot += ((Transform.Right * x) + (Transform.Up * y)) * step;
    }
}
