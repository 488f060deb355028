namespace Pelmora.Game.World;

/// <summary>
/// A lookup by an id that its table does not hold. Content must only name ids that exist, so the
/// operation stops; the message names the table and the id so the content author can find it.
/// </summary>
public sealed class UnknownIdException : KeyNotFoundException
{
    public UnknownIdException(string table, string what, int id)
        : base($"{table} has no {what} {id}")
    {
        Table = table;
        Id = id;
    }

    /// <summary>The table's resource name ("txt/GameLevel").</summary>
    public string Table { get; }

    public int Id { get; }
}
