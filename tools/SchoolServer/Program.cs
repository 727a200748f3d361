/*
 * Starts the local school server, prints its address and accounts, and waits until Ctrl+C or
 * process exit completes the stop task, after which the server is disposed.
 */
using SchoolServer;

// Local stand-in of the school web service: dotnet run --project tools/SchoolServer -- [--port] [port]
int port = 0;
var portText = args.SkipWhile(a => a == "--port").FirstOrDefault();
if (portText != null && (!int.TryParse(portText, out port) || port < 0 || port > 65535))
{
    Console.Error.WriteLine("uso: SchoolServer [porta]   (0 ou nada: qualquer porta livre)");
    return 2;
}
await using var server = await SchoolServerHost.StartAsync(port, quiet: false);
Console.WriteLine(server.BaseUrl);
Console.WriteLine("Contas: " + string.Join(", ", server.Data.Accounts.Select(a => $"{a.Cpf} ({a.Kind})")));
Console.WriteLine("Ctrl+C para parar.");
var stop = new TaskCompletionSource();
// Cancelling the default termination lets the await below return; TrySetResult tolerates both
// events firing.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
await stop.Task;
return 0;
