using System.Runtime.CompilerServices;

// The tests reset the process-wide log state between cases, pin the clock and fill the disk; nothing
// else may.
[assembly: InternalsVisibleTo("Pelmora.Logging.Tests")]
[assembly: InternalsVisibleTo("Pelmora.Game.Tests")]

namespace Pelmora.Logging;
