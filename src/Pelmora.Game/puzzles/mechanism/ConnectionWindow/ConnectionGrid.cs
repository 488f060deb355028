using System.Globalization;
using Pelmora.Engine;
using Pelmora.Game.Saves;
using Pelmora.Game.Story;
using Pelmora.Logging;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>
/// The tiles of the wiring panel, laid out by the grid on this object: one per picture of the riddle
/// row, in grid order, each named by its place ("0", "1", …) and started a random number of quarter
/// turns from upright. The start is kept so a reset can go back to it.
/// </summary>
public sealed class ConnectionGrid : Behaviour
{
    /// <summary>Where the tile layout is found, under the puzzle pictures' location.</summary>
    public const string NodeResource = "riddle_03/ConnectionNode";

    /// <summary>The tiles in the order they were built.</summary>
    [NonSerialized]
    public List<GameObject> currentNode = new();

    /// <summary>Each tile's starting angle in whole degrees, 0, 90, 180 or 270.</summary>
    [NonSerialized]
    public List<int> currentRotation = new();

    public void Init(RiddleData riddleData, ConnectionNodeHandle nodeHandle)
    {
        ArgumentNullException.ThrowIfNull(riddleData);
        Leave();
        CreateNodes(riddleData, nodeHandle);
    }

    private void CreateNodes(RiddleData riddleData, ConnectionNodeHandle nodeHandle)
    {
        var template = ResourceManager.Load<GameObject>(NodeResource, PathEnum.uiRiddle);
        if (template is null)
        {
            LogWrapper.LogError($"ConnectionGrid: the tile layout {NodeResource} is missing, so the panel has no tiles");
            return;
        }

        for (var i = 0; i < riddleData.m_contects.Count; i++)
        {
            var tile = Instantiate(template, Transform);
            tile.Name = i.ToString(CultureInfo.InvariantCulture);
            if (tile.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                tile.Transform.LocalScale = System.Numerics.Vector3.One;
            }

            var picture = ResourceManager.Load<Sprite>(riddleData.m_contects[i], PathEnum.uiRiddle);
            if (tile.GetComponent<Image>() is { } image && picture is not null)
            {
                image.Sprite = picture;
            }

            var node = tile.GetComponent<ConnectionNode>() ?? tile.AddComponent<ConnectionNode>();
            node.Init(nodeHandle);
            var start = EngineRandom.Range(0, ConnectionNode.QuarterTurns);
            node.TurnTo(start);
            currentNode.Add(tile);
            currentRotation.Add(node.Angle);
        }
    }

    private IEnumerable<ConnectionNode> Nodes => currentNode.Select(t => t.GetComponent<ConnectionNode>()).OfType<ConnectionNode>();

    /// <summary>Every tile stands upright: the line runs from the lamp to the switch.</summary>
    public bool CheckSort() => currentNode.Count > 0 && Nodes.All(n => n.IsUpright);

    /// <summary>Every tile goes back to where it stood when the panel was opened.</summary>
    public void ResetNode()
    {
        for (var i = 0; i < currentNode.Count; i++)
        {
            currentNode[i].GetComponent<ConnectionNode>()?.TurnTo(currentRotation[i] / 90);
        }
    }

    /// <summary>The tiles go; the next opening builds new ones.</summary>
    public void Leave()
    {
        foreach (var tile in currentNode)
        {
            tile.GetComponent<ConnectionNode>()?.Release();
            tile.SetActive(false);
            Destroy(tile);
        }

        currentNode.Clear();
        currentRotation.Clear();
    }
}
