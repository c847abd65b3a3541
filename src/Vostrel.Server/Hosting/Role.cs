namespace Vostrel.Server.Hosting;

/// <summary>What a listener is for. The numbers are stored.</summary>
internal enum Role
{
    Main = 0,
    Worker = 1,
    Mirror = 2,
    World = 3,
    Rooms = 4,
}
