using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Editor;

/// <summary>
/// The gizmo around the selection: its box drags the objects, its corners and sides resize them. A gesture that ends in an overlap is
/// taken back as a whole.
/// </summary>
public sealed partial class PlaceUnitEditor : Component
{
    private const float HelpSeconds = 2;

    public required RectangularMarqueeTool rmt;
    public bool canMove = true;
    public bool canScale = true;

    /// <summary>Set while the selection follows the pointer by itself.</summary>
    public bool isClose;

    /// <summary>While set, presses are ignored.</summary>
    public bool closeControl;

    private readonly List<PlaceUnit> list = [];
    private readonly Dictionary<PlaceUnit, PlaceUnitEditInfo> dic = new(ReferenceEqualityComparer.Instance);

    /// <summary>No selected object's template forbids resizing.</summary>
    private bool canSetSize = true;

    private Handle? grabbed;

    /// <summary>A drag has ended with the objects somewhere else.</summary>
    public event Data.D_Void? E_OnMoveEnd;

    private bool IsListening => !isClose && !closeControl;

    /// <summary>A handle is held, and the objects follow it.</summary>
    public bool IsDragging => grabbed != null;

    public void AddPlaceUnit(PlaceUnit pu)
    {
        SceneObject.SetActive(true);
        if (dic.TryAdd(pu, new PlaceUnitEditInfo()))
            list.Add(pu);
    }

    public void RemovePlaceUnit(PlaceUnit pu)
    {
        if (dic.Remove(pu))
            list.Remove(pu);
        if (list.Count == 0)
            ClearPlaceUnit();
    }

    public void ClearPlaceUnit()
    {
        LetGo();
        list.Clear();
        dic.Clear();
        Set();
        SceneObject.SetActive(false);
    }

    /// <summary>Puts every object this far from where the gesture found it.</summary>
    public void Move(Vector2 offset)
    {
        foreach (var placed in list)
            placed.SetPos(dic[placed].initPos + offset);
    }

    /// <summary>Notes how the objects stand at the start of a gesture.</summary>
    public void SetPlaceUnitEditInfo() => list.ForEach(SetPlaceUnitEditInfo);

    public void SetPlaceUnitEditInfo(PlaceUnit pu)
    {
        var info = GetPlaceUnitEditInfo(pu);
        info.initPos = pu.Transform.Position;
        info.initSize = pu.pus.GetWorldSize();
        info.minSize = (pu.UD?.GetWorldSize() ?? GridData.InitGridSize) * GridData.GridScale;
    }

    public PlaceUnitEditInfo GetPlaceUnitEditInfo(PlaceUnit pu) => dic.GetValueOrDefault(pu) ?? new PlaceUnitEditInfo();

    /// <summary>Turns every object, or none if one of them would then overlap something.</summary>
    public void ASRotate(Vector3 angles, bool fixedRotate)
    {
        foreach (var placed in list)
        {
            var before = dic[placed].initRotate = placed.Transform.LocalEulerAngles;
            placed.Transform.LocalEulerAngles = fixedRotate ? angles : before + angles;
        }

        if (!IsAnyColliding())
            return;
        foreach (var placed in list)
            placed.Transform.LocalEulerAngles = dic[placed].initRotate;
        UI_Corvane.Instance.AddTextContent("无法完成旋转，因为旋转之后发生了碰撞！", 6, false);
    }

    public void OnTouchStart(TouchInfo ti)
    {
        if (!ti.WorksTools() || !IsListening || list.Count == 0)
            return;

        grabbed = Array.Find(handles, handle => handle.Node == ti.touchObject);
        if (grabbed == null)
            return;

        rmt.Close();
        SetPlaceUnitEditInfo();
        PlaceUnitManager.NoteChange(list);
        PlaceUnitManager.HoldStep(this);
        list.ForEach(placed => placed.pus.SetCollisionDetection(true));
    }

    public void OnDrag(TouchInfo ti)
    {
        if (grabbed == null || !ti.WorksTools() || !IsListening)
            return;

        Vector2 offset = EditorKeys.Control ? ti.OffsetWorldPos : ti.OffsetWorldPos_Grid;
        if (grabbed.IsCentre && canMove)
            Move(offset);
        else if (grabbed.IsCentre)
            UI_Corvane.Instance.AddHelpTextContent("当前选中的对象无法移动！", HelpSeconds);
        else if (canSetSize && canScale)
            Resize(offset * grabbed.Outward, anchor: -grabbed.Outward);
        else
            UI_Corvane.Instance.AddHelpTextContent("当前选中的对象无法设置大小！", HelpSeconds);
    }

    public void OnTouchEnd(TouchInfo ti)
    {
        if (grabbed == null || !ti.WorksTools() || !IsListening)
            return;

        LetGo();
        if (IsAnyColliding())
            list.ForEach(SnapBack);
        else if (list.Exists(placed => placed.Transform.Position.XY != dic[placed].initPos))
            E_OnMoveEnd?.Invoke();
    }

    /// <summary>Puts the objects back as the gesture found them; the rest of the press moves nothing.</summary>
    public void CancelDrag()
    {
        if (grabbed == null)
            return;
        list.ForEach(SnapBack);
        LetGo();
    }

    public void OnSelectLevel(Level level) => ClearPlaceUnit();

    protected override void WhenEnabled()
    {
        XTouch.E_TouchStart += OnTouchStart;
        XTouch.E_Drag += OnDrag;
        EventManager.E_SelectLevel += OnSelectLevel;
    }

    protected override void WhenDisabled()
    {
        XTouch.E_TouchStart -= OnTouchStart;
        XTouch.E_Drag -= OnDrag;
        EventManager.E_SelectLevel -= OnSelectLevel;
    }

    protected override void AfterFrame()
    {
        // Without its box, the gizmo lets a click through to the objects that it frames.
        Centre.SetActive(!EditorKeys.Alt && !EditorKeys.Shift);
        Set();
    }

    private bool IsAnyColliding() => list.Exists(placed => placed.IsCollision != null);

    private void Resize(Vector2 growth, Vector2 anchor)
    {
        foreach (var placed in list)
        {
            var info = dic[placed];
            var size = Vector2.Max(info.initSize + placed.pus.Upright(growth), info.minSize);
            placed.SetSpriteWorldSize(size, anchor.Rotated(-placed.Transform.Angle), checkCollision: true);
        }
    }

    private void SnapBack(PlaceUnit placed)
    {
        placed.SetPos(dic[placed].initPos);
        placed.pus.SetSpriteWorldSize(dic[placed].initSize);
    }

    private void LetGo()
    {
        if (grabbed == null)
            return;
        grabbed = null;
        PlaceUnitManager.ReleaseStep(this);
        rmt.Open();
        list.ForEach(placed => placed.Alive()?.pus.SetCollisionDetection(false));
    }

    /// <summary>How an object stood when a gesture began, in world units.</summary>
    public sealed class PlaceUnitEditInfo
    {
        public Vector2 initPos;
        public Vector2 initSize;
        public Vector2 minSize;
        public Vector3 initRotate;
    }
}
