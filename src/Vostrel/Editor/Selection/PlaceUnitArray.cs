using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The editor's selection of placed objects, and the commands that act on it.</summary>
[RunOrder(-1)] // So that pointer lines and probes see a move in the frame in which it is made.
public sealed partial class PlaceUnitArray : Component
{
    /// <summary>The selected objects of the level on screen, in the order of their selection.</summary>
    public readonly List<PlaceUnit> puList = [];

    /// <summary>The gizmo.</summary>
    public required PlaceUnitEditor pue;

    public required RectangularMarqueeTool rmt;
    public UI_SelectPlaceUnitAttribute? spua;

    /// <summary>
    /// While a picker holds this lock, the selection stays as it is and clicked objects are only reported. Its command bar is put away
    /// meanwhile, buttons and keys alike: over the level, it hid what the pick was to take, and a click meant for the pick pressed one of
    /// its commands, such as a move that then ended only after the pick.
    /// </summary>
    public bool lockPlaceUnit
    {
        get;
        set
        {
            field = value;
            SetFunctionActive(!value && puList.Count > 0);
        }
    }

    private readonly HashSet<PlaceUnit> members = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Selected objects of the levels that are not on screen, in the order of their selection. No command, gizmo or panel reaches them
    /// until their level is on screen again; only a copy takes them along, into the level on screen.
    /// </summary>
    private readonly List<PlaceUnit> leftBehind = [];

    private bool isAddPlaceUnit;

    /// <summary>The level was switched while a picker held the lock, so the objects of the level left are yet to be set aside.</summary>
    private bool isLevelSortDue;

    public delegate void D_OnAddPlaceUnit(PlaceUnit pu);

    public delegate void D_OnAddPlaceUnitEnd(PlaceUnit[] puArray);

    public delegate void D_OnAddPlaceUnitEnd_List(List<PlaceUnit> puList);

    /// <summary>An object was added, or picked while the selection is locked.</summary>
    public event D_OnAddPlaceUnit? E_OnAddPlaceUnit;

    /// <summary>With the whole selection, after a frame in which objects were added or picked.</summary>
    public event D_OnAddPlaceUnitEnd? E_OnAddPlaceUnitEnd;

    /// <summary>The selection has become empty.</summary>
    public event Data.D_Void? E_OnCancelSelect;

    private static UI_AttributePanel? AttributeWindow => UI_GameEditor.GetInstance()?.ap;

    private static UI_PlaceUnit? OlderPalette => UI_GameEditor.GetInstance()?.pu;

    public bool ContainsPlaceUnit(PlaceUnit pu) => members.Contains(pu);

    /// <summary>Selects an object. With Alt held the selection points at it instead, and under the lock it is only reported.</summary>
    public void AddPlaceUnit(PlaceUnit pu)
    {
        if (pu == null || pu.IsDeleted || !pu.CanEdit)
            return;

        NarrowRightsBy(pu);
        if (lockPlaceUnit)
        {
            Report(pu);
        }
        else if (puList.Count > 0 && EditorKeys.Alt)
        {
            TogglePointersAt(pu);
        }
        else if (pu.CanEditor && members.Add(pu))
        {
            pu.ShowSelected(true);
            puList.Add(pu);
            pue.AddPlaceUnit(pu);
            SetFunctionActive(true);
            UpdateSpriteDrawModeText();
            Report(pu);
        }

        if (puList.Count == 0)
            RestoreRights();
    }

    public void RemovePlaceUnit(PlaceUnit pu)
    {
        if (!lockPlaceUnit)
            Drop(pu);
    }

    public void ClearPlaceUnit()
    {
        if (lockPlaceUnit)
            return;

        EndMove();
        leftBehind.Clear();
        pue.ClearPlaceUnit();
        while (puList.Count > 0)
            Drop(puList[0]);
    }

    public void DeletePlaceUnit(PlaceUnit pu)
    {
        RemovePlaceUnit(pu);
        PlaceUnitManager.DeletePlaceUnit(pu);
    }

    /// <summary>Deletes the whole selection, as one undo step.</summary>
    public void DeletePlaceUnit()
    {
        if (lockPlaceUnit)
            return;

        MovePlaceUnitEnd(ignoreCollision: true);
        while (puList.Count > 0)
            DeletePlaceUnit(puList[0]);
    }

    public void OnSelectUnitData(UnitData? ud)
    {
        EndMove();
        ClearPlaceUnit();
    }

    public void OnSelectPlaceUnitFrame(UI_PlaceUnitSelectFrame? cell) => OnSelectUnitData(null);

