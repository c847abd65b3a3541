using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Input;

// The key's entry in the layout record, and the gestures that edit it.
public sealed partial class UI_VirtualKey : IPressHandler, IReleaseHandler
{
    public float doubleClickTime = 0.3f;

    /// <summary>The settings that a reset restores.</summary>
    public VirtualKeyInfo_Single? defVKI;

    public VirtualKeyInfo_Single? vki;

    private Vector2 defSize = Vector2.One;
    private Vector2 initSize;
    private Vector2 initPos;
    private float doubleClickDeadline;
    private PointerEvent? dragging;
    private Vector2 lastPos;

    public event D_OnDoubleClick? E_OnDoubleClick;

    /// <summary>The layout is being edited.</summary>
    public bool UseSet { get; set; }

    public void SetDefVKI(VirtualKeyInfo_Single settings) => (defVKI, defSize) = (settings, Transform.LocalScale);

    public void SetVKI(VirtualKeyInfo_Single? settings) => vki = settings;

    /// <summary>Goes back to the given settings, or to the template's.</summary>
    public void ReVKI(VirtualKeyInfo_Single? defVKI = null)
    {
        vki?.Copy(defVKI ?? this.defVKI);
        UpdateAlpha();
    }

    /// <summary>Notes the key's place in its entry.</summary>
    public void SaveVKI()
    {
        vki?.pos = VectorData.Create(Transform.Position);
        UpdateAlpha();
    }

    /// <summary>Applies the key's entry.</summary>
    public void Set()
    {
        if (vki == null)
            return;

        if (vki.pos != null)
            Transform.Position = vki.pos.ToVector2().WithZ(Transform.Position.z);

        Transform.LocalScale = (defSize * vki.size).WithZ(1);
        UpdateAlpha();
    }

    /// <summary>Resizes the key from its bottom left corner.</summary>
    public void SetSize(float ratio)
    {
        Transform.SizeDelta = initSize * ratio;
        Transform.AnchoredPosition = initPos + ((Transform.SizeDelta - initSize) / 2);
    }

    public void OnPress(PointerEvent pointer)
    {
        if (!UseSet)
            return;

        bool isDoubleClick = Clock.UnscaledTime < doubleClickDeadline;
        doubleClickDeadline = Clock.UnscaledTime + doubleClickTime;
        (dragging, lastPos) = (pointer, pointer.WorldPosition);
        if (isDoubleClick)
            E_OnDoubleClick?.Invoke(this);
    }

    public void OnRelease(PointerEvent pointer)
    {
        if (pointer != dragging)
            return;

        FollowDrag();
        dragging = null;
    }

    private void FollowDrag()
    {
        if (dragging == null || dragging.WorldPosition == lastPos)
            return;

        Transform.Position += (dragging.WorldPosition - lastPos).WithZ(0);
        lastPos = dragging.WorldPosition;
        SaveVKI();
    }
}
