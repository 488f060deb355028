using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Mechanism;

/// <summary>Plays the shell tray: one shell at a time onto the way to its ringed corner.</summary>
[WindowPlugin(UIName.BallWindow)]
internal sealed class BallWindowSolver : SlidingBoardSolver;
