using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Hosting;

/// <summary>Where clients are sent. Each process keeps announcing its listeners in the database, and reads those of the others.</summary>
internal sealed class Endpoints(Database database, ServerSettings settings, TimeProvider clock)
{
    public static readonly TimeSpan Heartbeat = TimeSpan.FromSeconds(3);

    private readonly Lock announcing = new();
    private volatile Announcement[] own = [];
    private volatile Announcement[] live = [];
    private uint turn;

    public int PortOf(Role role) => own.Single(listener => listener.Role == role).Port;

    /// <summary>The live listeners of a role in turn; null when there is none.</summary>
    public ServerInfo? Next(Role role) => Pick(role, Interlocked.Increment(ref turn));

    /// <summary>The same listener for everyone, for roles where players must meet.</summary>
    public ServerInfo? Shared(Role role) => Pick(role, 0);

    public void Open(Dictionary<Role, int> ports)
    {
        own = [.. ports.Select(pair => new Announcement { Role = pair.Key, Address = settings.PublicAddress, Port = pair.Value })];
        Refresh();
    }

    public void Refresh()
    {
        lock (announcing)
            live = database.IsShared ? Exchange() : own;
    }

    public void Close()
    {
        lock (announcing)
        {
            if (database.IsShared)
                database.Read(Withdraw);
            own = [];
        }
    }

    public override string ToString() => string.Join(' ', own.Select(listener => $"{listener.Role}={listener.Port}"));

    private Announcement[] Exchange() => database.Change(db =>
    {
        var now = clock.GetUtcNow().UtcDateTime;
        var silentSince = now - 3 * Heartbeat;
        Withdraw(db);
        foreach (var listener in own)
            db.Add(new Announcement { Role = listener.Role, Address = listener.Address, Port = listener.Port, SeenAt = now });
        db.SaveChanges();
        return db.Announcements.Where(other => other.SeenAt > silentSince)
            .OrderBy(other => other.Address).ThenBy(other => other.Port).ToArray();
    });

    private int Withdraw(ServerDb db)
    {
        int[] ports = [.. own.Select(listener => listener.Port)];
        return db.Announcements.Where(old => old.Address == settings.PublicAddress && ports.Contains(old.Port)).ExecuteDelete();
    }

    private ServerInfo? Pick(Role role, uint index)
    {
        var candidates = Array.FindAll(live, listener => listener.Role == role);
        if (candidates.Length == 0)
            return null;

        var chosen = candidates[index % candidates.Length];
        return new ServerInfo { ip = chosen.Address, port = chosen.Port };
    }
}
