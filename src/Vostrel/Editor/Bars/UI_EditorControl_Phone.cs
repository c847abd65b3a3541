/*
 * Builds a strip of on-screen controls for working the level editor by touch, and turns taps on it
 * into editor input. AddTo creates the strip on platforms other than PC. WhenCreated fills the
 * three button lists, which has to happen before WhenEnabled registers the virtual keys found in
 * them. From then on the selected mode decides whether the unit tools are open or MoveCamera
 * passes the touch on to the editor's camera, while the two key lists press and release virtual
 * keys. Choosing or placing a unit also relabels two of the modifier keys.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

/// <summary>Stands in for the wheel, the right button and the keyboard on a touch screen.</summary>
public sealed class UI_EditorControl_Phone : Component
{
    /// <summary>
    /// The mode names are both the button captions and the values that OnSelectMode and MoveCamera
    /// compare, so captions and comparisons have to go on sharing these constants.
    /// </summary>
    private const string SelectMode = "选择";
    private const string MoveMode = "移动";
    private const string ZoomMode = "缩放";
    private const string Eraser = "橡皮擦";
    private const string Control = "Ctrl";

    /// <summary>The pointer ids by which <see cref="EditorControl"/> tells panning from zooming.</summary>
    private const int PanPointer = -2;
    private const int ZoomPointer = 0;

    private const float DoubleTapSeconds = 0.3f;

    private static readonly KeyCode[] Letters =
        [KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.F, KeyCode.C, KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.T];

    public required EditorControl ec;
    public required RectangularMarqueeTool rmt;
    public required PlaceUnitArray pua;
    public required PlaceUnitControl puc;
    public required UI_PlaceObjectPanel pop;

    /// <summary>What a touch on the level does.</summary>
    public required UI_SelectPanel cameraControlSP;

    /// <summary>The modifier keys and the letter keys. A key stays down until it, or another of its list, is tapped.</summary>
    public required UI_SelectPanel keyControlSP;
    public required UI_SelectPanel keyControlSP2;

    /// <summary>
    /// Set in WhenCreated. The first two are kept so that NameModifiers can relabel them, the third
    /// so that OnSelectModifier can recognise a tap on it.
    /// </summary>
    private UI_SelectFrame? shiftSF;
    private UI_SelectFrame? ctrlSF;
    private UI_SelectFrame? deselectSF;
    /// <summary>
    /// Seconds left in which another touch counts as a double tap. It starts at zero and runs on
    /// below it, so the very first touch is not taken for a second one.
    /// </summary>
    private float doubleTapWindow;

    /// <summary>
    /// Entries without a key hold null, which OfType drops. The query reads the lists afresh on
    /// each use, so WhenDisabled removes the keys that WhenEnabled added only as long as the lists
    /// stay the same in between.
    /// </summary>
    private IEnumerable<VirtualKey> VirtualKeys => keyControlSP.List.Concat(keyControlSP2.List).Select(entry => entry.obj).OfType<VirtualKey>();

    /// <summary>Puts the controls along the bottom of the work area, if the editor is being worked by touch.</summary>
    public static void AddTo(UI_GameEditor screen, GameEditor editor)
    {
        if (Data.GamePlatform_New == GamePlatform.PC || screen.ec == null || editor.rmt == null || editor.pua == null || editor.puc == null)
            return;

        var pad = Ui.Box(Theme.StripRaised, Theme.ControlRadius).Size(72, 72).Holding(Ui.Icon("move", 32).Colored(Theme.TextOnDark));
        var strip = Ui.Strip(
            Ui.Column(Ui.Row(KeyRow(3, 52).As(out var modes), KeyRow(5, 68).As(out var modifiers)), KeyRow(Letters.Length, 50).As(out var letters)),
            pad.SceneObject.Add(new UI_EventCallback()).As(out var dragArea));
        (modes.canCancel, modes.autoSelect) = (false, true);
        var controls = new UI_EditorControl_Phone
        {
            ec = screen.ec,
            rmt = editor.rmt,
            pua = editor.pua,
            puc = editor.puc,
            pop = screen.pop,
            cameraControlSP = modes,
            keyControlSP = modifiers,
            keyControlSP2 = letters,
        };
        dragArea.E_OnDrag += controls.OnDrag;
        strip.Ground(Theme.Overlay, Theme.PanelRadius).At(Anchor.Bottom, 0, Theme.Gap).Under(screen.workArea).RunBy(controls);
        strip.Transform.SetAsFirstSibling();
    }

    protected override void WhenCreated()
    {
        foreach (string mode in (string[])[SelectMode, MoveMode, ZoomMode])
            AddEntry(cameraControlSP, mode);

        // The captions of this entry and the next change with the situation, but the keys behind
        // them stay left Shift and left Control.
        shiftSF = AddEntry(keyControlSP, Eraser, KeyCode.LeftShift);
        ctrlSF = AddEntry(keyControlSP, Control, KeyCode.LeftControl);
        AddEntry(keyControlSP, "指向", KeyCode.LeftAlt);
        // Carries no key, so HoldOnly presses nothing for it; OnSelectModifier runs its action
        // instead.
        deselectSF = AddEntry(keyControlSP, "取消选择");
        AddEntry(keyControlSP, "菜单", KeyCode.Escape).SetUseClick(true);
        foreach (var letter in Letters)
            AddEntry(keyControlSP2, letter.ToString(), letter);

        cameraControlSP.E_OnSelect += OnSelectMode;
        keyControlSP.E_OnSelect_C += OnSelectModifier;
        // Each list holds its own key, so Ctrl can stay down while C is tapped, whereas tapping S
        // after C releases C.
        keyControlSP2.E_OnSelect_C += (entry, isCancel) => HoldOnly(keyControlSP2, isCancel ? null : entry);
    }

    protected override void WhenEnabled()
    {
        XTouch.E_TouchStart += TouchStart;
        XTouch.E_Touch += TouchStay;
        XTouch.E_TouchEnd += TouchEnd;
        pop.E_OnSelectUnitData += OnSelectUnitData;
        pua.E_OnAddPlaceUnit += OnAddPlaceUnit;
        foreach (var key in VirtualKeys)
            XInput.AddVirtualKey(key);
    }

    protected override void EachFrame() => doubleTapWindow -= Clock.DeltaTime;

    protected override void WhenDisabled()
    {
        XTouch.E_TouchStart -= TouchStart;
        XTouch.E_Touch -= TouchStay;
        XTouch.E_TouchEnd -= TouchEnd;
        pop.E_OnSelectUnitData -= OnSelectUnitData;
        pua.E_OnAddPlaceUnit -= OnAddPlaceUnit;
        foreach (var key in VirtualKeys)
            XInput.RemoveVirtualKey(key);
    }

    private static UI_SelectPanel KeyRow(int count, float width)
    {
        var grid = Ui.Grid(width, Theme.ControlHeight).Columns(count, stretch: false).Gap(Theme.GapSmall);
        var list = grid.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(grid));
        (list.canCancel, list.autoSelect, list.clickAlpha) = (true, false, 0.7f);
        return list;
    }

    private static UI_SelectFrame AddEntry(UI_SelectPanel list, string text, KeyCode key = KeyCode.None)
    {
        var entry = list.Add(text, key == KeyCode.None ? null : new VirtualKey { kc = key });
        entry.text.Alive()?.Centered().Fill();
        return entry;
    }

    /// <summary>
    /// Presses the held entry's key and releases the keys of the others in the list. With null, or
    /// with an entry that has no key, the whole list ends up released.
    /// </summary>
    private static void HoldOnly(UI_SelectPanel list, UI_SelectFrame? held)
    {
        foreach (var entry in list.List)
        {
            if (entry == held)
                (entry.obj as VirtualKey)?.OnDown();
            else
                (entry.obj as VirtualKey)?.OnUp();
        }
    }

    /// <summary>
    /// Closes the three unit tools unless the select mode is on, so that a touch meant to pan or
    /// zoom does not also select or place units. No mode at all closes them too.
    /// </summary>
    private void OnSelectMode(UI_SelectFrame? mode) =>
        rmt.closeControl = puc.closeControl = pua.pue.closeControl = mode.Alive()?.value != SelectMode;

    private void OnSelectModifier(UI_SelectFrame entry, bool isCancel)
    {
        HoldOnly(keyControlSP, isCancel ? null : entry);
        if (isCancel || entry != deselectSF)
            return;

        // The deselect entry acts as a plain button: its selection is taken off at once, and the
        // clearing itself follows through a delayed timer, so nothing is cleared yet when this
        // method returns.
        keyControlSP.CancelSelect();
        Timer.Create_DelayFrame(() =>
        {
            pop.SelectToNoneSF();
            pua.ClearPlaceUnit();
        });
    }

    private void OnSelectUnitData(UnitData? template)
    {
        // Comes before the null check, so that dropping the template also lets go of the
        // modifiers.
        keyControlSP.CancelSelect();
        if (template == null)
            return;

        // Placing needs the unit tools open, which OnSelectMode allows in this mode alone.
        cameraControlSP.Select(SelectMode);
        NameModifiers(Eraser, Control);
    }

    private void OnAddPlaceUnit(PlaceUnit placed) => NameModifiers("多选", "无视网格");

    private void NameModifiers(string shift, string control)
    {
        shiftSF.Alive()?.SetText(shift);
        ctrlSF.Alive()?.SetText(control);
    }

    private void TouchStart(TouchInfo touch)
    {
        if (touch.touchID != 0)
            return;

        // A second touch within the window returns to the select mode. After a touch at 0 s, one
        // at 0.2 s finds 0.1 left and switches, while one at 0.4 s finds the window below zero and
        // does not. The switch precedes MoveCamera, which then reads the new mode.
        if (doubleTapWindow > 0)
            cameraControlSP.Select(SelectMode);
        doubleTapWindow = DoubleTapSeconds;
        MoveCamera(touch, KeyState.Pressed);
    }

    private void TouchStay(TouchInfo touch) => MoveCamera(touch, KeyState.Held);

    private void TouchEnd(TouchInfo touch) => MoveCamera(touch, KeyState.Released);

    private void MoveCamera(TouchInfo touch, int state)
    {
        // Only the first finger drives the camera, and only in the move and zoom modes; in the
        // select mode, or with no mode, the touch is left to the unit tools.
        if (touch.touchID == 0 && cameraControlSP.GetCurrentSelectFrame()?.value is (MoveMode or ZoomMode) and var mode)
            ec.Touch_Phone(touch, state, mode == MoveMode ? PanPointer : ZoomPointer);
    }

    private void OnDrag(PointerEvent pointer)
    {
        // The further out the camera is zoomed, the faster the pad moves it, up to a limit: a size
        // of 5 gives 1, and from 7.5 upwards the speed stays at 1.5.
        float speed = float.Min(0.2f * ec.Require<Camera>().OrthographicSize, 1.5f);
        // The camera goes against the drag, so the level appears to follow the finger. The zero z
        // leaves the camera's depth alone.
        ec.Transform.Position -= (pointer.Delta * speed * Clock.DeltaTime).WithZ(0);
    }
}
