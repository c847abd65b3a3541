using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Editor;

/// <summary>The editor's camera: it pans and zooms, stays over the current level, and lays the grid over that.</summary>
public sealed partial class EditorControl : Component
{
    private const float MinSize = 2;
    private const float MaxSize = 20;
    private const float WheelStep = 0.5f;

    // A pan grows faster with the camera's size, up to a limit.
    private const float PanPerPixel = 0.013f;
    private const float PanFactorPerSize = 0.2f;
    private const float MaxPanFactor = 1.5f;

    public GridPicture? grid;

    /// <summary>Where each pointer was last seen, by its id.</summary>
    private readonly Dictionary<int, Vector2> clickPos = [];
    private readonly List<TouchInfo> touchInfoList = [];

    /// <summary>The id that the phone controls give the touch that they are forwarding.</summary>
    private int? touchID;

    /// <summary>One of two pointers has just lifted, so the next pan step starts afresh instead of jumping.</summary>
    private bool isScaleEnd;

    private Vector2? scalePos;

    public event Data.D_Void? E_OnCameraScale;

    public event Data.D_Void? E_OnCameraMove;

    public Camera camera => Require<Camera>();

    /// <summary>Moves the camera, as far as its centre stays inside the level.</summary>
    public void SetCameraPos(Vector3 pos)
    {
        if (grid != null)
        {
            var level = grid.Bounds;
            pos = Vector2.Min(Vector2.Max(pos.XY, level.Min), level.Max).WithZ(Transform.Position.z);
        }

        Transform.Position = pos;
    }

    /// <summary>Fits the grid to the current level.</summary>
    private void UpdateGrid()
    {
        var level = LevelManager.CurrentLevel;
        if (grid == null || level == null)
            return;

        grid.Transform.Position = level.GetCenter().WithZ(grid.Transform.Position.z);
        grid.Transform.LocalScale = level.GetSize().WithZ(0);
        grid.Cells = level.GetSize() / GridData.GridSize;
    }

    public void OnSelectLevel(Level level)
    {
        UpdateGrid();
        SetCameraPos(Transform.Position);
    }

    public void OnSetGridSize(Vector2 size) => UpdateGrid();

    /// <summary>Handles a finger as the pointer <paramref name="touchID"/>: -2 pans and 0 zooms.</summary>
    /// <param name="state">A <see cref="KeyState"/>.</param>
    public void Touch_Phone(TouchInfo ti, int state, int touchID)
    {
        this.touchID = touchID;
        if (state == KeyState.Pressed)
            TouchStart(ti);
        else if (state == KeyState.Held)
            TouchStay(ti);
        else if (state == KeyState.Released)
            TouchEnd(ti);
        this.touchID = null;
    }

    public void TouchStart(TouchInfo ti)
    {
        scalePos = null;
        touchInfoList.Add(ti);
        clickPos[IdOf(ti)] = ti.touchPos;
    }

    public void TouchStay(TouchInfo ti)
    {
        if (IdOf(ti) > Pointers.MouseId)
            CameraScale(ti);
        else if (IdOf(ti) < Pointers.MouseId)
            CameraMove(ti);
    }

    public void TouchEnd(TouchInfo ti)
    {
        clickPos.Remove(IdOf(ti));
        isScaleEnd |= touchInfoList.Remove(ti) && touchInfoList.Count == 1;
    }

    /// <summary>One zoom step, by the wheel or else by a sideways drag.</summary>
    private void CameraScale(TouchInfo? ti)
    {
        float change = -WheelStep * MathF.Sign(Mouse.WheelAxis);
        if (change == 0 && ti != null)
        {
            change = (ti.touchPos.x - (scalePos ?? ti.initTouchPos).x) * Clock.DeltaTime;
            scalePos = ti.touchPos;
        }

        if (change != 0)
            E_OnCameraScale?.Invoke();
        camera.OrthographicSize = float.Clamp(camera.OrthographicSize + change, MinSize, MaxSize);
    }

    /// <summary>One pan step: the level follows the pointer.</summary>
    private void CameraMove(TouchInfo ti)
    {
        var last = isScaleEnd ? ti.touchPos : clickPos.GetValueOrDefault(IdOf(ti), ti.touchPos);
        (clickPos[IdOf(ti)], isScaleEnd) = (ti.touchPos, false);

        var step = (last - ti.touchPos) * float.Min(PanFactorPerSize * camera.OrthographicSize, MaxPanFactor);
        if (step != Vector2.Zero)
            E_OnCameraMove?.Invoke();
        SetCameraPos(Transform.Position + (step * PanPerPixel).WithZ(0));
    }

    internal static EditorControl Build(Camera camera, PlaceUnitArray selection)
    {
        var prompt = Ui.Strip(Ui.Label("请在场景中点击一个物体").Colored(Theme.TextOnDark), Ui.Button("取消").OnDark().As(out var cancel));
        var control = camera.SceneObject.Add(new EditorControl
        {
            grid = ToolParts.Node("Grid").Add(new GridPicture { SortingLayer = SortingLayer.CustomDown5 }),
            pua = selection,
            slp = prompt.Ground(Theme.Strip, Theme.PanelRadius).Named("PickPrompt").Hidden(),
        });
        cancel.Clicked.Add(control.CloseSelectPlaceUnit);
        return control;
    }

    protected override void WhenEnabled()
    {
        EventManager.E_SelectLevel += OnSelectLevel;
        GridData.E_OnSetGridSize += OnSetGridSize;
        UpdateGrid();
        if (Data.GamePlatform_New != GamePlatform.PC)
            return;

        XTouch.E_TouchStart += TouchStart;
        XTouch.E_Touch += TouchStay;
        XTouch.E_TouchEnd += TouchEnd;
    }

    protected override void WhenDisabled()
    {
        EventManager.E_SelectLevel -= OnSelectLevel;
        GridData.E_OnSetGridSize -= OnSetGridSize;
        XTouch.E_TouchStart -= TouchStart;
        XTouch.E_Touch -= TouchStay;
        XTouch.E_TouchEnd -= TouchEnd;
    }

    protected override void EachFrame()
    {
        if (Mouse.WheelAxis != 0 && !Pointers.IsOverWidget(Pointers.MouseId))
            CameraScale(null);
    }

    private int IdOf(TouchInfo touch) => touchID ?? touch.touchID;
}
