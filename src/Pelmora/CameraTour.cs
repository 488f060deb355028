using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App;

/// <summary>
/// The bench's scripted look around a room: the camera orbits a point in front of where it starts,
/// swinging left and right, tilting and drifting sideways, as a player panning a room would.
/// </summary>
public sealed class CameraTour
{
    private readonly Transform _camera;
    private readonly Vector3 _startPosition;
    private readonly Quaternion _startRotation;
    private readonly Vector3 _pivot;

    public CameraTour(Transform camera, float pivotDistance = 4f)
    {
        ArgumentNullException.ThrowIfNull(camera);
        _camera = camera;
        _startPosition = camera.Position;
        _startRotation = camera.Rotation;
        PivotDistance = pivotDistance;
        _pivot = _startPosition + (camera.Forward * pivotDistance);
    }

    public float PivotDistance { get; }

    public float YawDegrees { get; init; } = 28f;

    public float PitchDegrees { get; init; } = 7f;

    public float Pan { get; init; } = 0.6f;

    /// <summary>Places the camera at <paramref name="progress"/> (0 to 1) through the tour; 0 and 1 are the start.</summary>
    public void Apply(float progress)
    {
        var turn = 2f * MathF.PI * progress;
        var yaw = YawDegrees * MathF.Sin(turn);
        var pitch = PitchDegrees * MathF.Sin(2f * turn);
        var rotation = Rotation3.Euler(pitch, yaw, 0f) * _startRotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, _startRotation);
        var position = _pivot - (forward * PivotDistance) + (right * (Pan * MathF.Sin(turn * 0.5f) * MathF.Sin(turn * 0.5f)));
        _camera.SetPositionAndRotation(position, rotation);
    }

    public void Restore() => _camera.SetPositionAndRotation(_startPosition, _startRotation);
}