    public void OnLoadGameStart() => ClearPlaceUnit();

    public void TouchEnd(TouchInfo ti)
    {
        if (!ti.WorksTools())
            return;
        pue.OnTouchEnd(ti);
        MovePlaceUnitEnd(ignoreCollision: false);
    }

    protected override void WhenStarted() => OlderPalette.Alive()?.E_SelectPlaceUnitFrame += OnSelectPlaceUnitFrame;

    protected override void WhenEnabled()
    {
        XTouch.E_TouchEnd += TouchEnd;
        pue.E_OnMoveEnd += OnDragEnd;
        EventManager.E_OnSetDepth += OnSetDepth;
        EventManager.E_SelectLevel += OnSelectLevel;
        GameEditor.E_OnLoadGame += OnLoadGameStart;
    }

    protected override void WhenDisabled()
    {
        XTouch.E_TouchEnd -= TouchEnd;
        pue.E_OnMoveEnd -= OnDragEnd;
        EventManager.E_OnSetDepth -= OnSetDepth;
        EventManager.E_SelectLevel -= OnSelectLevel;
        GameEditor.E_OnLoadGame -= OnLoadGameStart;
    }

    protected override void EachFrame()
    {
        KeepClearOfPanel();
        FollowDial();
        FollowRightKeys();
        FollowPointerKey();
        FollowClipboardKeys();
        FollowCopyKey();
    }

    protected override void AfterFrame()
    {
        DropDeleted();
        if (isLevelSortDue && !lockPlaceUnit)
        {
            isLevelSortDue = false;
            SortByLevel(LevelManager.CurrentLevel);
        }

        if (isAddPlaceUnit)
            AnnounceAdditions();
        MovePlaceUnit();
    }

    /// <summary>
    /// The selection stays through a switch of levels, which is how a copy takes objects from one level into another; but the objects
    /// of the level left wait aside, with the command bar, the gizmo and the property panel that act on them: out of sight, a delete,
    /// a flip, a drag or an edit in the panel reached them unseen. Those of the level now on screen come back, with their bar and panel.
    /// A pick that leads into another level waits for its answer first, as the answer goes to the panel of the objects it leaves.
    /// </summary>
    private void OnSelectLevel(Level level)
    {
        EndMove();
        if (lockPlaceUnit)
            isLevelSortDue = true;
        else
            SortByLevel(level);
    }

    private void SortByLevel(Level? level)
    {
        var returning = leftBehind.FindAll(placed => placed.GetLevel() == level);
        leftBehind.RemoveAll(returning.Contains);
        foreach (var placed in puList.FindAll(placed => placed.GetLevel() != level))
        {
            Drop(placed);
            leftBehind.Add(placed);
        }

        returning.ForEach(AddPlaceUnit);
    }

    private void Report(PlaceUnit picked)
    {
        isAddPlaceUnit = true;
        E_OnAddPlaceUnit?.Invoke(picked);
    }

    private void Drop(PlaceUnit pu)
    {
        if (!members.Remove(pu))
            return;

        pue.RemovePlaceUnit(pu);
        puList.Remove(pu);
        pu.Alive()?.ShowSelected(false);
        if (puList.Count > 0)
            return;

        MovePlaceUnitEnd(ignoreCollision: true);
        RestoreRights();
        SetFunctionActive(false);
        if (AttributeWindow.Alive() is { } window)
            window.ClosePanel(window.puap);
        E_OnCancelSelect?.Invoke();
    }

    // Undo, and the deletion of a template or a level, take objects away without asking the selection.
    private void DropDeleted()
    {
        leftBehind.RemoveAll(placed => placed == null || placed.IsDeleted);
        for (int i = puList.Count - 1; i >= 0; i--)
        {
            if (puList[i].IsDeleted)
                Drop(puList[i]);
        }
    }

    private void AnnounceAdditions()
    {
        isAddPlaceUnit = false;
        E_OnAddPlaceUnitEnd?.Invoke([.. puList]);
        if (lockPlaceUnit || puList is not [var first, ..])
            return;

        if (AttributeWindow.Alive() is { } window)
        {
            isSightDue = !window.SceneObject.ActiveInHierarchy;
            window.OpenPanel(window.puap);
            window.puap.Set(null);
        }

        if (OlderPalette.Alive() is { } palette)
        {
            palette.SetPlaceUnitSize(first.pus.GetSpriteSize());
            palette.SetPlaceUnitPos(first.Transform.LocalPosition);
            palette.SetPlaceUnitRotate(first.Transform.LocalEulerAngles);
        }
    }
}
