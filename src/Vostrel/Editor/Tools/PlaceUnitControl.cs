using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;
using PlaceMode = Vostrel.Editor.UI_PlaceObjectPanel.PlaceMode;

namespace Vostrel.Editor;

/// <summary>The placement tool: a ghost of the chosen template follows the pointer, and presses turn it into placed objects.</summary>
public sealed partial class PlaceUnitControl : Component
{
    private const string EraserType = "橡皮擦";

    /// <summary>Marks the cell under the pointer while no template is chosen.</summary>
    public required SceneObject frame;

    /// <summary>The ghost.</summary>
    public required PlaceUnitSprite placeUnitSprite;

    /// <summary>The parent of the further ghosts of a rectangle fill.</summary>
    public required Transform placeUnitNode;

    public required RectangularMarqueeTool rmt;
    public required PlaceUnitArray pua;
    public required UI_PlaceObjectPanel palette;

    /// <summary>The status line, whose position readout follows this tool once the pointer has led it.</summary>
    public required UI_EditorAttributePanel status;

    /// <summary>The chosen template.</summary>
    public UnitData? ud;

    /// <summary>While set, presses are ignored.</summary>
    public bool closeControl;

    private Press? press;
    private Vector2 pointerScreenPos;
    private bool canContinuousCreate = true;

    /// <summary>
    /// Where the pointer rested when a paste put its copies down. The copies are the selection, but the pointer still lies on the
    /// original as a rule, and the cell frame there read as a second selection; the frame waits until the pointer moves away from here.
    /// </summary>
    private Vector2? pointerAtPaste;

    /// <summary>The tool type chosen in the older palette.</summary>
    public string? CreateType => UI_GameEditor.GetInstance()?.pu.Alive()?.currentEditorType;

    /// <summary>The place mode of the current press.</summary>
    public PlaceMode CreateMode
    {
        get;
        set
        {
            field = value;
            placeUnitSprite.SetSpriteDrawMode(value == PlaceMode.Tile ? SpriteDrawMode.Tiled : SpriteDrawMode.Simple);
        }
    }

    public float CreateDepth => GameEditor.Depth;

    /// <summary>Chooses the template to place. With none, the pointer selects instead.</summary>
    public void SetPlaceUnitType(UnitData? ud)
    {
        this.ud = ud;
        press = null;
        ClearPlaceUnitSpriteDic();
        Label.Hide();
        frame.SetActive(ud == null);
        placeUnitSprite.SceneObject.SetActive(ud != null);
        if (ud == null)
        {
            rmt.Open();
        }
        else
        {
            placeUnitSprite.SetCollisionDetection(true);
            SetPusInfo(ud);
            rmt.Close();
        }

        ShowInAttributeWindow(ud);
    }

    public void OnSelectPlaceUnitFrame(UI_PlaceUnitSelectFrame? f) => SetPlaceUnitType(f.Alive()?.ud);

    public void TouchStart(TouchInfo ti)
    {
        if (closeControl || IsPickingPoint() || !ti.WorksTools() || ud == null)
            return;

        AbandonPress();
        UpdateX(ti.touchPos);
        var snapped = placeUnitSprite.GetNormalizePos(ti.initTouchPos);
        press = new Press(ti.touchID, snapped, ti.worldPos, placeUnitSprite.Transform.Position, placeUnitSprite.Upright(PusSize));
        CreateMode = (PlaceMode)palette.currentPlaceMode;
        placeUnitSprite.SceneObject.SetActive(CreateMode != PlaceMode.Rect);
        canContinuousCreate = true;
    }

    public void TouchStay(TouchInfo ti)
    {
        if (ti.touchID == press?.TouchId)
            UpdateX(ti.touchPos);
    }

    public void TouchEnd(TouchInfo ti)
    {
        if (ti.touchID != press?.TouchId)
            return;

        if (CreateMode is PlaceMode.Pull or PlaceMode.Tile)
        {
            UpdateX(ti.touchPos);
            CreatePlaceUnit(placeUnitSprite);
        }
        else if (CreateMode == PlaceMode.Rect)
        {
            UpdateX(ti.touchPos);
            CreatePlaceUnit();
        }

        AbandonPress();
        UpdateX(ti.touchPos);
    }

    /// <summary>Follows the pointer, and carries a press on.</summary>
    public void UpdateX(Vector2 screenPos)
    {
        var previous = pointerScreenPos;
        pointerScreenPos = screenPos;
        if (status.posTransform == null)
            status.posTransform = Transform;
        if (press == null)
            MoveTo(screenPos);
        else if (CreateMode is PlaceMode.Pull or PlaceMode.Tile)
            SetPlaceSize();
        else if (CreateMode == PlaceMode.Rect)
            RectCreate(screenPos);
        else
            Paint(previous, screenPos);
    }

    public void OnSetDepth(float depth) => Transform.Position = Transform.Position.WithZ(depth);

