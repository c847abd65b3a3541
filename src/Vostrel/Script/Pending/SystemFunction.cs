using Vostrel.Engine.Audio;

namespace Vostrel.Script;

// TODO(script): the system functions of scripts
public partial class SystemFunction
{
    public static AudioSource? tk_GameOverAS;

    public static void CloseTKGameOver()
    {
    }
}
