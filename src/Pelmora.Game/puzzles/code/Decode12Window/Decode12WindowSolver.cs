using Pelmora.Game.UI;

namespace Pelmora.Game.Puzzles.Code;

/// <summary>Sets the orrery's moon dials from the phases they show.</summary>
[WindowPlugin(UIName.Decode12Window)]
internal sealed class Decode12WindowSolver : DialLockSolver;
