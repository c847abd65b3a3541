/*
 * Turns file operations into commands on one FtpSession and checks the reply codes, so that a
 * refusal surfaces as an exception. Commands reach the server through the Session property, which
 * opens a session on demand: Open connects, logs in and returns to RemotePath. Listings and file
 * content go through FtpSession.Transfer, the other commands through Send. Dispose clears the
 * session, and the next command then connects again with the current settings.
 */
using System.Globalization;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>A small blocking FTP client. Operations connect when they need to, and a refusal throws an <see cref="IOException"/>.</summary>
public sealed class FTPClient : IDisposable
{
    /// <summary>
    /// Null while disconnected: Open sets it, Dispose clears it.
    /// </summary>
    private FtpSession? session;
    private TransferType trType;

    public FTPClient()
    {
    }

    /// <summary>Connects at once.</summary>
    public FTPClient(string remoteHost, string remotePath, string remoteUser, string remotePass, int remotePort)
    {
        (RemoteHost, RemotePath, RemoteUser, RemotePass, RemotePort) = (remoteHost, remotePath, remoteUser, remotePass, remotePort);
        // Open reads the properties, so they have to be set before this call.
        Connect();
    }

    public enum TransferType
    {
        Binary,
        ASCII,
    }

    /// <summary>
    /// These settings are read when a session opens; changing the host or login does not touch a
    /// session that is already open.
    /// </summary>
    public string RemoteHost { get; set; } = "";
    public int RemotePort { get; set; } = FtpSession.DefaultPort;
    public string RemotePath { get; set; } = "";
    public string RemoteUser { private get; set; } = "";
    public string RemotePass { private get; set; } = "";
    /// <summary>
    /// Tells only that a session is held, not that the server still answers.
    /// </summary>
    public bool Connected => session != null;

    private FtpSession Session => session ?? Open();

    public void Connect() => Open();

    public void DisConnect()
    {
        // The reply code of QUIT is not checked. The session is dropped even if sending throws,
        // and that exception still reaches the caller.
        try
        {
            session?.Send("QUIT");
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Drops the connection without a farewell.</summary>
    public void Dispose()
    {
        session?.Dispose();
        session = null;
    }

    public void ChDir(string dirName)
    {
        // Nothing to send: the session stays in the folder it is in, which after a login is the
        // one the server chose.
        if (dirName is "" or ".")
            return;

        Session.Send($"CWD {dirName}").Expect(250);
        // Stored only once the server has accepted it, because Open sends this name again on a
        // reconnect.
        RemotePath = dirName;
    }

    public void SetTransferType(TransferType type)
    {
        Session.Send(type == TransferType.Binary ? "TYPE I" : "TYPE A").Expect(200);
        trType = type;
    }

    public TransferType GetTransferType() => trType;

    /// <summary>
    /// An empty mask becomes a bare NLST, since ReadText trims the command. Dropping empty entries
    /// removes the gap between CR and LF, so two lines give two names.
    /// </summary>
    public string[] Dir(string mask) => ReadText($"NLST {mask}").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Fetches every match. A listed name that is not one plain file name is skipped.</summary>
    public void Get(string mask, string folder)
    {
        // The listing is complete before the first fetch, so the session is free for each file. A
        // file that fails drops the session, and the next one reconnects.
        foreach (string name in Dir(mask).Where(SafePath.IsSegment))
            Get(name, folder, name);
    }

    /// <summary>Fetches a file in binary mode. A failure is not thrown: it leaves the client disconnected.</summary>
    public void Get(string remoteFileName, string folder, string? localFileName)
    {
        try
        {
            SetTransferType(TransferType.Binary);
            GetNoBinary(remoteFileName, folder, localFileName);
        }
        catch (Exception error) when (FtpSession.IsFailure(error) || FileManager.IsFileError(error))
        {
            Log.Info($"下载文件失败：{remoteFileName} ({error.Message})");
            // A broken transfer may leave a late reply on the control connection, which the next
            // command would take for its own.
            Dispose();
        }
    }

    /// <summary>Fetches a file in whichever mode is set.</summary>
    private void GetNoBinary(string remoteFileName, string folder, string? localFileName)
    {
        string name = string.IsNullOrEmpty(localFileName) ? remoteFileName : localFileName;
        // The target path is checked before RETR is sent, so an invalid local name throws without
        // starting a transfer.
        AtomicFile.Write(ChildOf(folder, name), file => Session.Transfer($"RETR {remoteFileName}", content => content.CopyTo(file)));
    }

    public void Put(string folder, string mask)
    {
        // A failure is thrown here, unlike in Get, so the files after it are not sent.
        foreach (string file in SafePath.Files(folder, mask))
            Put(file);
    }

    public void Put(string fileName) => Store(fileName, Path.GetFileName(fileName));

    /// <summary>Uploads a file under another name.</summary>
    public void PutByGuid(string fileName, string guid) => Store(fileName, guid);

    /// <summary>Uploads the file named <paramref name="guid"/> that lies beside the given one.</summary>
    public void newPutByGuid(string fileName, string guid) => Put(ChildOf(Path.GetDirectoryName(Path.GetFullPath(fileName)) ?? "", guid));

    public long GetFileSize(string fileName)
    {
        // Only the last part of the path is sent, so the file is looked up in the current remote
        // folder. A reply of "213 1024" has the text "1024" and gives 1024.
        string text = Session.Send($"SIZE {Path.GetFileName(fileName)}").Expect(213).Text;
        return long.TryParse(text, CultureInfo.InvariantCulture, out long size) ? size : throw new IOException(text);
    }

    /// <summary>The server's own listing of a file.</summary>
    public string GetFileInfo(string fileName) => ReadText($"LIST {fileName}");

    public void Delete(string fileName) => Session.Send($"DELE {fileName}").Expect(250);

    public void Rename(string oldName, string newName)
    {
        // The 350 reply means that the server waits for the new name, so RNTO must be the very
        // next command on the same session.
        Session.Send($"RNFR {oldName}").Expect(350);
        Session.Send($"RNTO {newName}").Expect(250);
    }

    public void MkDir(string dirName) => Session.Send($"MKD {dirName}").Expect(257);

    public void RmDir(string dirName) => Session.Send($"RMD {dirName}").Expect(250);

    private static string ChildOf(string folder, string name) => SafePath.Child(folder, name) ?? throw new IOException($"文件名无效：{name}");

    private FtpSession Open()
    {
        Dispose();
        // The field is set before the login, so that ChDir below finds this session through
        // Session and does not open another.
        var opened = session = new FtpSession();
        try
        {
            opened.Connect(RemoteHost, RemotePort);
            opened.LogIn(RemoteUser, RemotePass);
        }
        catch
        {
            Dispose();
            throw;
        }

        ChDir(RemotePath);
        return opened;
    }

    private string ReadText(string command)
    {
        using var text = new MemoryStream();
        Session.Transfer(command.TrimEnd(), content => content.CopyTo(text));
        // Decoded only when all bytes have arrived, so a character split between two reads stays
        // whole.
        return Encoding.UTF8.GetString(text.ToArray());
    }

    private void Store(string path, string remoteName)
    {
        // Opened before the command is sent, so an unreadable file throws before the server hears
        // of it. No TYPE is sent: the mode in force on the session applies.
        using var file = File.OpenRead(path);
        Session.Transfer($"STOR {remoteName}", file.CopyTo);
    }
}
