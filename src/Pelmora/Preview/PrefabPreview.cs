using System.Numerics;
using Pelmora.Engine;

namespace Pelmora.App;

/// <summary>
/// The app's --preview: one prefab on its own under an orbiting camera, for authors. A room model
/// comes with the light and props its room row names and is first seen from where the room camera
/// stands; anything else is framed from its front (props face −z) so its whole box is in view.
/// </summary>
public sealed class PrefabPreview
{
    public const string CameraName = "PreviewCamera";

    public const string CaptionPrefab = "ui/PreviewCaption";

    /// <summary>Framing leaves this much room round a prop's bounding sphere.</summary>
    public const float Margin = 1.1f;

    /// <summary>Props are first seen from a little above, as a player standing over them would.</summary>
    public const float PropPitch = 15f;

    private PrefabPreview(string name, GameObject subject, OrbitCamera orbit, PreviewBounds bounds, PreviewRoom? room)
    {
        Name = name;
        Subject = subject;
        Orbit = orbit;
        Camera = orbit.GetComponent<Camera>()!;
        Bounds = bounds;
        Room = room;
    }

    public string Name { get; }

    /// <summary>The instantiated prefab.</summary>
    public GameObject Subject { get; }

    public OrbitCamera Orbit { get; }

    public Camera Camera { get; }

    /// <summary>The prefab's own box (a room's props and light not counted), which the camera frames.</summary>
    public PreviewBounds Bounds { get; }

    /// <summary>The room row that names the prefab as its model; null for anything else.</summary>
    public PreviewRoom? Room { get; }

    /// <summary>Builds the preview into the running scene; null with <paramref name="error"/> when the name cannot be shown.</summary>
    public static PrefabPreview? Build(string name, out string error)
    {
        if (!ResourceName.IsValid(name, out var reason))
        {
            error = $"--preview: '{name}' is not a resource name ({reason}); give a prefab such as prefab/rooms/study or prefab/props/globe.";
            return null;
        }

        GameObject? template;
        try
        {
            template = Resources.Load<GameObject>(name);
        }
        catch (ContentException e)
        {
            error = $"--preview: {e.Message}";
            return null;
        }

        if (template is null)
        {
            error = $"--preview: there is no prefab '{name}' (content/{name}.xml); give a prefab such as prefab/rooms/study or prefab/props/globe.";
            return null;
        }

        error = string.Empty;
        var room = PreviewRoom.Find(name);
        var subject = EngineObject.Instantiate(template);
        var bounds = PreviewBounds.Measure(subject) ?? new PreviewBounds(subject.Transform.Position - new Vector3(0.5f), subject.Transform.Position + new Vector3(0.5f));
        var placed = room is null ? 0 : Furnish(room);
        AddLights(room is not null);

        var orbit = AddCamera(bounds);
        if (room is not null)
        {
            orbit.FrameFrom(Vector3.Zero, RoomPivot(bounds));
        }
        else
        {
            orbit.Frame(bounds.Centre, FramingDistance(orbit.GetComponent<Camera>()!, bounds.Radius), 0f, PropPitch);
        }

        var detail = room is null
            ? $"prefab, {bounds.Size.X:0.##} × {bounds.Size.Y:0.##} × {bounds.Size.Z:0.##} m"
            : $"room {room.LevelId}: light {room.Light ?? "none (a neutral light only)"}, {placed} props from the room row";
        AddCaption(name, detail);
        return new PrefabPreview(name, subject, orbit, bounds, room);
    }

    /// <summary>
    /// Where a room's first view looks: straight ahead along +z from the origin, as the room camera does
    /// (no tilt), at the depth of the room's middle. Looking at the middle of the room's box instead
    /// tilts the view wherever the box is lopsided: the roof gallery's sky reaches far above the leads
    /// and would turn the camera up into it, with the props cut off at the foot of the frame.
    /// </summary>
    public static Vector3 RoomPivot(PreviewBounds bounds) => new(0f, 0f, MathF.Max(bounds.Centre.Z, 1f));

