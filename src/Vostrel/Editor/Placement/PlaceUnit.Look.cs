/*
 * Controls how a placed object looks in the editor: its shade and its two marks, the pointer line
 * and the edited marker. Shading multiplies the template's colour by a factor chosen from
 * selection, layer and depth, with selection taking precedence. UpdateMarks compares the record
 * with what was shown before and passes on to the line and the marker, which are created on first
 * need and afterwards only switched on or off.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Editor;

public sealed partial class PlaceUnit
{
    /// <summary>The name that stands for every layer at once.</summary>
    public const string AllLayers = "All";

    private const float MarkerScale = 0.48f;
    private const float MarkerDepth = -100;

    private static readonly Color Faded = new(1, 1, 1, 0.25f);
    private static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 0.5f);
    private static readonly Color Selected = new(1, 1, 1, 0.5f);
    private static readonly Color NotEditable = new(0.5f, 0.5f, 0.5f);

    private SpriteRenderer? useObjectAttributesDataArraySprite;
    /// <summary>
    /// Whether the record had a pointer or overrides at the last update, so that marks may still be
    /// showing.
    /// </summary>
    private bool isMarked;
    private bool isSelected;

    /// <summary>The line to the pointer's target, once the object has had one.</summary>
    public LineRenderer? PointingLine { get; private set; }

    public int GetLayer() => pus.SceneObject.Layer;

    public string GetLayerName() => Layers.NameOf(GetLayer());

    /// <summary>Sets the factor that the template's colour is shown with.</summary>
    public void SetColor(Color scale) => pus.SetInitColorScale(scale);

    public Color GetColor() => pus.GetColor();

    public Sprite? GetSprtie() => pus.GetSprite();

    /// <summary>Shades an object of the current layer by how it lies to the editing depth.</summary>
    public void UpdateColor()
    {
        // AllLayers has no special case here, unlike in ShadeForLayer.
        if (isSelected || GetLayerName() != UI_PlaceObjectPanel.CurrentLayer)
            return;

        // At object depth 5 and editing depth 3 this is 2, which gives Faded; at object depth 1 it
        // is -2, which gives Dimmed. Only equal depths, or showing all depths, give white.
        float below = EditorData.GetEditorInfo().showAllDepthUnit ? 0 : GetDepth() - GameEditor.Depth;
        SetColor(below > 0 ? Faded : below < 0 ? Dimmed : Color.White);
    }

    /// <summary>Fades the object unless it lies on this layer.</summary>
    internal void ShadeForLayer(string layer)
    {
        if (!isSelected)
            SetColor(layer == AllLayers || layer == GetLayerName() ? Color.White : Faded);
    }

    internal void ShowSelected(bool selected)
    {
        // The flag must be set first, because both shading calls below leave a selected object
        // alone and so keep the Selected colour. On deselection they replace it: the layer shade
        // first, then the depth shade, which the layer shade would otherwise overwrite.
        isSelected = selected;
        SetColor(Selected);
        ShadeForLayer(UI_PlaceObjectPanel.CurrentLayer);
        UpdateColor();
    }

    /// <summary>Keeps the pointer line and the marker of an edited object in step with the record. Free for the many that have neither.</summary>
    internal void UpdateMarks()
    {
        bool mayNeedMarks = pud.pointer != null || pud.oada != null;
        // Once the pointer and the overrides are gone, isMarked still lets one more pass through,
        // which hides the old marks. An inactive object returns before isMarked changes, so that
        // pass is still due when it becomes active.
        if ((!mayNeedMarks && !isMarked) || !SceneObject.ActiveInHierarchy)
            return;

        isMarked = mayNeedMarks;
        UpdatePointingLine();
        UpdateEditedMarker();
    }

    /// <summary>
    /// Without a template the old base colour stays. Setting the scale again applies the kept
    /// factor to the new base, so a change of template does not lose the shade.
    /// </summary>
    private void ShowOwnColor()
    {
        if (GetUnitData() is { } template)
            pus.initColor = template.GetColor() * (CanEdit ? Color.White : NotEditable);
        pus.SetColorScale(pus.initColorScale);
    }

    private void UpdatePointingLine()
    {
        // While a game is being saved, or when the target is deleted, there is no end point, and
        // an existing line is disabled but kept for reuse.
        Vector2? end = (GameEditor.IsSaveGameStart ? null : pud.GetPointer()) switch
        {
            PlaceUnit target when target != null && !target.IsDeleted => target.Transform.Position.XY,
            Vector2 point => point,
            Vector3 point => point.XY,
            _ => null,
        };
        if (end is { } tip)
        {
            PointingLine = PointingLine.Alive() ?? CreatePointingLine();
            PointingLine.SetPoints(Transform.Position.XY, tip);
        }

        PointingLine.Alive()?.Enabled = end != null;
    }

    private void UpdateEditedMarker()
    {
        bool isShown = HasOverrides && !EditorData.GetEditorInfo().closeEditedIcon;
        if (isShown)
        {
            var marker = useObjectAttributesDataArraySprite = useObjectAttributesDataArraySprite.Alive() ?? CreateEditedMarker();
            // Only the alpha is taken from the object, so the marker fades along with it but keeps
            // its own hue.
            marker.Color = marker.Color.WithAlpha(GetColor().a);
        }

        useObjectAttributesDataArraySprite.Alive()?.SceneObject.SetActive(isShown);
    }

    private LineRenderer CreatePointingLine() => SceneObject.Add(new LineRenderer
    {
        Width = 0.1f,
        EndWidth = 0.01f,
        Color = new Color(1, 0.5f, 0.5f),
        EndColor = Color.Yellow,
        SortingOrder = -2,
    });

    private SpriteRenderer CreateEditedMarker()
    {
        var picture = SpriteManager.GetInstance().useObjectAttributesDataArraySprite;
        var marker = new SceneObject("UseObjectAttributesDataArray").Add(new SpriteRenderer { Sprite = picture });
        // As a child, the marker follows the object's movement, and its depth and scale below are
        // relative to the object.
        marker.Transform.SetParent(Transform, keepWorldPose: false);
        marker.Transform.LocalPosition = new Vector3(0, 0, MarkerDepth);
        marker.Transform.LocalScale = Vector3.One * MarkerScale;
        return marker;
    }
}
