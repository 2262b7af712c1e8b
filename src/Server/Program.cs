/*
 * Runs the server as a process whose exit code tells how it ended: 2 for settings that cannot be
 * parsed, 1 for the failures caught below, 0 after an ordinary shutdown.
 */
using Brambleway.Server;

var settings = ServerSettings.Parse(args, Environment.GetEnvironmentVariables(), out var error);
if (settings is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerSettings.Usage);
    return 2;
}
try
{
    await using var server = await BramblewayServer.StartAsync(settings);
    Console.WriteLine($"Brambleway server listening on {server.BaseAddress}");
    await server.WaitForShutdownAsync();
    return 0;
}
catch (Exception e) when (e is IOException or System.Data.Common.DbException or InvalidOperationException or System.Text.Json.JsonException)
{
    Console.Error.WriteLine("Brambleway server could not start: " + e.Message);
    return 1;
}
