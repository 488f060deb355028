using Pelmora.Engine;

namespace Pelmora.Engine.Tests;

/// <summary>Counts the trigger contacts its object takes part in, and remembers the last partner and frame.</summary>
public sealed class ContactLog : Behaviour, ITriggerEnter2D, ITriggerExit2D
{
    public int Enters;

    public int Exits;

    public Collider2D? LastOther;

    public int LastFrame;

    public Action<Collider2D>? OnEnterDo;

    public void OnTriggerEnter2D(Collider2D other)
    {
        Enters++;
        LastOther = other;
        LastFrame = Time.FrameCount;
        OnEnterDo?.Invoke(other);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        Exits++;
        LastOther = other;
    }
}
