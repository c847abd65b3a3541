namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitDataArray
public partial class PlaceUnitDataArray
{
    public PlaceUnitData[]? pudArray;
}
