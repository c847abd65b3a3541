/*
 * Describes how a run is opened and played; both fields start at None, their enums' zero value.
 */
namespace Vostrel.Play;

// TODO(play): the real GameLoadInfo
public partial class GameLoadInfo
{
    public GameLoadMode loadMode;
    public GameMode gameMode;
    public enum GameLoadMode
    {
        None,
        World,
        Custom,
        Custom_Net,
        Test,
        Game,
        MP,
    }
    public enum GameMode
    {
        None,
        World,
    }
}
