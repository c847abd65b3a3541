/*
 * Shows one attribute page at a time in a shared window and runs single-key commands on the
 * selected objects. OpenPanel and ClosePanel treat currentPanelList as a stack: the newest page is
 * visible, and closing it brings back the one before, or closes the window when none is left.
 * UpdateWindowsSize fits the window to the page, with separate rules for phones. WhenCreated pairs
 * the keys with buttons and actions, and EachFrame checks them while nothing else claims the
 * keyboard.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The attribute window. It shows the page that was opened last, and turns single keys into commands on the selection.</summary>
public sealed class UI_AttributePanel : Component
{
    private const float SmallScale = 0.75f;

    /// <summary>
    /// Open pages in the order they were opened. The last is visible; the earlier ones are hidden
    /// but still count as open.
    /// </summary>
    public readonly List<Component> currentPanelList = [];

    /// <summary>The page of the selection, or of the template in hand.</summary>
    public required UI_PlaceUnitAttributePanel puap;

    /// <summary>The page that scales and turns the template in hand.</summary>
    public required UI_PlaceUnitSpriteAttributePanel pusap;

    /// <summary>The page of a path.</summary>
    public required UI_PathAttributePanel pap;

    /// <summary>
    /// The pages that live inside this window, and so the ones that OpenPanel will stack and show.
    /// </summary>
    public required Component[] panelArray;
    public required UI_Windows windows;
    /// <summary>
    /// The sizes for the two resizable pages; on a phone this one is overwritten with
    /// puapWindowSize.
    /// </summary>
    public Vector2 pusapWindowSize = new(320, 352);
    public Vector2 puapWindowSize = new(320, 336);

    /// <summary>While set, pages neither open nor close.</summary>
    public bool lockPanel;

    /// <summary>
    /// Empty until WhenCreated fills it. The order matters, as the first match in a frame wins.
    /// </summary>
    private (KeyCode Key, Button Button, Action Run)[] commands = [];

    public Component? CurrentPanel => currentPanelList.LastOrDefault();

    /// <summary>Whether a letter is meant as a command, and neither typed, nor for a chosen row of the sheet, nor part of a shortcut such as Ctrl+Z.</summary>
    public static bool CanUseKey() => !Focus.IsTyping && !UI_ObjectAttributesEditor.HasFocus && !EditorKeys.Control;

    public void Open() => SceneObject.SetActive(true);

    public void Close() => SceneObject.SetActive(false);

    public void SetPanelEnable(Component panel, bool isShown) => panel.Hidden(!isShown);

    public void OpenPanel(Component panel)
    {
        // A page that is already open keeps its place and is not brought to the front.
        if (lockPanel || currentPanelList.Contains(panel))
            return;

        // A component from outside panelArray is not stacked, though the size button and window
        // size below are still updated for it.
        if (panelArray.Contains(panel))
        {
            Open();
            // Hides all earlier pages first, as they share the same space.
            currentPanelList.ForEach(open => SetPanelEnable(open, false));
            currentPanelList.Add(panel);
            SetPanelEnable(panel, true);
        }

        // The corner button switches sizes, which applies to the object page on a phone alone.
        windows.closeButton.Hidden(!Data.IsPhone() || panel != puap);
        UpdateWindowsSize(panel);
        windows.SwitchScaleControl(false);
    }

    public void ClosePanel(Component panel)
    {
        // Remove both tests and removes, so closing a page that is not open changes nothing.
        if (lockPanel || !currentPanelList.Remove(panel))
            return;

        SetPanelEnable(panel, false);
        // With A opened before B, closing B shows A again, while closing A leaves B visible.
        if (CurrentPanel == null)
            Close();
        else
            SetPanelEnable(CurrentPanel, true);
    }

    public void UpdateWindowsSize(Component panel)
    {
        // The path page has no size of its own and keeps whatever the window has.
        if (panel != puap && panel != pusap)
            return;

        // On a phone both pages share one size and differ by scale: the template page is drawn at
        // 0.75, the object page at 0.75 or 1 depending on useSmallAP.
        if (Data.IsPhone())
        {
            pusapWindowSize = puapWindowSize;
            Transform.LocalScale = Vector3.One * (panel == pusap || ExtendedSetInfoData.GetInstance().useSmallAP ? SmallScale : 1);
        }

        var size = panel == pusap ? pusapWindowSize : puapWindowSize;
        windows.SetSize(size.x, size.y);
        // The page's size is also the minimum, so the window cannot be made smaller than, say, 320
        // by 336 for the object page.
        windows.SetWindowsMinSize(size.x, size.y);
    }

    public void OnClickSetWindowsSizeButton()
    {
        // Flips the setting and saves it, so the chosen size is kept. The object page is the one
        // that shows this button.
        ExtendedSetInfoData.GetInstance().useSmallAP ^= true;
        ExtendedSetInfoData.Save();
        UpdateWindowsSize(puap);
    }

    /// <summary>
    /// Windows are counted in two separate places, and either one being nonempty is enough.
    /// </summary>
    internal static bool IsAnyWindowOpen() => UIManager.GetUICount() > 0 || UI_Panel.GetPanelCount() > 0;

    /// <summary>
    /// Creates the pages hidden, since OpenPanel reveals them, and hands the row of command buttons
    /// to the caller through commandRow.
    /// </summary>
    internal static UI_AttributePanel Build(PlaceUnitArray selection, PlaceUnitControl placer, out Transform? commandRow)
    {
        var window = Ui.Window("属性面板", 320,
            UI_PlaceUnitAttributePanel.Build(selection).Hidden().As(out var objectPage),
            UI_PlaceUnitSpriteAttributePanel.Build(placer).Hidden().As(out var ghostPage),
            UI_PathAttributePanel.Build().Hidden().As(out var pathPage),
            UI_PlaceUnitSpriteAttributePanel.CommandGrid().Hidden().As(out var row)).Height(336).Hidden();
        window.Body.Pad(Theme.Gap);
        var panel = new UI_AttributePanel
        {
            puap = objectPage,
            pusap = ghostPage,
            pap = pathPage,
            panelArray = [objectPage, ghostPage, pathPage],
            windows = UI_Windows.Around(window),
        };

        // The window closes with its last page, so its corner button only switches between the two sizes of a phone.
        window.CloseButton.Hidden();
        panel.windows.closeButton = Ui.IconButton("expand", "切换面板大小", panel.OnClickSetWindowsSizeButton)
            .Size(25, 25).Under(window.TitleBar.Transform);
        commandRow = row.Transform;
        window.RunBy(panel);
        return panel;
    }

    protected override void WhenCreated()
    {
        // Needs puap, which Build assigns before it attaches the panel to the window.
        var selection = puap.pua;
        commands =
        [
            (KeyCode.C, selection.rotateButton, () => puap.ASRotate(-1)),
            (KeyCode.V, selection.rotateButton2, () => puap.ASRotate(1)),
            (KeyCode.B, selection.flipXButton, selection.FlipPlaceUnitX),
            (KeyCode.N, selection.flipYButton, selection.FlipPlaceUnitY),
            (KeyCode.Z, selection.copyButton, selection.CopyPlaceUnit),
            (KeyCode.M, selection.moveButton, selection.MovePlaceUnitStart),
            (KeyCode.Delete, selection.deleteButton, selection.DeletePlaceUnit),
        ];
    }

    protected override void EachFrame()
    {
        // Open windows block the commands, except while a value is being picked through
        // UI_VarValueSelectPanel, when the selection still has to respond.
        if (!CanUseKey() || (IsAnyWindowOpen() && UI_VarValueSelectPanel.GetCurrentSelectionType() == null))
            return;

        foreach (var (key, button, run) in commands)
        {
            // A key follows its button: when the button is disabled, the key is passed over and
            // the search goes on.
            if (XInput.IsPressKey(key) && button.Interactable)
            {
                run();
                // One command per frame: with C and V pressed together, just the rotation for C
                // runs.
                return;
            }
        }
    }
}
