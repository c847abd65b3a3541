namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitData
public partial class PlaceUnitData
{
    public void Init()
    {
    }

    public string? ID;

    public string GetShortID() => ID ?? "";
}
