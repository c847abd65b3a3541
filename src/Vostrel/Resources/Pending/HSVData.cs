namespace Vostrel.Resources;

// TODO(resources): the real HSVData
public partial class HSVData
{
    public float h;

    public float s;

    public float v;
}
