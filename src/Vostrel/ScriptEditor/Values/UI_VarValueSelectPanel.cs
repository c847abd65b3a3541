using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>Takes the editor's windows out of view while the author picks something in the scene, and says what to pick.</summary>
public sealed class UI_VarValueSelectPanel : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_VarValueSelectPanel";

    private static UI_VarValueSelectPanel? instance;

    public required Label label;
    public Type? selectType;

    /// <summary>For a unit pick: the skill that the picked object must carry, if the asker wants one.</summary>
    public Type? carrying;

    /// <summary>Raised however the prompt ends; after a pick, second.</summary>
    public Data.D_Void? De_OnCancelSelect;

    public D_OnSelectPlaceUnit? De_OnSelectPlaceUnit;
    public D_OnSelectPlaceUnitGroup? De_OnSelectPlaceUnitGroup;
    public D_OnSelectVector? De_OnSelectVector;
    public D_OnSelectUnitData? De_OnSelectUnitData;

    private Vector3 canHideTransfromInitPos;
    private Action? stopListening;
    private bool isEnded;

    public delegate void D_OnSelectPlaceUnit(PlaceUnit pu);

    public delegate void D_OnSelectPlaceUnitGroup(PlaceUnit[] puArray);

    public delegate void D_OnSelectVector(Vector2 v);

    public delegate void D_OnSelectUnitData(UnitData ud);

    private static PlaceUnitArray? Selection => GameEditor.GetInstance()?.pua.Alive();

    /// <param name="type">What to pick. Without it the prompt only clears the view until it is dismissed.</param>
    public static UI_VarValueSelectPanel Create(Type? type)
    {
        // Otherwise the place to which the windows return would be the one out of view.
        instance.Alive()?.Cancel();
        OBJ.UIParent = null;
        var prompt = instance = OBJ.CreateUI<UI_VarValueSelectPanel>(TemplatePath);

        // Over the tabs of the editor's top bar, whose windows the pick keeps out of view: over the level, the prompt would hide what
        // lies beneath it and take the clicks meant for it.
        if (UI_GameEditor.GetInstance()?.tool.Alive()?.sp.Alive() is { } tabs)
            prompt.Under(tabs.Transform).At(Anchor.Center).MinSize(tabs.Transform.Rect.width, 0);
        prompt.SetSelectType(type);
        if (UI_GameEditor.CanHideTransfrom is var windows && windows != null)
            (prompt.canHideTransfromInitPos, windows.LocalPosition) = (windows.LocalPosition, Data.NullVector3);

        return prompt;
    }

    public static Type? GetCurrentSelectionType() => instance.Alive()?.selectType;

    /// <summary>Whether the current pick, if there is one, can take the object.</summary>
    public static bool CanTake(PlaceUnit placed) => instance.Alive()?.Takes(placed) ?? true;

    /// <summary>Tells the author what the current pick takes, after a click that caught only what it cannot.</summary>
    public static void SayWhatIsTaken()
    {
        if (instance.Alive()?.carrying is { } skill)
            UI_Corvane.Instance.AddTextContent($"只能选择带有[{BuiltInSkills.Find(skill.Name)?.name ?? skill.Name}]的单位", 2, false);
    }

    /// <summary>Whether the current pick takes objects from the level, one or a group.</summary>
    public static bool PicksObjects => instance.Alive()?.selectType is { } type && (IsUnit(type) || IsGroup(type));

    /// <summary>
    /// Tells the author, after a click that caught nothing on the layer being edited, on which layer an object that the pick would
    /// take lies there: the pick keeps to the edited layer, and the click would otherwise do nothing without a word.
    /// </summary>
    /// <returns>Whether there was such an object, on a layer that the author can switch to.</returns>
    public static bool SayWhereItLies(IEnumerable<PlaceUnit> onOtherLayers)
    {
        if (instance.Alive() is not { } prompt)
            return false;
        string? layer = onOtherLayers.Where(prompt.Takes)
            .Select(placed => UI_PlaceObjectPanel.LayerText(placed.GetLayerName())).FirstOrDefault(text => text != null);
        if (layer != null)
            UI_Corvane.Instance.AddTextContent($"该单位在[{layer}]层，请先切换到[{layer}]层", 2, false);
        return layer != null;
    }

    public void SetLabel(string text) => label.Text = text;

    public void SetSelectType(Type? type)
    {
        StopListening();
        selectType = type;
        Lock(selection: type != null, panel: true);
        if (type == null)
            SetLabel("定位对象");
        else if (IsUnit(type))
            AwaitUnit();
        else if (IsGroup(type))
            AwaitGroup();
        else if (type == typeof(Vector2) || type == typeof(Vector3))
            AwaitPosition();
        else if (type == typeof(UnitData))
            AwaitTemplate();
    }

    public void Cancel()
    {
        if (isEnded)
            return;

        isEnded = true;
        UI_GameEditor.CanHideTransfrom.Alive()?.LocalPosition = canHideTransfromInitPos;
        StopListening();
        De_OnCancelSelect?.Invoke();

        // The prompt stays current for the rest of the frame, so that the click which picked does not also place something.
        Timer.Create_DelayFrame(Remove);
    }

    public void OnSelectPlaceUnit(PlaceUnit pu)
    {
        if (!Takes(pu))
            return;

        De_OnSelectPlaceUnit?.Invoke(pu);
        Cancel();
    }

    public void OnSelectPlaceUnitGroup(PlaceUnit[] puArray)
    {
        De_OnSelectPlaceUnitGroup?.Invoke(puArray);
        Cancel();
    }

    public void OnSelectVector(TouchInfo ti)
    {
        const int LeftMouseButton = -1;
        if (ti.touchID < LeftMouseButton)
            return;

        De_OnSelectVector?.Invoke(ti.WorldPos_Grid.XY);
        Cancel();
    }

    public void OnSelectPlaceUnitFrame(UI_PlaceUnitSelectFrame pusf)
    {
        if (pusf.ud is { } template)
            De_OnSelectUnitData?.Invoke(template);

        Cancel();
    }

    // On the window stack, so that Enter and Escape do not reach the windows that are out of view.
    protected override void WhenEnabled() => UIManager.AddUI(SceneObject, null, Cancel);

    protected override void WhenDisabled()
    {
        UIManager.RemoveUI(SceneObject);
        XTouch.E_TouchEnd -= OnSelectVector;
    }

    // A field such as a mover's first path node holds only an object of one kind: anything else that the click catches, such as a
    // wall in the same cell, would be stored without a word and do nothing.
    private bool Takes(PlaceUnit placed) => carrying == null || placed.pud.ContainsSkill(carrying);

    private static bool IsUnit(Type type) => type == typeof(Unit) || type == typeof(PlaceUnit);

    private static bool IsGroup(Type type) => type == typeof(Unit[]) || type == typeof(PlaceUnit[]);

    private static void Lock(bool selection, bool panel)
    {
        Selection.Alive()?.lockPlaceUnit = selection;
        UI_GameEditor.GetInstance()?.ap.Alive()?.lockPanel = panel;
    }

    private void Ask(string place, string thing) => SetLabel($"请在<color=#0000FF>[{place}]</color>中选择一个<color=#0000FF>({thing})</color>");

    private void AwaitUnit()
    {
        Ask("场景", "单位");
        var palette = UI_GameEditor.GetInstance()?.pop;
        palette.Alive()?.SelectToNoneSF();
        string? shownLayer = palette.Alive()?.GetLayer();
        palette.Alive()?.SelectLayer(shownLayer);
        Selection.Alive()?.pue.Alive()?.CloseTouch();
        Selection.Alive()?.E_OnAddPlaceUnit += OnSelectPlaceUnit;
        stopListening = () =>
        {
            Selection.Alive()?.E_OnAddPlaceUnit -= OnSelectPlaceUnit;
            Selection.Alive()?.pue.Alive()?.OpenTouch();
            palette.Alive()?.SelectLayer(shownLayer);
        };
    }

    private void AwaitGroup()
    {
        Ask("场景", "单位组");
        Selection.Alive()?.E_OnAddPlaceUnitEnd += OnSelectPlaceUnitGroup;
        stopListening = () => Selection.Alive()?.E_OnAddPlaceUnitEnd -= OnSelectPlaceUnitGroup;
    }

    private void AwaitPosition()
    {
        Ask("场景", "坐标");
        XTouch.GetInstance();
        XTouch.E_TouchEnd += OnSelectVector;
        stopListening = () => XTouch.E_TouchEnd -= OnSelectVector;
    }

    private void AwaitTemplate()
    {
        Ask("放置面板", "单位类型");
        var palette = UI_GameEditor.GetInstance()?.pu;
        palette.Alive()?.E_ClickPlaceUnitFrame += OnSelectPlaceUnitFrame;
        stopListening = () => palette.Alive()?.E_ClickPlaceUnitFrame -= OnSelectPlaceUnitFrame;
    }

    private void StopListening()
    {
        stopListening?.Invoke();
        stopListening = null;
    }

    private void Remove()
    {
        if (instance == this)
        {
            Lock(selection: false, panel: false);
            instance = null;
        }

        this.Alive()?.SceneObject.Destroy();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var prompt = new UI_VarValueSelectPanel { label = Ui.Label("请选择").FontSize(Theme.BodySize) };

        // Within the height of the editor's top bar, and drawn over it.
        return Ui.Row(Ui.Icon("target", 18).Colored(Theme.Accent), prompt.label, Ui.Space(Theme.GapSmall), Ui.Button("取消", prompt.Cancel).Height(Theme.SmallControlHeight))
            .Align(Anchor.Center).Pad(Theme.Gap, Theme.GapSmall).Ground(Theme.Panel, Theme.PanelRadius).Edged(Theme.Accent, 2)
            .At(Anchor.Top, 0, -Theme.GapSmall).OnTop(2).RunBy(prompt);
    }
}
