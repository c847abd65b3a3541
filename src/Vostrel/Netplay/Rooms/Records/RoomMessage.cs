namespace Vostrel.Netplay;

/// <summary>The message types of the room protocol.</summary>
public static class RoomMessage
{
    // Requests. Each but the last is answered with its own type.
    public const string ListRooms = "[MP_RL]";
    public const string ListAllRooms = "[MP_ARL]";
    public const string Create = "[MP_CR]";
    public const string Join = "[MP_JR]";
    public const string Exit = "[MP_ER]";
    public const string Describe = "[MP_RI]";
    public const string Forward = "[MP_FI]";

    // What the server says unasked.
    public const string Notice = "[MP_SI]";
    public const string Changed = "[MP_SR]";
    public const string Entered = "[MP_PEN]";
    public const string Exited = "[MP_PEX]";
    public const string Move = "[MP_MOVE]";

    // What members forward to each other. The first four count only when the owner sends them.
    public const string Start = "[MP_START]";
    public const string Over = "[MP_OVER]";
    public const string SetLevel = "[MP_SET_LEVEL]";
    public const string Kick = "[MP_KILL_PLAYER]";
    public const string Win = "[MP_WIN]";
    public const string Save = "[MP_SAVE]";
    public const string FirstSave = "[MP_MAIN_SAVE]";
}
