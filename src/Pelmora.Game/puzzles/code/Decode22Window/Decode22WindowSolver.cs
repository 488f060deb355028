using Pelmora.Game.Puzzles.Mechanism;
using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Plays the tiles behind the tall clock's dial, one tile at a time, as the board stands.</summary>
[WindowPlugin(UIName.Decode22Window)]
internal sealed class Decode22WindowSolver : SlidingBoardSolver;
