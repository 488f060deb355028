using System.Runtime.CompilerServices;

// The tests reset the process-wide log state between cases and pin the clock; nothing else may.
[assembly: InternalsVisibleTo("Pelmora.Logging.Tests")]

namespace Pelmora.Logging;
