using System.Numerics;

namespace Pelmora.Engine.Tests;

public enum WiringMode
{
    Calm,
    Busy,
}

/// <summary>A component with one field of every kind content can set.</summary>
public sealed class Wiring : Behaviour
{
    public GameObject? Target;
    public Transform? Anchor;
    public Recorder? Rec;
    public List<Transform> Points = new();
    public float Speed;
    public int Count;
    public bool Flag;
    public string Label = string.Empty;
    public Color Tint;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public WiringMode Mode;
    public List<int> Numbers = new();
    public string[] Words = [];
    public Sprite? Icon;
    public GameObject? Template;

    [SerializeField]
    private int _secret = 0;

    // Working state: a copy starts without it.
    private int _scratch;

    public int Secret => _secret;

    public int Scratch
    {
        get => _scratch;
        set => _scratch = value;
    }
}
