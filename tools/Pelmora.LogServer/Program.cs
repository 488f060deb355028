using Pelmora.LogServer;

// Ctrl+C ends the server cleanly: connections closed, exit code 0.
using var stop = new CancellationTokenSource();
Console.CancelKeyPress += (_, e) =>
{
    e.Cancel = true;
    stop.Cancel();
};

return await LogServerApp.RunAsync(args, Console.Out, Console.Error, stop.Token);
