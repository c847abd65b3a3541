/*
 * Fills the older palette with the templates of the chosen place type and tracks which cell is
 * chosen. Mouse clicks, digit keys and the automatic first choice all arrive at a cell's OnClick,
 * which leads to OnSelectPlaceUnitFrame and from there to Choose, where the choice is stored and
 * announced. A new place type, or an added, updated or removed unit template, rebuilds the cells
 * and clears the choice. Tool and placing style share currentEditorType, so picking one replaces
 * the other.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The older palette: the templates of one place type as a grid of cells.</summary>
public sealed partial class UI_PlaceUnit : Component
{
    private const string EditType = "编辑";
    private const int StartUpFrames = 5;
    private const int DigitKeys = 9;

    public static readonly IReadOnlyList<string> placeTypeList = ["障碍", "陷阱", "工具", "单位", "特殊"];
    private static readonly IReadOnlyList<string> editorTypeList = ["多个放置", "连续放置", "尺寸放置"];

    public readonly List<UI_PlaceUnitSelectFrame> pusfList = [];
    public required Dropdown placeUnitTypeSelect;

    /// <summary>The tools.</summary>
    public required UI_SelectPanel typeSelect;

    /// <summary>The placing styles.</summary>
    public required Dropdown editorTypeSelect;

    public required GridLayout placeUnitGrid;
    public UI_PlaceUnitSelectFrame? currentPlaceUnitSelectFrame;
    public string? currentPlaceUnitType;

    /// <summary>The tool or the placing style, whichever was chosen last.</summary>
    public string? currentEditorType;

    public bool showPlaceUnitInfo;

    private UI_Describe? placeUnitDescribe;

    /// <summary>The chosen cell, or null when the choice is cleared.</summary>
    public event Action<UI_PlaceUnitSelectFrame?>? E_SelectPlaceUnitFrame;

    /// <summary>While someone listens, a click is only reported here and chooses nothing.</summary>
    public event Action<UI_PlaceUnitSelectFrame>? E_ClickPlaceUnitFrame;

    /// <summary>Clicks a cell. A negative index clicks the chosen one, which clears the choice.</summary>
    public void SelectPlaceUnit(int index) => (index < 0 ? currentPlaceUnitSelectFrame : pusfList.ElementAtOrDefault(index)).Alive()?.OnClick();

    public void TypeSelectEnd(UI_SelectFrame? tool) => currentEditorType = tool.Alive()?.GetText() ?? "";

    public void EditorTypeSelectEnd() => currentEditorType = editorTypeList[editorTypeSelect.Value];

    public void TypeSelectEnd()
    {
        currentPlaceUnitType = placeTypeList[placeUnitTypeSelect.Value];
        CreatePlaceUnitSelectFrame();
        // Makes no automatic choice in the first frames, nor while clicks are being reported to a
        // listener, who would take this one for the user's.
        if (Clock.FrameCount > StartUpFrames && E_ClickPlaceUnitFrame == null)
            SelectPlaceUnit(0);
    }

    public void CreatePlaceUnitSelectFrame()
    {
        pusfList.ForEach(cell => cell.Hidden().SceneObject.Destroy());
        pusfList.Clear();
        foreach (var template in GameData.GetInstance()?.uda?.GetAllUnitDataArray() ?? [])
        {
            // The null check matters before WhenStarted has set the current type, since two nulls
            // would otherwise match.
            if (template.classify != null && template.classify == currentPlaceUnitType)
                AddCell(template);
        }

        // A cell chosen earlier has just been destroyed. Null gets past the reporting branch, so
        // the choice is cleared even while someone listens for clicks.
        OnSelectPlaceUnitFrame(null);
    }

    public void OnSelectPlaceUnitFrame(UI_PlaceUnitSelectFrame? pusf)
    {
        if (pusf != null && E_ClickPlaceUnitFrame != null)
        {
            E_ClickPlaceUnitFrame(pusf);
            return;
        }

        pusfList.ForEach(cell => cell.SetColor_Scale(Color.White));
        // Clicking the chosen cell again clears the choice, which SelectPlaceUnit(-1) relies on.
        if (pusf == null || pusf == currentPlaceUnitSelectFrame)
        {
            Choose(null);
        }
        else if (pusf.CanPlaceNumber != 0)
        {
            // A count of -1 gets here as well as a positive one; at 0 the previous choice stays.
            // With the edit tool the cell is announced and then cleared at once, so listeners get
            // the template but nothing stays chosen.
            Choose(pusf);
            if (currentEditorType == EditType)
                Choose(null);
            else
                pusf.SetColor_Scale(Color.White.WithAlpha(0.5f));
        }
    }

    protected override void WhenEnabled()
    {
        EventManager.E_AddData += OnDataChanged;
        EventManager.E_UpdateData += OnDataChanged;
        EventManager.E_RemoveData += OnDataChanged;
    }

    protected override void WhenStarted()
    {
        GameEditor.GetInstance()?.E_OnLoadGameStart += CreatePlaceUnitSelectFrame;
        typeSelect.Add(EditType);
        typeSelect.Add("橡皮擦");
        typeSelect.E_OnSelect += TypeSelectEnd;
        TypeSelectEnd();
        EditorTypeSelectEnd();
    }

    protected override void EachFrame()
    {
        // Keeps letters and digits typed into a field, or pressed while UIManager counts an open
        // UI, from changing the choice.
        if (UIManager.GetUICount() > 0 || Focus.IsTyping)
            return;

        // A and S pick the first two placing styles, Q, W and E the first three place types; the
        // rest have no key.
        ChooseByKey(editorTypeSelect, KeyCode.A, KeyCode.S);
        ChooseByKey(placeUnitTypeSelect, KeyCode.Q, KeyCode.W, KeyCode.E);
        if (XInput.IsPressKey(KeyCode.Space))
            SelectPlaceUnit(-1);
        for (int index = 0; index < DigitKeys; index++)
        {
            // Alpha1 plus 0 to 8 covers the keys 1 to 9, so key 3 clicks the cell at index 2.
            if (XInput.IsPressKey(KeyCode.Alpha1 + index))
                SelectPlaceUnit(index);
        }
    }

    protected override void WhenDisabled()
    {
        // EventManager's events are static, so without this a disabled palette would go on
        // rebuilding its cells.
        EventManager.E_AddData -= OnDataChanged;
        EventManager.E_UpdateData -= OnDataChanged;
        EventManager.E_RemoveData -= OnDataChanged;
    }

    private static void ChooseByKey(Dropdown choices, params ReadOnlySpan<KeyCode> keys)
    {
        for (int index = 0; index < keys.Length; index++)
        {
            if (XInput.IsPressKey(keys[index]))
                choices.Value = index;
        }
    }

    private void Choose(UI_PlaceUnitSelectFrame? cell)
    {
        currentPlaceUnitSelectFrame = cell;
        E_SelectPlaceUnitFrame?.Invoke(cell);
    }

    private void AddCell(UnitData template)
    {
        var cell = UI_PlaceUnitSelectFrame.Create(template, placeUnitGrid.Transform);
        if (!template.IsInternalData)
            cell.Holding(Ui.Icon("user", 12).Colored(Theme.Accent).At(Anchor.TopLeft, 2, -2).Named("Marker"));

        cell.E_OnClick += OnSelectPlaceUnitFrame;
        cell.E_OnEnter += Describe;
        cell.E_OnExit += _ => placeUnitDescribe.Alive()?.SceneObject.Destroy();
        // Announces the unchanged choice again so that listeners can take up the edited template.
        cell.E_OnReviseAttributeEnd += _ => Choose(currentPlaceUnitSelectFrame);
        pusfList.Add(cell);
    }

    private void Describe(UI_PlaceUnitSelectFrame cell)
    {
        if (!showPlaceUnitInfo || cell.ud is not { } template)
            return;

        placeUnitDescribe.Alive()?.SceneObject.Destroy();
        placeUnitDescribe = UI_Describe.Create(template.name, template.describe);
    }

    private void OnDataChanged(object data)
    {
        if (data is UnitData)
            CreatePlaceUnitSelectFrame();
    }
}
