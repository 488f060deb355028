using System.Numerics;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The jigsaw's board: <see cref="xNum"/> × <see cref="yNum"/> square tiles, each a copy of the
/// hidden tile template named after the picture it shows; <see cref="quads"/> holds them by cell,
/// row by row from the top left. Cells are laid out in the board's own space, so the board keeps its
/// shape at any window size.
/// </summary>
public sealed class JigsawGrid : Behaviour
{
    public int xNum = 3;

    public int yNum = 3;

    /// <summary>The side of one cell, in the board's layout units.</summary>
    public float m_cellSize = 256f;

    /// <summary>One tile: an image with a <see cref="JigsawNode"/>, hidden in the layout.</summary>
    public GameObject? m_quad;

    [NonSerialized]
    public List<GameObject> quads = new();

    [NonSerialized]
    public RiddleData? riddleData;

    /// <summary>The shuffle's source; a test may set one of its own to fix the order.</summary>
    [NonSerialized]
    public Random? m_random;

    public void Init(RiddleData r)
    {
        riddleData = r;
        CreateGrid();
    }

    public void CreateGrid()
    {
        if (m_quad is null || riddleData is null)
        {
            throw new InvalidOperationException("The jigsaw's layout has no tile template, or the board has no riddle row.");
        }

        var names = ListRandom(riddleData.m_contects, m_random ?? new Random());
        for (var row = 0; row < yNum; row++)
        {
            for (var column = 0; column < xNum; column++)
            {
                var k = (row * xNum) + column;
                var name = k < names.Count ? names[k] : string.Empty;
                var tile = Instantiate(m_quad, Transform);
                tile.Name = name;
                tile.Transform.LocalScale = Vector3.One;
                var rect = tile.GetComponent<RectTransform>() ?? tile.AddComponent<RectTransform>();
                rect.SizeDelta = new Vector2(m_cellSize, m_cellSize);
                rect.AnchoredPosition = CellPosition(column, row);
                if (tile.GetComponent<Image>() is { } image)
                {
                    image.Sprite = ResourceManager.Load<Sprite>(name, PathEnum.uiRiddle);
                    if (image.Sprite is null)
                    {
                        LogWrapper.LogWarning($"JigsawGrid: no picture ui/Riddle/{name}");
                    }
                }

                tile.GetComponent<JigsawNode>()!.SetNum(column, row);
                tile.SetActive(true);
                quads.Add(tile);
            }
        }
    }

    /// <summary>The centre of a cell in the board's space.</summary>
    public Vector2 CellPosition(int column, int row) =>
        new((column - ((xNum - 1) / 2f)) * m_cellSize, (((yNum - 1) / 2f) - row) * m_cellSize);

    /// <summary>The cell under a point of the board's space, or null outside the board.</summary>
    public (int Column, int Row)? CellAt(Vector2 local)
    {
        var column = (int)MathF.Floor((local.X / m_cellSize) + (xNum / 2f));
        var row = (int)MathF.Floor((yNum / 2f) - (local.Y / m_cellSize));
        return column < 0 || column >= xNum || row < 0 || row >= yNum ? null : (column, row);
    }

    /// <summary>A shuffled copy, dealt as every puzzle deals its pieces.</summary>
    public static List<string> ListRandom(IReadOnlyList<string> myList, Random random) => RiddleShuffle.Shuffled(myList, random);

    /// <summary>Swaps the cells of two tiles in <see cref="quads"/>.</summary>
    public void ChangeQuidIndex(GameObject q1, GameObject q2)
    {
        var a = quads.IndexOf(q1);
        var b = quads.IndexOf(q2);
        if (a >= 0 && b >= 0)
        {
            (quads[a], quads[b]) = (quads[b], quads[a]);
        }
    }

    /// <summary>True when every cell shows the picture the riddle row names for it.</summary>
    public bool CheckSort()
    {
        if (riddleData is null || quads.Count == 0 || quads.Count > riddleData.m_contects.Count)
        {
            return false;
        }

        for (var k = 0; k < quads.Count; k++)
        {
            if (quads[k].Name != riddleData.m_contects[k])
            {
                return false;
            }
        }

        return true;
    }

    public void Leave()
    {
        foreach (var tile in quads)
        {
            if (EngineObject.Exists(tile))
            {
                // Off the board at once, so a grid dealt again in the same frame is the only one its names find.
                tile.SetActive(false);
                tile.Transform.SetParent(null, false);
                Destroy(tile);
            }
        }

        quads.Clear();
        riddleData = null;
    }
}
