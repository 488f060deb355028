using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Sets the weather chest's compass needles from the bearings they show.</summary>
[WindowPlugin(UIName.Decode20Window)]
internal sealed class Decode20WindowSolver : DialLockSolver;
