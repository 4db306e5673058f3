/*
 * Runs the server from its command line to its exit code: 2 when the options are refused, 1 when a
 * database, input/output or timeout error ends the run, and 0 once the started server has been
 * told to shut down.
 */
namespace Glam.Server;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ServerOptions.Parse(args);
        if (options.Error != null)
        {
            Console.Error.WriteLine("Glam.Server: " + options.Error);
            Console.Error.WriteLine(ServerOptions.Usage);
            return 2;
        }
        try
        {
            await using var server = await GameServer.StartAsync(options);
            Console.WriteLine("Glam.Server: listening on " + server.Address);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or IOException or TimeoutException)
        {
            Console.Error.WriteLine("Glam.Server: cannot start: " + e.Message);
            return 1;
        }
    }
}
