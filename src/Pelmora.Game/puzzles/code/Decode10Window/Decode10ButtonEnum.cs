using Pelmora.Engine;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Which clapper a bell slot takes: the downstairs bells brass, the upstairs bells iron.</summary>
public enum De10ButtonEnum
{
    Left = 0,
    Right = 1,
}

/// <summary>Set on each slot button by the layout: the kind of item the slot accepts.</summary>
public sealed class Decode10ButtonEnum : Component
{
    public De10ButtonEnum buttonEnum;

    /// <summary>Whether <paramref name="targetString"/> names this slot's kind ("Left" or "Right", exact case).</summary>
    public bool checkEnum(string targetString) =>
        Enum.GetNames<De10ButtonEnum>().Contains(targetString) && Enum.Parse<De10ButtonEnum>(targetString) == buttonEnum;
}
