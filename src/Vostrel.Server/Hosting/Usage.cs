using System.Globalization;

namespace Vostrel.Server.Hosting;

/// <summary>What "--help" prints: how to start the server, every setting with its default, and the operator's commands.</summary>
internal static class Usage
{
    public static bool IsAsked(string[] arguments) => arguments.Any(argument => argument is "--help" or "-h");

    public static void Write(TextWriter output)
    {
        output.WriteLine("Usage: Vostrel.Server [--Setting=value ...]                starts the servers");
        output.WriteLine("       Vostrel.Server COMMAND WORDS [--Setting=value ...]  acts on the database, even while a server runs");
        output.WriteLine();
        output.WriteLine("Settings and their defaults. Each can also stand in server.json beside the program, or in an");
        output.WriteLine("environment variable such as VOSTREL_SERVER_MainPort; the command line wins. docs/server.md describes them.");

        // Read from the record itself, so that the list cannot fall behind it.
        var defaults = new ServerSettings();
        foreach (var setting in typeof(ServerSettings).GetProperties())
            output.WriteLine($"  --{setting.Name}={Shown(setting.GetValue(defaults))}");

        output.WriteLine();
        output.WriteLine("Commands:");
        OperatorCommands.WriteList(output);
    }

    private static string Shown(object? value) => value switch
    {
        null => "",
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => $"{value}",
    };
}
