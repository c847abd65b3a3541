namespace Vostrel.Server.Hosting;

/// <summary>Another process holds a port that this server needs; the message names its setting.</summary>
internal sealed class PortTaken(string message) : Exception(message);
