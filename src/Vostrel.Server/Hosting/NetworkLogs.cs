using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>
/// Gives the network layer's warnings the same allowance as the refusals, as what it warns of is mostly a flood's doing. Its errors
/// are failures of the server's own, such as a database that fails under a listener, which a flood of refusals must not hide.
/// </summary>
internal sealed class NetworkLogs(ILoggerFactory inner, FloodGate gate) : ILoggerFactory
{
    private const string NetworkLayer = "Microsoft.AspNetCore.Server.Kestrel";

    public ILogger CreateLogger(string categoryName)
    {
        var log = inner.CreateLogger(categoryName);
        return categoryName.StartsWith(NetworkLayer, StringComparison.Ordinal)
            ? gate.Limit(log, level => level >= LogLevel.Error ? "failures" : "refusals")
            : log;
    }

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();
}
