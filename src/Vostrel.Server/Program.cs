using Microsoft.AspNetCore.Connections;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

if (Usage.IsAsked(args))
{
    Usage.Write(Console.Out);
    return 0;
}

// Words come first and name an operator's command; whatever follows them is settings.
string[] words = [.. args.TakeWhile(argument => !argument.StartsWith("--", StringComparison.Ordinal))];
ServerSettings settings;
try
{
    settings = ServerSettings.Read(args[words.Length..]);
}
catch (SettingsError error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}

ServerHost server;
try
{
    if (words.Length > 0)
        return OperatorCommands.Run(words, settings, Console.Out);
    server = await ServerHost.StartAsync(settings, TimeProvider.System);
}
catch (DatabaseError error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
catch (SettingsError error)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
catch (PortTaken taken)
{
    return Taken(taken.Message);
}
catch (IOException error) when (error.InnerException is AddressInUseException)
{
    return Taken(ServerHost.DescribeTakenPort(settings));
}

await using var running = server;

// A supervisor that closes the input is one more way to stop it: Ctrl+C and the signals still work.
var stopped = server.WaitForShutdownAsync();
if (settings.StopAtEndOfInput)
    await Task.WhenAny(stopped, Task.Run(Console.In.ReadToEnd));
else
    await stopped;
return 0;

// Most often a server that is still running: the operator needs the port, not the stack.
static int Taken(string port)
{
    Console.Error.WriteLine($"{port} Stop what holds it, or give this server another (docs/server.md).");
    return 1;
}
