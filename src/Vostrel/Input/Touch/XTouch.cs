using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>Follows fingers and mouse buttons alike. Only the events that end in _All include pointers that began over the interface.</summary>
[FunctionClassInfo("触摸", FunctionTypeClassify.Game, type = "E")]
public sealed partial class XTouch : Component
{
    /// <summary>While a widget with this tag is selected, touches go through the interface.</summary>
    public const string CanTouchTag = "CanTouch";

    private static XTouch? instance;

    private readonly List<TouchInfo> touchInfoList = [];
    private readonly CreditKnock creditKnock = new();
    private DataGroup? touchInfoDataGroup;

    public delegate void D_Touch(TouchInfo ti);

    [FunctionInfo("触摸开始")]
    public static event D_Touch? E_TouchStart;

    [FunctionInfo("触摸中")]
    public static event D_Touch? E_Touch;

    [FunctionInfo("触摸结束")]
    public static event D_Touch? E_TouchEnd;

    /// <summary>A pointer that began on an object is held; for the mouse, only in frames in which it moves.</summary>
    public static event D_Touch? E_Drag;

    [FunctionInfo("触摸开始(包括UI)")]
    public static event D_Touch? E_TouchStart_All;

    [FunctionInfo("触摸中(包括UI)")]
    public static event D_Touch? E_Touch_All;

    [FunctionInfo("触摸结束(包括UI)")]
    public static event D_Touch? E_TouchEnd_All;

    /// <summary>The tracker of the current scene.</summary>
    public static XTouch GetInstance() => instance = instance.Alive() ?? new SceneObject("XTouch").Add(new XTouch());

    /// <summary>Always the same group, filled anew.</summary>
    [FunctionInfo("触摸信息数据组", explain = "包含当前全部的触摸信息数据", type = "R")]
    public static DataGroup GetTouchInfoDataGroup()
    {
        var tracker = GetInstance();
        var group = tracker.touchInfoDataGroup ??= new DataGroup();
        group.list.Clear();
        group.list.AddRange(tracker.touchInfoList);
        return group;
    }

    [FunctionInfo("触摸数量", type = "R", updateVer = 2.7581f)]
    public static int GetTouchCount() => GetInstance().touchInfoList.Count;

    /// <summary>The active pointer nearest to the index, oldest first.</summary>
    public static TouchInfo? GetTouchInfo_Index(int index) => GetInstance().touchInfoList.Nearest(index);

    private TouchInfo? GetTouchInfo(int id)
    {
        foreach (var touch in touchInfoList)
        {
            if (touch.touchID == id)
                return touch;
        }

        return null;
    }

    /// <summary>Starts following a pointer. The units under it are told, even through the interface.</summary>
    private TouchInfo AddTouchInfo(int id, Vector2 pos)
    {
        var touch = new TouchInfo { touchID = id, TouchUI = IsOverInterface(id, pos) };
        touchInfoList.Add(touch);
        touch.MoveTo(pos);
        (touch.initTouchPos, touch.initWorldPos) = (touch.touchPos, touch.worldPos);

        var hits = CollidersAt(touch.worldPos);
        touch.touchObject = hits.FirstOrDefault()?.SceneObject;
        touch.SetTouchUnitList(hits);
        return touch;
    }

    private void DeleteTouchInfo(int id)
    {
        if (GetTouchInfo(id) is { } touch)
            touchInfoList.Remove(touch);
    }

    protected override void EachFrame()
    {
        creditKnock.Listen();
        if (Data.GamePlatform_New == GamePlatform.Phone)
            FollowFingers();
        else
            FollowMouse();
    }

    private static bool IsOverInterface(int id, Vector2 pos)
    {
        bool isOnFarEdge = pos.x == Window.Width || pos.y == Window.Height;
        return isOnFarEdge || (Focus.Selected.Alive()?.Tag != CanTouchTag && Pointers.IsOverWidget(id));
    }

    private static List<Collider> CollidersAt(Vector2 worldPoint)
    {
        List<Collider> hits = [];
        PhysicsWorld.OverlapPoint(worldPoint, hits);
        return [.. hits.OrderBy(hit => hit.Transform.Position.z)];
    }
}
