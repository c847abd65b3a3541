using Microsoft.Extensions.Logging;

namespace Vostrel.Server.Hosting;

/// <summary>Gives the network layer's logs the same allowance as the refusals, as what it warns of is mostly a flood's doing.</summary>
internal sealed class NetworkLogs(ILoggerFactory inner, FloodGate gate) : ILoggerFactory
{
    private const string NetworkLayer = "Microsoft.AspNetCore.Server.Kestrel";

    public ILogger CreateLogger(string categoryName)
    {
        var log = inner.CreateLogger(categoryName);
        return categoryName.StartsWith(NetworkLayer, StringComparison.Ordinal) ? gate.Limit(log, "refusals") : log;
    }

    public void AddProvider(ILoggerProvider provider) => inner.AddProvider(provider);

    public void Dispose() => inner.Dispose();
}
