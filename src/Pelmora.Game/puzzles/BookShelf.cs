using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.UI;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles;

/// <summary>What a tap on a shelf's book did.</summary>
public enum ShelfTap
{
    /// <summary>No book was up: the tapped one rose.</summary>
    Lifted,

    /// <summary>The lifted book itself was tapped: it went back down.</summary>
    Lowered,

    /// <summary>A neighbour of the lifted book was tapped: the two traded pictures and the lifted one went down.</summary>
    Swapped,

    /// <summary>A book further along was tapped: nothing moved, the lifted book stays up.</summary>
    Refused,
}

/// <summary>
/// A shelf of books for the shelf puzzles (the album shelf, the library bookshelf): the books stand in
/// a row made from a template, a tap lifts one, a tap on a neighbour swaps the two pictures (the
/// books keep their places; a book's name is the picture it shows), and the shelf tells whether a
/// sequence of names stands side by side in order. The windows keep their own rules of what a
/// solved shelf gives.
/// </summary>
public sealed class BookShelf
{
    /// <summary>How far a lifted book rises above the shelf.</summary>
    public const float LiftHeight = 100f;

    private readonly string _folder;
    private readonly string _owner;

    /// <param name="folder">The pictures' folder under ui/Riddle/, with its trailing slash ("riddle_15/").</param>
    /// <param name="owner">The window's name, for log lines.</param>
    public BookShelf(string folder, string owner)
    {
        _folder = folder;
        _owner = owner;
    }

    /// <summary>The books, in shelf order; rebuilt at each opening.</summary>
    public List<GameObject> Books { get; } = new();

    /// <summary>The lifted book, or null.</summary>
    public GameObject? Lifted { get; private set; }

    /// <summary>A shuffled copy, dealt as every puzzle deals its pieces.</summary>
    public static List<string> Shuffled(IReadOnlyList<string> names, Random random) => RiddleShuffle.Shuffled(names, random);

    /// <summary>The picture a book shows, by name.</summary>
    public static string PictureOf(GameObject book) => book.Name;

    /// <summary>Stands one book per name under <paramref name="grid"/>, <paramref name="spacing"/> apart and centred, each a button feeding <paramref name="onBook"/>.</summary>
    public void Build(GameObject? grid, GameObject? template, float spacing, IReadOnlyList<string> names, Action<GameObject, bool> onBook)
    {
        if (template is null || grid is null)
        {
            throw new InvalidOperationException($"The {_owner}'s layout has no shelf (m_grid) or book template.");
        }

        // A book lifted when the window last closed belonged to the shelf that is being rebuilt.
        Lifted = null;
        for (var i = 0; i < names.Count; i++)
        {
            var book = EngineObject.Instantiate(template, grid.Transform);
            book.Transform.LocalScale = Vector3.One;
            book.SetActive(true);
            var rect = book.GetComponent<RectTransform>() ?? book.AddComponent<RectTransform>();
            rect.AnchoredPosition = new Vector2((i - ((names.Count - 1) / 2f)) * spacing, 0f);
            SetPicture(book, names[i]);
            var button = book.GetComponent<ButtonTool>()
                ?? throw new InvalidOperationException($"The {_owner}'s book template has no ButtonTool.");
            button.InitButton();
            button.AddListtenerToBtn(onBook);
            Books.Add(book);
        }
    }

    private void SetPicture(GameObject book, string name)
    {
        var image = book.GetComponent<Image>()!;
        image.Sprite = ResourceManager.Load<Sprite>(_folder + name, PathEnum.uiRiddle);
        if (image.Sprite is null)
        {
            LogWrapper.LogWarning($"{_owner}: no picture ui/Riddle/{_folder}{name}");
        }

        book.Name = name;
    }

    /// <summary>A tap on <paramref name="go"/>: lift, lower, swap with the lifted neighbour, or refuse a book further along.</summary>
    public ShelfTap Tap(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (Lifted is null)
        {
            Raise(go, LiftHeight);
            Lifted = go;
            return ShelfTap.Lifted;
        }

        if (Lifted == go)
        {
            Raise(go, -LiftHeight);
            Lifted = null;
            return ShelfTap.Lowered;
        }

        var lifted = Books.IndexOf(Lifted);
        var tapped = Books.IndexOf(go);
        if (lifted < 0 || tapped < 0 || Math.Abs(lifted - tapped) != 1)
        {
            return ShelfTap.Refused;
        }

        var liftedName = PictureOf(Lifted);
        SetPicture(Lifted, PictureOf(go));
        SetPicture(go, liftedName);
        Raise(Lifted, -LiftHeight);
        Lifted = null;
        return ShelfTap.Swapped;
    }

    private static void Raise(GameObject book, float by)
    {
        if (book.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, by);
        }
    }

    /// <summary>
    /// True when the first four of <paramref name="want"/> stand side by side, in order, from the first
    /// book showing the first of them (the first book when none does).
    /// </summary>
    public bool Holds(IReadOnlyList<string> want) => Holds(Books.Select(PictureOf).ToList(), want);

    /// <inheritdoc cref="Holds(IReadOnlyList{string})"/>
    public static bool Holds(IReadOnlyList<string> names, IReadOnlyList<string> want)
    {
        ArgumentNullException.ThrowIfNull(names);
        ArgumentNullException.ThrowIfNull(want);
        if (want.Count < 4 || names.Count == 0)
        {
            return false;
        }

        var start = Math.Max(0, names.ToList().IndexOf(want[0]));
        if (names.Count - start < 4)
        {
            return false;
        }

        for (var k = 0; k < 4; k++)
        {
            if (names[start + k] != want[k])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A shuffled shelf that does not already hold the answer: a shelf checked only after a swap would
    /// otherwise stand solved with nothing given until the player broke the order and made it again.
    /// </summary>
    public static List<string> Dealt(IReadOnlyList<string> names, IReadOnlyList<string> want, Random random)
    {
        var deal = Shuffled(names, random);
        for (var tries = 0; tries < 32 && Holds(deal, want); tries++)
        {
            deal = Shuffled(names, random);
        }

        return deal;
    }

    /// <summary>
    /// The book a player would tap next to bring the first four of <paramref name="want"/> to the
    /// left end one neighbour swap at a time (a lifted book swaps with its left neighbour; one lifted
    /// at the left end is put down), or null once they stand there.
    /// </summary>
    public string? NextTap(IReadOnlyList<string> want)
    {
        var names = Books.Select(PictureOf).ToList();
        if (Lifted is { } lifted)
        {
            var at = Books.IndexOf(lifted);
            return names[at > 0 ? at - 1 : at];
        }

        if (Holds(want))
        {
            return null;
        }

        for (var i = 0; i < 4 && i < want.Count && i < names.Count; i++)
        {
            if (names[i] != want[i])
            {
                return want[i];
            }
        }

        return null;
    }

    /// <summary>Takes the books down, last to first, and forgets the lifted one.</summary>
    public void Clear(Action<GameObject, bool>? onBook)
    {
        for (var i = Books.Count - 1; i >= 0; i--)
        {
            var book = Books[i];
            if (book.GetComponent<ButtonTool>() is { } button)
            {
                if (onBook is not null)
                {
                    button.RemoveListtenerToBtn(onBook);
                }

                button.DestoryBtn();
            }

            EngineObject.Destroy(book);
        }

        Books.Clear();
        Lifted = null;
    }
}
