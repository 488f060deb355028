using System.Diagnostics;

namespace Pelmora.Engine.Raylib;

/// <summary>
/// Splits a frame into its passes. A driver queues work and carries it out later (a software
/// rasteriser fills the pixels when the frame is flushed), so each boundary first waits for the
/// driver to finish what was asked so far: the time then belongs to the pass that asked for it.
/// </summary>
internal sealed class PassClock
{
    private readonly Stopwatch _watch = new();
    private double _room;
    private double _interface;
    private double _present;
    private double _last;

    public bool Enabled { get; set; }

    public FramePasses Last { get; private set; }

    public void Begin()
    {
        if (!Enabled)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        GlNative.Finish();
        _room = _interface = _present = 0;
        _watch.Restart();
        _last = 0;
    }

    public void EndRoom() => _room += Lap(flush: true);

    public void EndInterface() => _interface += Lap(flush: true);

    /// <summary>After the buffers were swapped; the swap itself flushes.</summary>
    public void EndPresent()
    {
        _present += Lap(flush: false);
        if (Enabled)
        {
            Last = new FramePasses(_room, _interface, _present);
        }
    }

    private double Lap(bool flush)
    {
        if (!Enabled)
        {
            return 0;
        }

        if (flush)
        {
            Rlgl.DrawRenderBatchActive();
        }

        GlNative.Finish();
        var now = _watch.Elapsed.TotalMilliseconds;
        var lap = now - _last;
        _last = now;
        return lap;
    }
}
