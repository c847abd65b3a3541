using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

// Lets another window have an object picked in the level, and serves the older palette.
public sealed partial class EditorControl
{
    private const string EditType = "编辑";

    public required PlaceUnitArray pua;

    /// <summary>The prompt that is shown during a pick.</summary>
    public required Component slp;

    /// <summary>The windows that make way for a pick.</summary>
    public SceneObject? ep;

    public UI_PlaceUnit? pu;
    public UI_SelectPlaceUnit? spu;
    public UI_SelectPlaceUnit_New? spun;

    public event Action<PlaceUnit>? E_OnSelectPlaceUnit;

    /// <summary>Calls back with the next object that is clicked, unless the user cancels.</summary>
    public void OpenSelectPlaceUnit(Action<PlaceUnit> callback)
    {
        if (E_OnSelectPlaceUnit == null)
            pua.E_OnAddPlaceUnit += OnPick;
        E_OnSelectPlaceUnit = callback;
        ShowPicking(true);

        // With a template in hand, the click would place an object instead.
        UI_GameEditor.GetInstance()?.pop.Alive()?.SelectToNoneSF();
    }

    public void CloseSelectPlaceUnit()
    {
        pua.E_OnAddPlaceUnit -= OnPick;
        E_OnSelectPlaceUnit = null;
        ShowPicking(false);
    }

    public void SelectPlaceUnitFrame(UI_PlaceUnitSelectFrame? frame)
    {
        if (spu == null)
            return;
        if (pu != null && pu.currentEditorType == EditType && pu.currentPlaceUnitSelectFrame.Alive()?.ud is { } template)
            spu.ea.Alive()?.Open(template);
        spu.SetPlaceUnit(null);
    }

    protected override void WhenStarted() => pu.Alive()?.E_SelectPlaceUnitFrame += SelectPlaceUnitFrame;

    private void OnPick(PlaceUnit picked)
    {
        var callback = E_OnSelectPlaceUnit;
        CloseSelectPlaceUnit();
        callback?.Invoke(picked);
    }

    private void ShowPicking(bool isPicking)
    {
        slp.Hidden(!isPicking);
        ep.Alive()?.SetActive(!isPicking);
        pua.lockPlaceUnit = isPicking;
        if (isPicking)
            pua.pue.CloseTouch();
        else
            pua.pue.OpenTouch();
    }
}
