namespace Vostrel.Resources;

// TODO(resources): the real SpriteDisplayAssData
public partial class SpriteDisplayAssData
{
    public string? sddID;
}
