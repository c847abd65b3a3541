/*
 * Supplies the palette's custom-list entry point and the handlers that WhenStarted and WhenEnabled
 * connect.
 */
using Vostrel.Core;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

// TODO(editor): the commands of custom lists, and material packages
public partial class UI_PlaceObjectPanel
{
    /// <summary>
    /// As isCustom is true, classify filters nothing out, the cells keep the list's order, and they
    /// can be dragged.
    /// </summary>
    public void UpdatePlaceObject(List<UnitData> list, string? classify) => FillObjectList(list, classify, isCustom: true);

    public void SetMaterialPackage()
    {
    }

    public void SetMaterialPackage(MaterialPackage.MaterialPackageInfo mpi)
    {
    }

    private void OnSaveGameEnd()
    {
    }

    private void OnDragSFToTSF(UI_SelectFrame sf, UI_SelectFrame targetSF)
    {
    }
}
