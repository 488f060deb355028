using System.Numerics;

namespace Pelmora.App;

/// <summary>One prop of a previewed room: its prefab resource and its place in room coordinates.</summary>
public readonly record struct PreviewProp(int PropId, string Prefab, Vector3 Position, Vector3 Rotation, Vector3 Scale);
