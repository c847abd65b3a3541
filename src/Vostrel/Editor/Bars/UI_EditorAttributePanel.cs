/*
 * Shows the editing state in a strip and lets its buttons change it. Grid size and depth live in
 * GridData and GameEditor, so the buttons only set them there; the grid's text follows an event,
 * while depth and position are compared with the last shown values in each frame. Only the choice
 * between grid and background is kept here, and SetSceneMode applies it to the scene and the
 * button together.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The status panel: where the pointer is, the grid's size, grid or background, and the editing depth.</summary>
public sealed class UI_EditorAttributePanel : Component
{
    private const string PositionPrefix = "位置：";
    private const string DepthPrefix = "深度：";

    /// <summary>
    /// The order is the order of the steps, from coarse to fine and then back to the first.
    /// </summary>
    private static readonly Vector2[] GridSizes = [new(0.64f, 0.64f), new(0.32f, 0.32f), new(0.16f, 0.16f), new(0.08f, 0.08f)];

    /// <summary>The object whose position is shown.</summary>
    public Transform? posTransform;

    public required Label posText;
    public required Label depthText;

    /// <summary>The depth buttons: add, subtract, reset.</summary>
    public required Button depthAButton;
    public required Button depthSButton;
    public required Button depthRButton;

    public required Button gridButton;
    public required Button sceneModeButton;

    private SceneMode sceneMode;
    /// <summary>
    /// Null equals no depth, so the first frame writes the label even at depth 0. The same goes for
    /// lastPosition.
    /// </summary>
    private float? lastDepth;
    private Vector3? lastPosition;

    public enum SceneMode
    {
        BG,
        Grid,
    }

    public static UI_EditorAttributePanel Build(float width)
    {
        var strip = Ui.Strip(
            Ui.Caption().Colored(Theme.TextMutedOnDark).OneLine().Grow().As(out var position),
            Ui.Button("", OnClickGridButton).OnDark().Small().Size(84, Theme.ControlHeight).Hint("切换网格大小(G)").As(out var grid),
            Ui.Button("").OnDark().Small().Size(68, Theme.ControlHeight).Hint("切换背景和网格").As(out var view),
            Ui.Label().Colored(Theme.TextOnDark).Centered().OneLine().Width(68).As(out var depth),
            DepthButton("minus", "减小深度", SubtractDepth).As(out var subtract),
            DepthButton("plus", "增加深度", AddDepth).As(out var add),
            DepthButton("reset", "重置深度", ReDepth).As(out var reset));
        var panel = new UI_EditorAttributePanel
        {
            posText = position,
            depthText = depth,
            depthAButton = add,
            depthSButton = subtract,
            depthRButton = reset,
            gridButton = grid,
            sceneModeButton = view,
        };
        // Attached only here because the handler needs the panel, which in turn needs the finished
        // buttons. The grid and depth handlers are static and can be given at once.
        view.Clicked.Add(panel.OnClickSceneModeButton);
        strip.Loose().Gap(Theme.GapSmall).Width(width).RunBy(panel);
        return panel;
    }

    /// <summary>
    /// Sets only the shared value; the label follows in the next EachFrame, as it does when other
    /// code changes the depth.
    /// </summary>
    public static void AddDepth() => GameEditor.Depth++;

    public static void SubtractDepth() => GameEditor.Depth--;

    public static void ReDepth() => GameEditor.Depth = 0;

    /// <summary>Steps to the next grid size. A size that is none of the usual ones stays.</summary>
    private static void OnClickGridButton()
    {
        // Gives -1 for a size that is not in the list.
        int index = Array.FindIndex(GridSizes, size => size == GridData.GridSize);
        // The remainder leads from the last size to the first: at 0.08 the index is 3, and (3 + 1)
        // % 4 is 0, which is 0.64. LastSetGridSize is set too, unlike with the finer grid that
        // UI_PlaceUnitSpriteAttributePanel uses while scaling.
        if (index >= 0)
            GridData.GridSize = GridData.LastSetGridSize = GridSizes[(index + 1) % GridSizes.Length];
    }

    public void SetSceneMode(SceneMode sm)
    {
        sceneMode = sm;
        bool showsGrid = sm == SceneMode.Grid;
        // The background and the grid get opposite states, so one replaces the other. The grid is
        // skipped while there is no editor window to hold it.
        GameBackground.GetInstance().SetActive(!showsGrid);
        UI_GameEditor.GetInstance()?.ec.Alive()?.grid.Alive()?.SceneObject.SetActive(showsGrid);
        sceneModeButton.Text = showsGrid ? "使用网格" : "使用背景";
    }

    public void OnClickSceneModeButton() => SetSceneMode(sceneMode == SceneMode.Grid ? SceneMode.BG : SceneMode.Grid);

    protected override void WhenEnabled()
    {
        GridData.E_OnSetGridSize += UpdateGridButtonText;
        // The event tells only of later changes, so the present size is written once by hand.
        UpdateGridButtonText(GridData.GridSize);
    }

    /// <summary>
    /// The button is built without a text, and this call gives it one along with a matching scene.
    /// </summary>
    protected override void WhenStarted() => SetSceneMode(SceneMode.BG);

    protected override void EachFrame()
    {
        // Without an object to follow, or once it is gone, the null vector stands for "no
        // position", and ShowPosition writes the prefix alone.
        ShowPosition(posTransform.Alive()?.Position ?? Data.NullVector3);
        ShowDepth(GameEditor.Depth);
        // The key works only while UIManager counts no open UI.
        if (XInput.IsPressKey(KeyCode.G) && UIManager.GetUICount() < 1)
            OnClickGridButton();
    }

    /// <summary>
    /// The event is static and would go on calling a disabled panel.
    /// </summary>
    protected override void WhenDisabled() => GridData.E_OnSetGridSize -= UpdateGridButtonText;

    private static Button DepthButton(string icon, string hint, Action onClick) => Ui.IconButton(icon, hint, onClick).Painted(Theme.StripRaised);

    private void UpdateGridButtonText(Vector2 gridSize) => gridButton.Text = $"网格：{gridSize.x}";

    private void ShowPosition(Vector3 position)
    {
        if (position != lastPosition)
            posText.Text = position == Data.NullVector3 ? PositionPrefix : $"{PositionPrefix}{Shown(position.x)} , {Shown(position.y)}";
        lastPosition = position;
    }

    /// <summary>
    /// A coordinate with two decimals. A negative zero, as along the level's bottom and left edges, or a coordinate just below zero
    /// reads as a plain zero rather than "-0.00".
    /// </summary>
    private static string Shown(float value)
    {
        // Compared as text, after rounding: -0.004 gives "-0.00" and becomes "0.00", while -0.006
        // gives "-0.01" and stays. Both zeros are formatted the same way as the value, so the
        // comparison holds under any culture.
        string text = $"{value:F2}";
        return text == $"{-0f:F2}" ? $"{0f:F2}" : text;
    }

    private void ShowDepth(float depth)
    {
        // From 10 upwards or -10 downwards the number is set in size 12, as the label has one line
        // and a width of 68. A depth of 9 keeps the normal size.
        if (depth != lastDepth)
            depthText.Text = MathF.Abs(depth) >= 10 ? $"{DepthPrefix}<size=12>{depth}</size>" : $"{DepthPrefix}{depth}";
        lastDepth = depth;
    }
}
