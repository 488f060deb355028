using Pelmora.App;

// An error on a thread of its own ends the game as one on the main thread does: one line, exit 1.
AppDomain.CurrentDomain.UnhandledException += (_, e) => GameApp.EndOnEscapedError(e.ExceptionObject);
return GameApp.Run(args);
