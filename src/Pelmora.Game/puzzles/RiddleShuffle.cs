namespace Pelmora.Game.Puzzles;

/// <summary>
/// The one way the puzzles deal their pieces (the album shelf, the tile board, the jigsaw): every
/// position swaps with one drawn from 0 to n − 2, so the last position is never drawn and a list of
/// one stays as it is. A deal may happen to leave a list in order; the puzzles then wait for a move.
/// </summary>
public static class RiddleShuffle
{
    public static List<T> Shuffled<T>(IEnumerable<T> items, Random random)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(random);
        var list = items.ToList();
        for (var i = 0; i < list.Count; i++)
        {
            var j = list.Count > 1 ? random.Next(0, list.Count - 1) : 0;
            if (j != i)
            {
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        return list;
    }
}
