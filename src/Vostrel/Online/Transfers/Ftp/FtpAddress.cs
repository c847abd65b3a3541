namespace Vostrel.Online;

/// <summary>A folder on a mirror, and the login that opens it.</summary>
internal sealed record FtpAddress(string Host, int Port, string Folder, string User, string Password)
{
    private const string Scheme = "ftp://";

    /// <summary>Reads "host[:port]/folder", with or without the scheme; null when it names no host. Without a login it is anonymous.</summary>
    public static FtpAddress? Parse(string? url, string? user, string? password)
    {
        string address = url?.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) == true ? url[Scheme.Length..] : url ?? "";
        string[] parts = address.Split('/', 2);
        if (!Uri.TryCreate(Scheme + parts[0], UriKind.Absolute, out var server))
            return null;

        string folder = parts is [_, var path] ? Uri.UnescapeDataString(path).Trim('/') : "";
        return user != null && password != null
            ? new FtpAddress(server.Host, server.Port, folder, user, password)
            : new FtpAddress(server.Host, server.Port, folder, "anonymous", "anonymous@");
    }

    /// <summary>Logs in on a new session, and has <paramref name="read"/> take the content of one of the folder's files.</summary>
    public void Retrieve(FtpSession session, string file, Action<Stream> read)
    {
        session.Connect(Host, Port);
        session.LogIn(User, Password);
        session.Send("TYPE I").Expect(200);
        session.Transfer(Folder.Length == 0 ? $"RETR {file}" : $"RETR {Folder}/{file}", read);
    }

    /// <summary>Leaves the login out.</summary>
    public override string ToString() => $"{Scheme}{Host}:{Port}/{Folder}";
}
