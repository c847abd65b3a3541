/*
 * Builds the selection's command bar, connects its buttons to the selection's methods and decides
 * which of them respond. A button needs both the right kept in its Can property and
 * areCommandsActive, which SetFunctionActive switches. NarrowRightsBy takes rights away object by
 * object, and RestoreRights gives them back. Build wires the buttons first and then leaves the bar
 * hidden and disabled.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

// The command buttons, and the rights of world mode that decide which of them work.
public sealed partial class PlaceUnitArray
{
    public required Component commandBar;
    public required Button moveButton, deleteButton, copyButton, rotateButton, rotateButton2, switchSDMButton, flipXButton, flipYButton;

    private bool areCommandsActive;

    /// <summary>
    /// The setter keeps the right, here and in pue, even while the commands are off; only the
    /// button also depends on areCommandsActive. The initial true goes straight to the field
    /// without running the setter, which needs moveButton and pue.
    /// </summary>
    public bool CanMove { get; set => moveButton.Interactable = (pue.canMove = field = value) && areCommandsActive; } = true;

    public bool CanScale { get => pue.canScale; set => pue.canScale = value; }

    public bool CanDelete { get; set => deleteButton.Interactable = (field = value) && areCommandsActive; } = true;

    /// <summary>Flipping goes with turning.</summary>
    public bool CanRotate
    {
        get;
        set
        {
            field = value;
            foreach (var button in (ReadOnlySpan<Button>)[rotateButton, rotateButton2, flipXButton, flipYButton])
                button.Interactable = value && areCommandsActive;
        }
    } = true;

    /// <summary>Shows the commands and enables those that the selection has the right to, or hides and disables them all.</summary>
    private void SetFunctionActive(bool on)
    {
        // Set before the rights are assigned to themselves below, because that runs their setters,
        // which read this flag.
        areCommandsActive = on;
        commandBar.Hidden(!on);
        switchSDMButton.Interactable = on;
        // Has to precede those setters: it enables the flip buttons whenever the bar is on, and
        // CanRotate's setter then disables them again if the selection may not be turned.
        SetExtendedFunctionActive(on);
        (CanMove, CanRotate, CanDelete) = (CanMove, CanRotate, CanDelete);
    }

    public void SetExtendedFunctionActive(bool on)
    {
        foreach (var button in (ReadOnlySpan<Button>)[copyButton, flipXButton, flipYButton])
            button.Hidden(!on).Interactable = on;
    }

    internal static PlaceUnitArray Build(RectangularMarqueeTool marquee)
    {
        var bar = Ui.Strip(
            Command("move", "移动(M)").As(out var move),
            Command("copy", "复制(Z)").As(out var copy),
            Command("rotate", "旋转：点击输入角度，按住拖动选择角度").As(out var rotate),
            Command("redo", "顺时针旋转90度(C)").As(out var quarterTurn),
            Command("flip-horizontal", "水平翻转(B)").As(out var flipX),
            Command("flip-vertical", "垂直翻转(N)").As(out var flipY),
            Ui.Button(SingleModeText).OnDark().Hint("切换显示模式").As(out var drawMode),
            Command("trash", "删除(Delete)").As(out var delete));
        var selection = new SceneObject(nameof(PlaceUnitArray)).Add(new PlaceUnitArray
        {
            pue = PlaceUnitEditor.Build(marquee),
            rmt = marquee,
            commandBar = bar.Gap(Theme.GapSmall).Pad(Theme.Gap, Theme.GapSmall).Ground(Theme.Strip, Theme.PanelRadius).Named("Commands"),
            moveButton = move,
            copyButton = copy,
            rotateButton = rotate,
            rotateButton2 = quarterTurn,
            flipXButton = flipX,
            flipYButton = flipY,
            switchSDMButton = drawMode,
            deleteButton = delete,
        });
        selection.WireButtons();
        selection.SetFunctionActive(false);
        return selection;
    }

    private static Button Command(string icon, string hint) => Ui.IconButton(icon, hint).OnDark();

    private void WireButtons()
    {
        moveButton.Clicked.Add(MovePlaceUnitStart);
        copyButton.Clicked.Add(CopyPlaceUnit);
        rotateButton2.Clicked.Add(RotatePlaceUnit2);
        flipXButton.Clicked.Add(FlipPlaceUnitX);
        flipYButton.Clicked.Add(FlipPlaceUnitY);
        switchSDMButton.Clicked.Add(SwitchSpriteDrawMode);
        deleteButton.Clicked.Add(DeletePlaceUnit);
        UI_HelpText.Create(copyButton.SceneObject, "复制选中的物体，再点击场景放下(Z)");

        // Listens for press and release rather than a click, since a click asks for an angle while
        // holding and dragging chooses one.
        var dial = rotateButton.SceneObject.Add<UI_EventCallback>();
        dial.E_OnPointerDown += OnRotateButtonPointerDown;
        dial.E_OnPointerUp += OnRotateButtonPointerUp;
    }

    /// <summary>
    /// One object without a right takes it from the whole selection, whatever the order: objects
    /// that allow turning, forbid it and allow it leave CanRotate false. A locked object removes
    /// all four rights. Nothing here gives one back, so RestoreRights has to run before a selection
    /// is judged afresh.
    /// </summary>
    private void NarrowRightsBy(PlaceUnit pu)
    {
        bool isFree = !pu.IsLock;
        CanMove &= isFree && pu.CanMove;
        CanRotate &= isFree && pu.CanRotate;
        CanScale &= isFree && pu.CanScale;
        CanDelete &= isFree && pu.CanDelete;
    }

    private void RestoreRights() => CanMove = CanRotate = CanScale = CanDelete = true;
}
