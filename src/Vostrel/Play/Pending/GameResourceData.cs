namespace Vostrel.Play;

// TODO(play): the real GameResourceData
public partial class GameResourceData
{
    public float value;

    public string? name;
}
