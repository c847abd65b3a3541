namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitData
public partial class PlaceUnitData
{
    public void Init()
    {
    }
}
