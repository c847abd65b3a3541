namespace Vostrel.Input;

// TODO(input): the real PlayerManager
public partial class PlayerManager
{
    public static List<Player> GetAllPlayerList() => [];
}