    /// <summary>The distance at which a sphere of <paramref name="radius"/> fits the narrower of the view's two angles.</summary>
    public static float FramingDistance(Camera camera, float radius)
    {
        var halfV = camera.FieldOfView * MathF.PI / 360f;
        var halfH = MathF.Atan(MathF.Tan(halfV) * camera.Aspect);
        return MathF.Max(radius, 0.05f) * Margin / MathF.Sin(MathF.Min(halfV, halfH));
    }

    private static int Furnish(PreviewRoom room)
    {
        if (room.Light is { } light && LoadPart(light, $"room {room.LevelId}'s light") is { } lighting)
        {
            EngineObject.Instantiate(lighting).Name = "RoomLight";
        }

        var props = new GameObject("Props");
        var placed = 0;
        foreach (var prop in room.Props)
        {
            if (LoadPart(prop.Prefab, $"prop {prop.PropId}") is not { } template)
            {
                continue;
            }

            var go = EngineObject.Instantiate(template, prop.Position, Rotation3.Euler(prop.Rotation), props.Transform);
            go.Transform.LocalScale = prop.Scale;
            go.Name = prop.PropId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            placed++;
        }

        return placed;
    }

    private static void AddLights(bool room)
    {
        // A soft key from above the left shoulder and a fill from the right, so any prefab reads; a room
        // keeps its own light as the mood and gets only a faint key, enough to find its corners.
        AddLight("KeyLight", new Vector3(40f, 25f, 0f), new Color(1f, 0.95f, 0.86f), room ? 0.3f : 0.9f);
        if (!room)
        {
            AddLight("FillLight", new Vector3(20f, 240f, 0f), new Color(0.78f, 0.84f, 1f), 0.35f);
        }
    }

    private static void AddLight(string name, Vector3 euler, Color colour, float intensity)
    {
        var go = new GameObject(name);
        go.Transform.LocalRotation = Rotation3.Euler(euler);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = colour;
        light.Intensity = intensity;
    }

    private static OrbitCamera AddCamera(PreviewBounds bounds)
    {
        var go = new GameObject(CameraName) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.05f;
        camera.BackgroundColor = new Color(0.11f, 0.1f, 0.12f);
        var orbit = go.AddComponent<OrbitCamera>();
        var radius = MathF.Max(bounds.Radius, 0.05f);
        orbit.MinDistance = radius * 0.1f;
        orbit.MaxDistance = radius * 12f;
        orbit.PanSpeed = radius * 0.6f;
        camera.FarClipPlane = orbit.MaxDistance + (radius * 4f);
        return orbit;
    }

    private static void AddCaption(string title, string detail)
    {
        // The caption is a help, not the subject: without it the prefab is still on show.
        if (LoadPart(CaptionPrefab, "the caption") is not { } template)
        {
            return;
        }

        var caption = EngineObject.Instantiate(template).Transform;
        SetText(caption, "Panel/Title", title);
        SetText(caption, "Panel/Detail", detail);

        // The panel hugs its longest line, so it hides no more of the prefab than it must.
        if (caption.Find("Panel")?.GameObject.GetComponent<RectTransform>() is { } panel)
        {
            var widest = 0f;
            foreach (var label in panel.GameObject.GetComponentsInChildren<Label>())
            {
                widest = MathF.Max(widest, label.PreferredWidth);
            }

            panel.SizeDelta = panel.SizeDelta with { X = widest + 40f };
        }
    }

    private static void SetText(Transform root, string path, string value)
    {
        if (root.Find(path)?.GameObject.GetComponent<Label>() is { } label)
        {
            label.Value = value;
        }
    }

    /// <summary>A prefab that goes with the subject; a missing or broken one is reported and left out.</summary>
    private static GameObject? LoadPart(string name, string what)
    {
        try
        {
            if (Resources.Load<GameObject>(name) is { } template)
            {
                return template;
            }

            EngineConsole.LogWarning($"--preview: {what} names '{name}', which is missing; shown without it.");
        }
        catch (ContentException e)
        {
            EngineConsole.LogWarning($"--preview: {what} is left out: {e.Message}");
        }

        return null;
    }
}
