using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// The frame's lights as the room shader reads them (raylib's frame), and the same light formula on
/// the CPU, so light baked into the vertices of merged geometry is exactly what the shader would
/// have worked out for those vertices.
/// </summary>
/// <remarks>
/// A light is (position.xyz, w) with w = 0 for a directional light, whose "position" is then the
/// direction towards it; (spot direction, 1 / range²); colour × intensity; and the cone's smoothstep
/// edges (cos outer, cos inner), which are (-2, -1) for lights that shine all round.
/// </remarks>
internal sealed class LightRig
{
    public readonly Vector4[] Positions = new Vector4[LitShader.MaxLights];
    public readonly Vector4[] Spots = new Vector4[LitShader.MaxLights];
    public readonly Vector3[] Colors = new Vector3[LitShader.MaxLights];
    public readonly Vector2[] Cones = new Vector2[LitShader.MaxLights];

    public int Count { get; private set; }

    public Vector3 Ambient { get; private set; }

    /// <summary>Takes the first <see cref="LitShader.MaxLights"/> enabled lights; the ambient term takes the hue of all of them.</summary>
    public void Set(IReadOnlyList<Light> enabled)
    {
        var sum = Vector3.Zero;
        Count = Math.Min(enabled.Count, LitShader.MaxLights);
        for (var i = 0; i < enabled.Count; i++)
        {
            var l = enabled[i];
            sum += new Vector3(l.Color.R, l.Color.G, l.Color.B);
            if (i < Count)
            {
                SetLight(i, l);
            }
        }

        // The ambient term takes the hue of the room's lights, so shadows stay in the room's mood.
        Ambient = Count == 0 ? new Vector3(0.6f) : (new Vector3(0.22f) + (sum / enabled.Count * 0.18f));
    }

    /// <summary>Whether <paramref name="other"/> holds the same lights (bakes made with one fit the other).</summary>
    public bool SameAs(LightRig other)
    {
        if (other.Count != Count || other.Ambient != Ambient)
        {
            return false;
        }

        for (var i = 0; i < Count; i++)
        {
            if (other.Positions[i] != Positions[i] || other.Spots[i] != Spots[i] || other.Colors[i] != Colors[i] || other.Cones[i] != Cones[i])
            {
                return false;
            }
        }

        return true;
    }

    public void CopyFrom(LightRig other)
    {
        Count = other.Count;
        Ambient = other.Ambient;
        other.Positions.CopyTo(Positions, 0);
        other.Spots.CopyTo(Spots, 0);
        other.Colors.CopyTo(Colors, 0);
        other.Cones.CopyTo(Cones, 0);
    }

    private void SetLight(int i, Light l)
    {
        var t = l.Transform;
        var forward = Vector3.Normalize(RaylibFrame.ToRaylib(t.Forward));
        Colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * Math.Max(0f, l.Intensity);
        if (l.Type == LightType.Directional)
        {
            Positions[i] = new Vector4(-forward, 0f);
            Spots[i] = new Vector4(forward, 0f);
            Cones[i] = new Vector2(-2f, -1f);
            return;
        }

        var range = Math.Max(0.0001f, l.Range);
        Positions[i] = new Vector4(RaylibFrame.ToRaylib(t.Position), 1f);
        Spots[i] = new Vector4(forward, 1f / (range * range));
        if (l.Type == LightType.Spot)
        {
            var half = Math.Clamp(l.SpotAngle, 1f, 179f) * MathF.PI / 360f;

            // A soft edge over the outer fifth of the cone.
            Cones[i] = new Vector2(MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        else
        {
            Cones[i] = new Vector2(-2f, -1f);
        }
    }

    /// <summary>The light reaching a vertex at <paramref name="position"/> with unit normal <paramref name="n"/> (raylib's frame): the shader's formula.</summary>
    // Baking runs once per room, in one frame: compiled fully at once rather than warming up in that frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Vector3 At(Vector3 position, Vector3 n)
    {
        var light = Ambient;
        for (var i = 0; i < Count; i++)
        {
            var p = Positions[i];
            var d = new Vector3(p.X, p.Y, p.Z) - (position * p.W);
            var dist2 = Vector3.Dot(d, d);
            var toLight = d * (1f / MathF.Sqrt(MathF.Max(dist2, 0.00000001f)));

            // Smooth fall-off that reaches zero exactly at the light's range (1 / range² is 0 for the sun).
            var spot = Spots[i];
            var x2 = MathF.Min(dist2 * spot.W, 1f);
            var reach = (1f - x2) * (1f - x2);
            reach *= SmoothStep(Cones[i].X, Cones[i].Y, Vector3.Dot(-toLight, new Vector3(spot.X, spot.Y, spot.Z)));

            // Half-Lambert, partly: keeps the shaded side of a prop readable, as the stylised rooms want.
            var diffuse = MathF.Max(Vector3.Dot(n, toLight), 0f);
            diffuse = float.Lerp(diffuse, (diffuse * 0.5f) + 0.5f, 0.35f) * (reach * diffuse < 0.0001f ? 0f : 1f);
            light += Colors[i] * (diffuse * reach);
        }

        return light;
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
