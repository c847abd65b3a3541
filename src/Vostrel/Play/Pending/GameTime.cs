namespace Vostrel.Play;

// TODO(play): the real GameTime
public partial class GameTime
{
    public float GetTime() => 0;
}
