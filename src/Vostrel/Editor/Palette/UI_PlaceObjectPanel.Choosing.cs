using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

// Choosing a template also sets the modes, layer, depth and grid that suit it.
public sealed partial class UI_PlaceObjectPanel
{
    private const float CellPixels = 64;

    private static readonly Vector2 FineGrid = new(0.16f, 0.16f);

    /// <summary>A custom list's command that removes the chosen template.</summary>
    public UI_SelectFrame? customRemoveUnitDataSF;

    /// <summary>The template last chosen in a custom list, and its cell.</summary>
    public UnitData? lastSelectCustomUnitData;
    public UI_SelectFrame? lastSelectCustomUnitDataSF;

    private int lastPlaceDepthOffset;
    private float lastPlaceDepth;
    private UI_Corvane.TextContent? placingHint;

    public delegate void D_OnSelectUnitData(UnitData? ud);

    /// <summary>The template to place, or null when the author has put it down.</summary>
    public event D_OnSelectUnitData? E_OnSelectUnitData;

    private UnitData? SelectedTemplate => placeObject.GetCurrentSelectFrame()?.obj as UnitData;

    /// <summary>The palette sets no limits of its own; those of templates are kept by <see cref="PlaceUnitManager"/>.</summary>
    public bool UnitDataCanPlace(UnitData? ud) => true;

    /// <summary>Announces the chosen template again, after its look has changed.</summary>
    public void UpdateCurrentSelectUnitData()
    {
        if (SelectedTemplate is { } template)
            E_OnSelectUnitData?.Invoke(template);
    }

    private static Vector2 GridFor(UnitData template) =>
        (template.width != CellPixels || template.height != CellPixels) && GridData.GridSize == GridData.InitGridSize
            ? FineGrid
            : GridData.LastSetGridSize;

    private void OnSelectPlaceObject(UI_SelectFrame? cell)
    {
        TakeBackDepthOffset();
        ShowRemoveCommand(false);
        if (cell != null && cell.obj is UnitData template)
            PickUp(template, cell);
        else
            PutDown();
    }

    private void PickUp(UnitData template, UI_SelectFrame cell)
    {
        if (customClassifyDataSF != null && placeClassify.GetCurrentSelectFrame() == customClassifyDataSF)
        {
            (lastSelectCustomUnitData, lastSelectCustomUnitDataSF) = (template, cell);
            ShowRemoveCommand(true);
        }

        FitModesTo(template);
        GoToLayerOf(template);
        ApplyDepthOffset(template.placeZOffset);
        GridData.GridSize = GridFor(template);
        if (Data.IsPC())
            placingHint ??= UI_Corvane.Instance.AddHelpTextContent("按住 [Shift] 键当作橡皮檫\n按下 [空格] 键取消选择   ", 20);

        // After the hint, so that what a lesson says about the choice covers it.
        E_OnSelectUnitData?.Invoke(template);
    }

    private void PutDown()
    {
        GridData.GridSize = GridData.LastSetGridSize;
        E_OnSelectUnitData?.Invoke(null);
        if (placingHint != null)
            UI_Corvane.Instance.RemoveTextContent(placingHint);
    }

    /// <summary>
    /// A hidden remove command keeps its cell's place in the grid: taking it out would move "选项" under the pointer. Hidden, its empty place
    /// takes clicks that do nothing, and it does not answer its key.
    /// </summary>
    private void ShowRemoveCommand(bool shown)
    {
        if (customRemoveUnitDataSF.Alive() is not { } cell)
            return;

        var look = cell.SceneObject.GetOrAdd<CanvasGroup>();
        look.Alpha = shown ? 1 : 0;
        look.Interactable = shown;
        cell.Enabled = shown;
    }

    private void ApplyDepthOffset(int offset)
    {
        if (offset == 0)
            return;

        GameEditor.Depth += offset;
        (lastPlaceDepthOffset, lastPlaceDepth) = (offset, GameEditor.Depth);
    }

    /// <summary>A depth that the author has chosen in the meantime stays.</summary>
    private void TakeBackDepthOffset()
    {
        if (lastPlaceDepthOffset != 0 && GameEditor.Depth == lastPlaceDepth)
            GameEditor.Depth -= lastPlaceDepthOffset;
        (lastPlaceDepthOffset, lastPlaceDepth) = (0, 0);
    }
}
