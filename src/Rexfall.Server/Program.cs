using Rexfall.Server;

var options = ServerOptions.Parse(args, out var rest, out string? error);
// A process that is only a server keeps its rooms within a memory budget unless told otherwise.
if (!args.Contains("--memory-budget")) options = options with { MemoryBudgetMb = 1024 };
if (error is not null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (rest.Count > 0)
{
    Console.Error.WriteLine("unknown option: " + rest[0]);
    Console.Error.WriteLine("usage: Rexfall.Server [--bind IP] [--udp-port N] [--http-port N] [--room-workers N] [--socket-shards N] [--memory-budget MB] [--data DIR]");
    Console.Error.WriteLine("       cluster node: --cluster localhost|redis:HOST:PORT [--silo-port N] [--primary-silo-port N] [--public-host IP] [--cluster-id NAME]");
    return 2;
}

using var stop = new CancellationTokenSource();
using var stopped = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
// SIGTERM (a service manager's stop) takes the same orderly way as Ctrl+C: rooms told, a cluster node leaves its cluster.
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM,
    context => { context.Cancel = true; stop.Cancel(); });
AppDomain.CurrentDomain.ProcessExit += (_, _) =>
{
    try { stop.Cancel(); stopped.Wait(TimeSpan.FromSeconds(15)); } catch (ObjectDisposedException) { }
};

try
{
    await using var host = await ServerHost.StartAsync(options, Console.Out, stop.Token);
    Console.WriteLine($"Rexfall server ready (udp {options.Bind}:{options.UdpPort}, http {options.Bind}:{options.HttpPort}, data {options.DataDirectory})");
    try { await Task.Delay(Timeout.Infinite, stop.Token); } catch (OperationCanceledException) { }
    Console.WriteLine("Rexfall server stopping");
}
finally
{
    stopped.Set();
}
return 0;
