using Vostrel.Core;

namespace Vostrel.Online;

/// <summary>An item of a list of mail, reports, messages or notices.</summary>
public sealed class InfoData
{
    /// <summary>The code of its kind, such as "CI", "PM" or "GI", which says what <see cref="data"/> holds.</summary>
    public string? dataType;
    public object? data;
    public string? label;

    /// <summary>Its kind as shown to users.</summary>
    public string? type;
    public string? content;
    public string? user;
    public int count;
    public long length;
    public GameInfoData? gid;
    public string? path;

    /// <summary>The author.</summary>
    public UserInfo? ui;

    /// <summary>The player concerned.</summary>
    public UserInfo? targetUI;

    /// <summary>"MR" marks a report as malicious.</summary>
    public string? tag;
    public bool canDelete;
    public bool canReply;
    public string? id;
    public string? uriName;
    public string? uri;
    public string? time;
    public InfoData[]? ids;

    /// <inheritdoc cref="JsonTI.GetData{T}"/>
    public T? GetData<T>() => Payloads.ToRecord<T>(data);
}
