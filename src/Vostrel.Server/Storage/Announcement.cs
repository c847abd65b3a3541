using Microsoft.EntityFrameworkCore;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Storage;

/// <summary>A listener of some server process, and when that last said it was alive.</summary>
[PrimaryKey(nameof(Address), nameof(Port))]
internal sealed class Announcement
{
    public required string Address { get; init; }
    public int Port { get; init; }
    public Role Role { get; init; }
    public DateTime SeenAt { get; init; }
}
