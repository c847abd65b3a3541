using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

public partial class UI_XRT
{
    private const string SiblingHelp = "相当于同一个父类中的子节点排序，会影响显示层级";

    /// <summary>The in-game menu while it is shown. Windows that open meanwhile are drawn above it and the windows over it.</summary>
    public static SceneObject? currentSortingLayerUI;

    /// <summary>Gives a window a drawing layer of its own. One that already has a canvas keeps it as it is.</summary>
    public static Canvas S_SetSortingLayer(SceneObject obj, SortingLayer layer, int sortingOrder) =>
        obj.Get<Canvas>() ?? obj.Add(new Canvas { OverrideSorting = true, SortingLayer = layer, SortingOrder = sortingOrder });

    public static Canvas S_SetSortingLayer(SceneObject obj, ObjectSortingLayer layer) => S_SetSortingLayer(obj, DrawingLayer(layer), 0);

    /// <summary>
    /// While the in-game menu shows, the windows opened over it stand on its drawing layer, each one above the other. A window that opens
    /// meanwhile goes above the topmost of them, whichever it was opened from, since a window that merely came one above the menu would
    /// be hidden beneath the settings and the sheets opened from them. One that lies within a window with a layer of its own goes with it.
    /// </summary>
    public static void S_LiftOverMenu(SceneObject window)
    {
        if (currentSortingLayerUI.Alive() is not { } menu || HasDrawingLayer(window.Transform) || menu.Get<Canvas>() is not { } menuLayer)
            return;

        int topmost = menuLayer.SortingOrder;
        if (Canvas.RootOf(menu.Transform) is { } root)
        {
            foreach (var standing in root.GetAllInChildren<Canvas>())
            {
                bool isOver = standing.OverrideSorting && standing.SortingLayer == menuLayer.SortingLayer;
                if (isOver && !standing.Transform.IsChildOf(window.Transform))
                    topmost = int.Max(topmost, standing.SortingOrder);
            }
        }

        S_SetSortingLayer(window, menuLayer.SortingLayer, topmost + 1);
    }

    public static void S_CopySortingLayer(SceneObject obj, SceneObject target, int sortingOrderOffset)
    {
        if (target.Get<Canvas>() is { } model)
            S_SetSortingLayer(obj, model.SortingLayer, model.SortingOrder + sortingOrderOffset);
    }

    [FunctionInfo("设置节点下标", "设置·的节点下标为·", SiblingHelp)]
    public void SetSiblingIndex(int index) => rt.SiblingIndex = index;

    [FunctionInfo("节点下标", "·的节点下标")]
    public int GetSiblingIndex() => rt.SiblingIndex;

    [FunctionInfo("设为第一个节点下标", "设置·的节点下标为第一个", SiblingHelp)]
    public void SetAsFirstSibling() => rt.SetAsFirstSibling();

    [FunctionInfo("设为最后一个节点下标", "设置·的节点下标为最后一个", SiblingHelp)]
    public void SetAsLastSibling() => rt.SetAsLastSibling();

    [FunctionInfo("子节点数量", "·的子节点")]
    public int GetChildCount() => rt.ChildCount;

    [FunctionInfo("设置图层", "设置·的图层为·", updateVer = 2.7571f)]
    public void SetSortingLayer(ObjectSortingLayer layer)
    {
        if (layer != ObjectSortingLayer.None)
            OwnCanvas().SortingLayer = DrawingLayer(layer);
    }

    [FunctionInfo("图层", "·的图层", updateVer = 2.7571f)]
    public string? GetSortingLayer() => Get<Canvas>()?.SortingLayer.ToString();

    [FunctionInfo("设置层级深度", "设置·的层级深度为·", "注意：这个只能设置在最外层的UI上，如果你想调整子UI的层级可以设置节点下标")]
    public void SetSortingOrder(int order) => OwnCanvas().SortingOrder = order;

    [FunctionInfo("层级深度", "·的层级深度")]
    public int GetSortingOrder() => Get<Canvas>()?.SortingOrder ?? 0;

    [FunctionInfo("设置层级深度偏移", "设置·的层级深度偏移·")]
    public void SetSortingOrderOffset(int offset) => SetSortingOrder(GetSortingOrder() + offset);

    private static SortingLayer DrawingLayer(ObjectSortingLayer layer) =>
        Enum.TryParse(Enum.GetName(layer), out SortingLayer named) ? named : SortingLayer.Default;

    /// <summary>Whether a widget is drawn by a layer of its own or of a window around it, rather than in the order of the tree.</summary>
    private static bool HasDrawingLayer(Transform widget)
    {
        for (Transform? node = widget; node != null; node = node.Parent)
        {
            if (node.SceneObject.Get<Canvas>() is { OverrideSorting: true })
                return true;
        }

        return false;
    }

    private Canvas OwnCanvas()
    {
        var own = SceneObject.GetOrAdd<Canvas>();
        own.OverrideSorting = true;
        return own;
    }
}
