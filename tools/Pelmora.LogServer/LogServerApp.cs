/*
 * Turns the arguments into a running server, keeps it alive until the token is cancelled and
 * reports the result as an exit code. Messages and requested help go to the output writer, while
 * errors, connection notices and status lines go to the errors writer.
 */
using System.Net;
using System.Net.Sockets;

namespace Pelmora.LogServer;

/// <summary>The console program: options, listening, printing until stopped.</summary>
public static class LogServerApp
{
    /// <summary>0 after a clean stop, 1 when it cannot listen, 2 for bad options.</summary>
    public static async Task<int> RunAsync(IReadOnlyList<string> args, TextWriter output, TextWriter errors, CancellationToken stop)
    {
        LogServerOptions? options = LogServerOptions.Parse(args, out string error);
        if (options is null)
        {
            await errors.WriteLineAsync(error);
            await errors.WriteLineAsync(LogServerOptions.Usage);
            return 2;
        }

        if (options.Help)
        {
            await output.WriteLineAsync(LogServerOptions.Usage);
            return 0;
        }

        var endpoint = new IPEndPoint(options.Listen, options.Port);
        LogServer server;
        try
        {
            server = LogServer.Start(endpoint, options.MaxLength, new TextLogServerOutput(output, errors));
        }
        catch (SocketException e)
        {
            await errors.WriteLineAsync($"Cannot listen on {endpoint}: {e.Message}");
            return 1;
        }

        // Leaving this block awaits the server's DisposeAsync, so "stopped" is printed only after
        // the connection tasks have ended.
        await using (server)
        {
            await errors.WriteLineAsync($"listening on {server.LocalEndPoint}; Ctrl+C stops");
            try
            {
                // An infinite delay can end only through the token, so the exception is the normal
                // way out.
                await Task.Delay(Timeout.Infinite, stop);
            }
            catch (OperationCanceledException)
            {
                // Asked to stop.
            }
        }

        await errors.WriteLineAsync("stopped");
        return 0;
    }
}