    /// <summary>
    /// The tool starts where no pointer has put it, so it marks no cell and gives the status line no position until the pointer leads
    /// it: a window that the editor opens with, such as the offer of the last game, otherwise showed the start flag's cell as pointed at.
    /// </summary>
    internal static PlaceUnitControl Build(UI_PlaceObjectPanel palette, PlaceUnitArray selection, RectangularMarqueeTool marquee, UI_EditorAttributePanel status)
    {
        var tool = ToolParts.Node(nameof(PlaceUnitControl));
        var frame = ToolParts.Node("Frame", tool.Transform);
        ToolParts.Outline(frame, Theme.FocusRing, GridData.InitGridSize.x);
        var ghost = PlaceUnitSprite.CreateGhost(tool.Transform);
        ghost.SceneObject.SetActive(false);
        var control = tool.Add(new PlaceUnitControl
        {
            frame = frame,
            placeUnitSprite = ghost,
            placeUnitNode = ToolParts.Node("PlaceUnitNode", tool.Transform).Transform,
            rmt = marquee,
            pua = selection,
            palette = palette,
            status = status,
        });
        control.ShowOnlyOverLevel(false);
        selection.E_OnPasted += () => control.pointerAtPaste = Mouse.Position;
        return control;
    }

    protected override void WhenEnabled()
    {
        XTouch.E_TouchStart += TouchStart;
        XTouch.E_TouchEnd += TouchEnd;
        EventManager.E_OnSetDepth += OnSetDepth;
        if (Data.GamePlatform_New == GamePlatform.Phone)
            XTouch.E_Touch += TouchStay;
    }

    protected override void WhenDisabled()
    {
        XTouch.E_TouchStart -= TouchStart;
        XTouch.E_TouchEnd -= TouchEnd;
        XTouch.E_Touch -= TouchStay;
        EventManager.E_OnSetDepth -= OnSetDepth;
    }

    protected override void EachFrame()
    {
        // Under the dimming of a window the preview lies still, as the level does; a pick in the level is the exception.
        if (Data.GamePlatform_New != GamePlatform.PC || (UI_Panel.IsAnyShown && !IsPickingPoint()))
            return;

        UpdateX(Mouse.Position);
        if (pointerAtPaste != Mouse.Position)
            pointerAtPaste = null;
        ShowOnlyOverLevel(press != null || ToolParts.IsMouseOverLevel());
    }

    /// <summary>
    /// Draws the preview, or the cell frame, only while a press would reach the level, or while one goes on: over a toolbar or a panel
    /// a cell of it peeked out past their edges, where a click places nothing. The tool itself, and the position readout with it, goes
    /// on following the pointer.
    /// </summary>
    private void ShowOnlyOverLevel(bool isShown)
    {
        placeUnitSprite.sr.Enabled = isShown;
        frame.Require<LineRenderer>().Enabled = isShown && pointerAtPaste == null;
    }

    private static bool IsPickingPoint() =>
        UI_VarValueSelectPanel.GetCurrentSelectionType() is { } wanted && (wanted == typeof(Vector2) || wanted == typeof(Vector3));

    private static void ShowInAttributeWindow(UnitData? template)
    {
        if (UI_GameEditor.GetInstance()?.ap.Alive() is not { } window)
            return;

        if (template == null)
        {
            window.ClosePanel(window.pusap);
            return;
        }

        window.OpenPanel(window.pusap);
        window.pusap.Set(template);
    }

    private void MoveTo(Vector2 screenPos)
    {
        var position = ud != null ? placeUnitSprite.GetNormalizePos(screenPos) : Tool.ScreenPosToGridWorldPos(screenPos);
        Transform.Position = position.WithZ(Transform.Position.z);
    }

    // A quick stroke crosses several cells between two frames, and must leave no gaps.
    private void Paint(Vector2 from, Vector2 to)
    {
        var crossed = Vector2.Abs(XInput.ScreenToWorld(to) - XInput.ScreenToWorld(from)) / GridData.GridSize;
        int steps = int.Max(1, (int)MathF.Ceiling(float.Max(crossed.x, crossed.y)));
        for (int step = 1; step <= steps; step++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)step / steps));
            if (CreateMode == PlaceMode.Common && canContinuousCreate)
                ContinuousCreate();
            else if (CreateType == EraserType)
                DeletePlaceUnit(placeUnitSprite);
        }
    }

    /// <summary>Ends the press, if there is one, and gives the ghost back the look that it had before.</summary>
    private void AbandonPress()
    {
        if (press is not { } ended)
            return;

        press = null;
        if (CreateMode is PlaceMode.Pull or PlaceMode.Tile)
            SetPusSize(ended.Footprint);
        ClearPlaceUnitSpriteDic();
        placeUnitSprite.SceneObject.SetActive(true);
        Label.Hide();
    }

    /// <summary>How things stood when a press began, in world units.</summary>
    /// <param name="Footprint">The ghost's extent along the level's axes.</param>
    private readonly record struct Press(int TouchId, Vector2 SnappedPoint, Vector2 Point, Vector2 GhostPosition, Vector2 Footprint);
}
