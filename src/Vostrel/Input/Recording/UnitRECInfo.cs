using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Units;

namespace Vostrel.Input;

/// <summary>A whole recording and whose it is, as it goes to the server and comes back to be played as a ghost.</summary>
public sealed class UnitRECInfo
{
    public int id;
    public int index;

    /// <summary>The id of the character's animation set.</summary>
    public string? ani;

    public ColorData? color;

    /// <summary>The steps that each frame lasts beyond its first.</summary>
    public int waitFrame;

    public string? playerName;
    public string? playerID;
    public string? levelID;
    public GameInfoData? gid;
    public float gVer;
    public UnitRECAction[]? uras;

    public static UnitRECInfo Create(UserInfo user, UnitRECAction[]? uras) => new() { playerID = user.id, playerName = user.name, uras = uras };

    public void SetAni(Unit? unit) => ani = unit.Alive()?.GetUnitAnimation()?.id ?? ani;
}
