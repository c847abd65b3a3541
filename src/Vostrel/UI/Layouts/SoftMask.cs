/*
 * Multiplies the alpha of the scroll view's content by that of a mask texture stretched over the
 * viewport. Create puts the component on the viewport, next to the image that holds the mask
 * sprite. UpdateList gives the content's graphics the one material of this mask, and AfterFrame
 * keeps that material's texture and rectangle current and looks for added or removed objects.
 * CreateBoundary is a separate step, left to the caller.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.UI;

/// <summary>Fades the content of a scroll view out towards the edges of its viewport.</summary>
/// <remarks>The hard mask stays beneath it, because that is also what spares long lists from drawing rows out of view.</remarks>
public sealed class SoftMask : Component
{
    private const float UpdateDelay = 0.05f;
    private const float BlockerSize = 3000;

    /// <summary>
    /// The rectangle holds the origin in xy and the size in zw. With an origin of 100 and a width
    /// of 400, a point at 200 samples the mask at 0.25; points outside take the value at the edge.
    /// </summary>
    private static readonly Shader FadeShader = new("Hidden/UI/SoftMaskShader", """
        uniform sampler2D _MaskTex;
        uniform vec4 _MaskRect = vec4(0.0, 0.0, 1.0, 1.0);

        vec4 shade()
        {
            vec4 color = sampleMain(vUv) * vColor;
            color.a *= sampleTexture(_MaskTex, clamp((vPosition - _MaskRect.xy) / _MaskRect.zw, 0.0, 1.0)).a;
            return color;
        }
        """);

    public required ScrollView m_SR;

    private Transform? boundaryPanel;
    private int childCount;
    private float updateListTime;

    public Material Material { get; } = new(FadeShader);

    public Transform Content => m_SR.Content;

    private Sprite? MaskSprite => Get<Image>()?.Sprite;

    /// <summary>Does nothing when the user prefers hard edges.</summary>
    public static SoftMask? Create(ScrollView sr)
    {
        if (EditorData.GetEditorInfo().useStrellUIMask)
            return null;

        var viewport = sr.Viewport.SceneObject;
        // MaskSprite reads the sprite back from this image; without it IsValid fails and
        // AfterFrame does nothing.
        viewport.GetOrAdd<Image>().Colored(Theme.ClearOnLight).Sprite = SpriteManager.GetMaskSprite();
        return viewport.Add(new SoftMask { m_SR = sr });
    }

    public static Image CreateRaycastTargetImage(Transform parent, Vector2 pivot, Vector2 anchor)
    {
        var blocker = UI_Prefab.CreateImage(parent).Colored(Theme.ClearOnLight);
        blocker.Transform.Pivot = pivot;
        return blocker.Span(anchor, anchor).Size(BlockerSize, BlockerSize);
    }

    public static void SetMaterial(IEnumerable<Graphic>? list, Material? material)
    {
        foreach (var graphic in list ?? [])
            graphic.Material = material;
    }

    /// <summary>Surrounds the viewport with invisible blockers, so that no content outside it can be clicked.</summary>
    public void CreateBoundary()
    {
        if (boundaryPanel != null)
            return;

        boundaryPanel = Ui.Group().Fill().Named("BoundaryPanel").Under(Transform).Transform;
        // The pivot is the anchor mirrored: for side (0.5, 0) it is (0.5, 1), so the blocker
        // touches the viewport's edge and reaches outwards from there.
        foreach (var side in new Vector2[] { new(0.5f, 0), new(0.5f, 1), new(0, 0.5f), new(1, 0.5f) })
            CreateRaycastTargetImage(boundaryPanel, Vector2.One - side, side);
    }

    public bool IsValid() => MaskSprite != null && Canvas.RootOf(Transform) != null;

    public void UpdateList()
    {
        // Hidden graphics are included, so that a row already fades when it is shown later.
        SetMaterial(Content.SceneObject.GetAllInChildren<Graphic>(includeHidden: true), Material);
        childCount = CountObjects(Content);
        boundaryPanel.Alive()?.SetAsLastSibling();
    }

    protected override void AfterFrame()
    {
        if (!IsValid() || MaskSprite is not { } mask)
            return;

        // The count starts at 0 and CountObjects gives at least 1, so the first valid frame also
        // leads to an update. A swap that keeps the count goes unnoticed and needs a call of
        // UpdateList.
        if (updateListTime <= 0 && CountObjects(Content) != childCount)
            updateListTime = UpdateDelay;
        // The wait gathers changes that come close together into one update. At 0.016 seconds a
        // frame, it runs in the fourth frame, counting the one that saw the change.
        if (updateListTime > 0 && (updateListTime -= Clock.UnscaledDeltaTime) <= 0)
            UpdateList();

        var area = Canvas.ScreenRect(Transform);
        Material.SetTexture("_MaskTex", mask.Texture);
        Material.SetVector("_MaskRect", new Vector4(area.x, area.y, area.width, area.height));
    }

    private static int CountObjects(Transform node)
    {
        int count = 1;
        for (int i = 0; i < node.ChildCount; i++)
            count += CountObjects(node.GetChild(i));

        return count;
    }
}
