using Pelmora.Game.Core;
using Pelmora.Game.Saves;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Called when the selected piece of a sliding board changes.</summary>
public delegate void SelectBallChange();

/// <summary>Which of the shell tray's two extra items were taken (0 while not): the key and the item.</summary>
public sealed class GetBallData
{
    public int m_res1;

    public int m_res2;
}

/// <summary>
/// The sliding boards' selection (the shell tray's and the tall clock's tiles share it; one board is
/// open at a time) and, in myBallInfo, which of the shell tray's two extra items have been taken.
/// </summary>
public sealed class BallModule : GameModule
{
    private const string Element = "ball";
    private const string KeyAttribute = "item1";
    private const string ItemAttribute = "item2";

    public SelectBallChange? m_selectBallChange;

    /// <summary>The selected piece's record, or null with none selected.</summary>
    public BallData? m_currentBall;

    public GetBallData m_getBallData = new();

    public override void LoadConfig()
    {
        m_getBallData = new GetBallData();
        // The last record counts.
        foreach (var values in XMLManager.ReadRecords(xmlName.myBallInfo, KeyAttribute, ItemAttribute))
        {
            (m_getBallData.m_res1, m_getBallData.m_res2) = (values[0], values[1]);
        }
    }

    public override void InitEvent() => XMLManager.SeedOneRecord(xmlName.myBallInfo, Element, KeyAttribute, ItemAttribute);

    public void SetCurrentBall(BallData? currentBall)
    {
        m_currentBall = currentBall;
        m_selectBallChange?.Invoke();
    }

    public GetBallData GetBallData() => m_getBallData;

    /// <summary>The key was taken: <paramref name="id"/> is kept so the key button stays hidden.</summary>
    public void GetRes1(int id)
    {
        m_getBallData.m_res1 = id;
        Save(KeyAttribute, id);
    }

    /// <summary>The item was taken: <paramref name="id"/> is kept so the item button stays hidden.</summary>
    public void GetRes2(int id)
    {
        m_getBallData.m_res2 = id;
        Save(ItemAttribute, id);
    }

    private static void Save(string attribute, int value) => XMLManager.WriteOnEveryRecord(xmlName.myBallInfo, attribute, value);
}
