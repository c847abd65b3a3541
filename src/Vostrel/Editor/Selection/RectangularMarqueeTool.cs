using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Editor;

/// <summary>The editor's marquee. It catches what lies on the current layer at the editing depth.</summary>
public sealed class RectangularMarqueeTool : MarqueeBase
{
    private readonly List<Collider> neighbours = [];
    private Rect lastArea;

    public event Action<List<RaycastHit2DInfo>>? E_OnSelectEnd;

    protected override Vector2 Cell => GridData.GridSize;

    private static float MinDepth => GameEditor.Depth - PlaceUnitSprite.DepthReach;

    private SizeLabel Label => field ??= new SizeLabel(rect);

    public override Vector2 PosNormalize(Vector2 screenPos) => Tool.ScreenPosToGridWorldPos_New(screenPos);

    internal static RectangularMarqueeTool Build()
    {
        var tool = ToolParts.Node(nameof(RectangularMarqueeTool));
        return tool.Add(new RectangularMarqueeTool { rect = BuildRect(tool) });
    }

    protected override void Show(Rect area)
    {
        base.Show(area);
        Label.Show(area.Size);
    }

    /// <summary>The placed objects in the area of the last release, at the editing depth, on the layers shown but not being edited.</summary>
    public IEnumerable<PlaceUnit> OnOtherLayers()
    {
        int mask = (Camera.Main.Alive()?.CullingMask ?? Layers.All) & ~EditedLayers();
        return CollidersIn(lastArea, new QueryFilter(mask, MinDepth, GameEditor.Depth), [])
            .Select(hit => hit.GetInParent<PlaceUnit>()).OfType<PlaceUnit>();
    }

    protected override void Finish(Rect area)
    {
        lastArea = area;
        var filter = new QueryFilter(EditedLayers(), MinDepth, GameEditor.Depth);
        var hits = CollidersIn(area, filter, []);
        E_OnSelectEnd?.Invoke(hits.ConvertAll(hit => new RaycastHit2DInfo(hit, hits.Count > 1 && LiesOnAnother(hit, filter))));
    }

    private static int EditedLayers()
    {
        string layer = UI_PlaceObjectPanel.CurrentLayer;
        return layer == PlaceUnit.AllLayers ? Camera.Main.Alive()?.CullingMask ?? Layers.All : Layers.Mask(layer);
    }

    private bool LiesOnAnother(Collider hit, QueryFilter filter) => CollidersIn(hit.Bounds, filter, neighbours).Count > 1;

    /// <summary>A collider in the rectangle, and whether it overlaps another.</summary>
    public readonly record struct RaycastHit2DInfo(Collider hit, bool isOverlap);
}
