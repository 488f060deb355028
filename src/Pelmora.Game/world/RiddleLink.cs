using Pelmora.Game.UI;

namespace Pelmora.Game.World;

/// <summary>What a click on a puzzle prop needs of its riddle row.</summary>
/// <param name="Window">The window the riddle opens in.</param>
/// <param name="ConditionItem">The item that must be held to open it; 0 when the riddle needs none.</param>
/// <param name="HideResultId">The marker item that proves the riddle solved.</param>
/// <param name="SpeakId">The closing dialogue; 0 for none.</param>
public sealed record RiddleLink(UIName Window, int ConditionItem, int HideResultId, int SpeakId);
