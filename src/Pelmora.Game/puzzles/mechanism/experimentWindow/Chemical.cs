namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The reagents of the chemistry bench, and the places on it: tubes 0–3, the bottles 4–7 (each bottle
/// holds the reagent of its own number), the rinsing basin 10. <see cref="NONE"/> is an empty dropper.
/// </summary>
public enum Chemical
{
    NONE = -1,
    C2OK1404 = 0,
    FEC12 = 1,
    HCL = 2,
    H2O = 3,
    FE2O3 = 4,
    L2 = 5,
    NA2CO3 = 6,
    CUSO4 = 7,
    CLEAR = 10,
}

/// <summary>Whether a change of a tube adds a reagent or empties the tube.</summary>
public enum AddOrMin
{
    add = 0,
    min = 1,
}

/// <summary>One tube of the bench: what went in, in the order added, and whether it met its recipe.</summary>
public sealed class TubeData
{
    /// <summary>The most reagents a tube holds.</summary>
    public const int Capacity = 4;

    public int m_id;

    public List<int> m_chemicals = new();

    /// <summary>Met its recipe: the tube never changes again.</summary>
    public bool m_isFinished;
}

/// <summary>One requested change of a tube.</summary>
public sealed class TubeAlter
{
    public int m_id;

    public AddOrMin m_addOrMin;

    /// <summary>The reagent added (<see cref="Chemical.CLEAR"/> when emptying).</summary>
    public int m_chemical;
}

/// <summary>The bench as the player has left it.</summary>
public sealed class ExperimentData
{
    /// <summary>The dropper laid on the bench; −1 while none is.</summary>
    public int m_itemid = -1;

    /// <summary>The tubes changed so far, by tube id.</summary>
    public Dictionary<int, TubeData> m_tubes = new();
}
