using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The tile board's two rows: the grooves, one per tile and named after it, each showing its own
/// slide faintly so the player can tell where a tile belongs; and the tray, the tiles in shuffled
/// order, with an empty place ("downNone") for every tile still to be found.
/// </summary>
public sealed class PuzzleGrid : Behaviour
{
    /// <summary>The picture of an empty tray place.</summary>
    public const string EmptyPicture = "riddle_01/none";

    /// <summary>The name of an empty tray place, as the layout and the walkthrough address it.</summary>
    public const string EmptyName = "downNone";

    /// <summary>How strongly a groove shows the slide that belongs in it.</summary>
    public const float GhostAlpha = 0.38f;

    public GameObject? GrooveGrid;

    public GameObject? BlockGrid;

    /// <summary>One piece (groove, tile or picture entry), hidden in the layout; its child "Ghost" shows a groove's own slide.</summary>
    public GameObject? m_piece;

    /// <summary>The distance between two pieces' centres in a row.</summary>
    public float m_spacing = 220f;

    [NonSerialized]
    public List<PuzzleButton> grooveButtons = new();

    [NonSerialized]
    public List<PuzzleButton> blockButtons = new();

    [NonSerialized]
    public PuzzleModule? m_puzzleModule;

    [NonSerialized]
    public RiddleData? m_RiddleData;

    /// <summary>The shuffle's source; a test may set one of its own to fix the order.</summary>
    [NonSerialized]
    public Random? m_random;

    /// <summary>One tile of the riddle row: "picture;flag;item".</summary>
    public readonly record struct Entry(string Picture, bool InTray, int Item)
    {
        public static Entry Parse(string contect)
        {
            var f = contect.Split(';');
            return new Entry(f[0], f.Length > 1 && f[1] == "1", f.Length > 2 && int.TryParse(f[2], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0);
        }
    }

    public void Init(RiddleData riddleData, PuzzleClickHendle pch, PuzzleModule module)
    {
        m_RiddleData = riddleData;
        m_puzzleModule = module;
        InitGroove(pch);
        InitBlock(pch);
    }

    public IEnumerable<Entry> Entries => (m_RiddleData?.m_contects ?? []).Select(Entry.Parse);

    public void InitGroove(PuzzleClickHendle pch)
    {
        var entries = Entries.ToList();
        for (var i = 0; i < entries.Count; i++)
        {
            var groove = CreatePiece(GrooveGrid, entries[i].Picture, i, entries.Count);
            SetPicture(groove, PuzzleController.GroovePicture);
            if (groove.Transform.Find("Ghost")?.GameObject is { } ghost)
            {
                ghost.SetActive(true);
                if (ghost.GetComponent<Image>() is { } image)
                {
                    image.Sprite = Picture(entries[i].Picture);
                    image.Color = new Color(1f, 1f, 1f, GhostAlpha);
                }
            }

            var button = groove.GetComponent<PuzzleButton>()!;
            button.Init(ButtonStateEnum.none, pch);
            grooveButtons.Add(button);
        }
    }

    public void InitBlock(PuzzleClickHendle pch)
    {
        var entries = ListRandom(Entries.ToList(), m_random ?? new Random());
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            var placed = e.InTray || (m_puzzleModule?.CheckID(e.Item) ?? false);
            var tile = CreatePiece(BlockGrid, placed ? e.Picture : EmptyName, i, entries.Count);
            SetPicture(tile, placed ? e.Picture : EmptyPicture);
            var button = tile.GetComponent<PuzzleButton>()!;
            button.Init(placed ? ButtonStateEnum.down : ButtonStateEnum.downNone, pch);
            blockButtons.Add(button);
        }
    }

    /// <summary>A shuffled copy, dealt as every puzzle deals its pieces.</summary>
    public static List<T> ListRandom<T>(List<T> myList, Random random) => RiddleShuffle.Shuffled(myList, random);

    /// <summary>An empty tray place takes the tile whose item the player holds selected; false when it is no tile of this board.</summary>
    public bool CheckDownNoneButton(PuzzleButton puzzleButton, int itemID)
    {
        ArgumentNullException.ThrowIfNull(puzzleButton);
        var entry = Entries.FirstOrDefault(e => e.Item == itemID && itemID > 0);
        if (entry.Picture is null)
        {
            return false;
        }

        SetPicture(puzzleButton.GameObject, entry.Picture);
        puzzleButton.GameObject.Name = entry.Picture;
        puzzleButton.ChangeState(ButtonStateEnum.down);
        m_puzzleModule?.ExecuteSaveNewID(entry.Item);
        return true;
    }

    public void Leave()
    {
        foreach (var piece in grooveButtons.Concat(blockButtons))
        {
            if (EngineObject.Exists(piece.GameObject))
            {
                // Out of the rows at once, so a board dealt again in the same frame is the only one its names find.
                piece.GameObject.SetActive(false);
                piece.Transform.SetParent(null, false);
                Destroy(piece.GameObject);
            }
        }

        grooveButtons.Clear();
        blockButtons.Clear();
    }

    /// <summary>A copy of the piece template under <paramref name="parent"/>, named <paramref name="name"/>, in place <paramref name="index"/> of a centred row.</summary>
    public GameObject CreatePiece(GameObject? parent, string name, int index, int count)
    {
        if (m_piece is null || parent is null)
        {
            throw new InvalidOperationException("The tile board's layout has no piece template or no row to put it in.");
        }

        var piece = Instantiate(m_piece, parent.Transform);
        piece.Name = name;
        piece.Transform.LocalScale = Vector3.One;
        var rect = piece.GetComponent<RectTransform>() ?? piece.AddComponent<RectTransform>();
        rect.AnchoredPosition = new Vector2((index - ((count - 1) / 2f)) * m_spacing, 0f);
        piece.Transform.Find("Ghost")?.GameObject.SetActive(false);
        piece.SetActive(true);
        return piece;
    }

    public static Sprite? Picture(string name)
    {
        var sprite = ResourceManager.Load<Sprite>(name, PathEnum.uiRiddle);
        if (sprite is null)
        {
            LogWrapper.LogWarning($"PuzzleGrid: no picture ui/Riddle/{name}");
        }

        return sprite;
    }

    public static void SetPicture(GameObject piece, string name)
    {
        if (piece.GetComponent<Image>() is { } image)
        {
            image.Sprite = Picture(name);
        }
    }
}
