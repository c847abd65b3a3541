/*
 * Changes the size and angle of the template that puc holds, by four command cells or the keys Z,
 * X, C and V. Set moves the cells into the attribute window's row, and WhenDisabled takes them
 * back when the page itself is switched off. Each command acts on puc and then brings two icons
 * into line, the one here and the one on the template's page. The scale is counted from the
 * template's own size and returns to 1 with each Set.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>
/// Scales and turns the template in hand. The page itself stays out of sight: it has the window show the template's attribute page,
/// and lends its commands to the row below that.
/// </summary>
public sealed class UI_PlaceUnitSpriteAttributePanel : Component
{
    /// <summary>
    /// The step and also the smallest scale, which leaves 0.5, 1, 1.5 and 2.
    /// </summary>
    private const float ScaleStep = 0.5f;
    private const float LargestScale = 2;

    /// <summary>
    /// The grid for each scale other than 1.
    /// </summary>
    private static readonly Vector2 FineGrid = new(0.16f, 0.16f);

    public required UI_PlaceUnitInfoPanel pui;

    /// <summary>The four commands.</summary>
    public required UI_SelectPanel sp;

    public required PlaceUnitControl puc;

    /// <summary>The grid's size from before any scaling.</summary>
    public Vector2 defGridSize;

    public UnitData? ud;
    public float defScale = 1;

    /// <summary>
    /// The row that has the cells now. It is remembered so that WhenDisabled switches off the same
    /// one that Set switched on.
    /// </summary>
    private Transform? lentTo;

    private static UI_PlaceUnitAttributePanel? TemplatePage => UI_GameEditor.GetInstance()?.ap.Alive()?.puap;

    public void Set(UnitData? ud)
    {
        Transform.Position = Data.NullVector3;
        TemplatePage.Alive()?.Hidden(false).Set(ud);
        lentTo = UI_GameEditor.GetInstance()?.puac;
        MoveCommandsTo(lentTo);
        lentTo.Alive()?.SceneObject.SetActive(true);
        (this.ud, defScale) = (ud, 1);
        pui.Set(ud);
    }

    /// <summary>
    /// Takes a step, not a target: 0.5 leads from 1 to 1.5, and at 2 it changes nothing.
    /// </summary>
    public void ASSize(float scale)
    {
        if (ud == null)
            return;

        defScale = float.Clamp(defScale + scale, ScaleStep, LargestScale);
        // The exact comparison holds because halves have no rounding error in a float: 1 + 0.5 -
        // 0.5 is 1 again, and the former grid returns.
        GridData.GridSize = defScale == 1 ? defGridSize : FineGrid;
        pui.SetIconScale(defScale);
        TemplatePage.Alive()?.pui.SetIconScale(defScale);
        // Starts from the template's size, not the present one, so steps do not multiply: a width
        // of 2 at scale 1.5 is 3.
        SetSize(ud.GetWorldSize() * defScale);
    }

    /// <summary>Turns by quarters, anticlockwise.</summary>
    public void ASRotate(int value)
    {
        puc.ASPusRotate(Vector3.Forward * (value * 90));
        // Read back from the sprite after the turn, so the icons show its real angle and no
        // separate sum has to be kept.
        float angle = puc.placeUnitSprite.Transform.EulerAngles.z;
        pui.SetIconRotate(angle);
        TemplatePage.Alive()?.pui.SetIconRotate(angle);
    }

    public void SetSize(Vector2 size) => puc.SetPusSize(size);

    internal static GridLayout CommandGrid() => Ui.Grid(57, Data.IsPhone() ? 35 : Theme.ControlHeight).Columns(4).Gap(Theme.GapSmall);

    internal static UI_PlaceUnitSpriteAttributePanel Build(PlaceUnitControl placer)
    {
        var root = Ui.Column(UI_PlaceUnitInfoPanel.Build().As(out var info), CommandGrid().As(out var grid)).Size(272, 280).Floating();
        var commands = grid.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(grid));
        (commands.autoSelect, commands.canRepeat) = (false, true);
        var page = new UI_PlaceUnitSpriteAttributePanel { pui = info, sp = commands, puc = placer };
        root.RunBy(page);
        return page;
    }

    protected override void WhenCreated()
    {
        AddCommand("缩小", "缩小物体(Z)", () => ASSize(-ScaleStep));
        AddCommand("放大", "放大物体(X)", () => ASSize(ScaleStep));
        // Positive turns run anticlockwise, so the clockwise command passes -1.
        AddCommand("正转", "顺时针旋转(C)", () => ASRotate(-1));
        AddCommand("倒转", "逆时针旋转(V)", () => ASRotate(1));
    }

    protected override void WhenEnabled()
    {
        // Taken on enabling, as ASSize replaces the grid size and needs this one to return to at
        // scale 1.
        defGridSize = GridData.GridSize;

        // Uncovered again, while the other page has been hidden or has shown something else.
        if (ud != null && ud == puc.ud)
            Set(ud);
    }

    protected override void EachFrame()
    {
        if (UI_AttributePanel.IsAnyWindowOpen() || !UI_AttributePanel.CanUseKey())
            return;

        if (XInput.IsPressKey(KeyCode.Z))
            ASSize(-ScaleStep);
        else if (XInput.IsPressKey(KeyCode.X))
            ASSize(ScaleStep);

        // A pair of its own, so scaling and turning can happen in the same frame. Within a pair
        // the first key wins.
        if (XInput.IsPressKey(KeyCode.C))
            ASRotate(-1);
        else if (XInput.IsPressKey(KeyCode.V))
            ASRotate(1);
    }

    protected override void WhenDisabled()
    {
        // Still active itself, the page is only going with the window or the scene.
        if (SceneObject.ActiveSelf)
            return;

        // The cells leave the row before it is switched off, and are under sp again for the next
        // Set.
        MoveCommandsTo(sp.Transform);
        lentTo.Alive()?.SceneObject.SetActive(false);
    }

    private void MoveCommandsTo(Transform? parent)
    {
        // Without a row to go to, the cells stay where they are.
        if (parent != null)
            sp.List.ForEach(cell => cell.Under(parent));
    }

    private void AddCommand(string name, string help, Action run)
    {
        // The selection is dropped after each run, so no command stays marked as chosen.
        var cell = sp.Add(name, () =>
        {
            run();
            sp.SelectToNull();
        });
        cell.text.Alive()?.Centered();
        UI_HelpText.Create(cell.SceneObject, help);
    }
}
