namespace Vostrel.Online;

/// <summary>A game's fastest clear: the holder's user id and name, and the time in seconds.</summary>
public sealed class WorldRecordInfo
{
    public string? worldRecordID;
    public string? worldRecordName;
    public float worldRecordTime;
}
