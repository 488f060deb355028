using System.Globalization;

namespace Pelmora.Engine.Tests;

/// <summary>Receives animation events and writes each call down.</summary>
public sealed class Cue : Behaviour
{
    public readonly List<string> Calls = new();

    public int Pings;

    /// <summary>Off, a ping only counts, so a frame that fires one allocates nothing.</summary>
    public bool Record = true;

    public void Ping()
    {
        Pings++;
        if (Record)
        {
            Calls.Add("Ping");
        }
    }

    public void Say(string text) => Calls.Add("Say:" + text);

    public void Count(int n) => Calls.Add("Count:" + n.ToString(CultureInfo.InvariantCulture));

    public void Level(float f) => Calls.Add("Level:" + f.ToString(CultureInfo.InvariantCulture));
}
