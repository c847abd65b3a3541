using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.UI;

/// <summary>Keeps a popup with a point anchor on the screen.</summary>
public sealed class UI_AutoSetOrientation : Component
{
    /// <summary>The popup is mirrored to the other side of its parent. Otherwise it steps back by its own size.</summary>
    public bool flip = true;

    private Vector2 lastPos;

    /// <summary>The side that the popup was built to open to, which it takes again wherever that has room.</summary>
    private (Vector2 Anchor, Vector2 Scale)? home;

    /// <summary>Places the popup. With <paramref name="setScale"/> it stays unseen until the caller has filled it, later in the frame.</summary>
    public void Set(bool setScale = false)
    {
        if (setScale)
        {
            Transform.LocalScale = Vector3.Zero;
            Timer.Create_DelayFrame(ShowInPlace);
        }

        Transform.AnchoredPosition = Vector2.Zero;
        var canvas = Canvas.RootOf(Transform);
        if (canvas == null || Transform.Parent == null || Transform.AnchorMin != Transform.AnchorMax)
            return;

        // Mirrored once near an edge, the popup would otherwise keep the far side after it has come back to where its own side has room.
        if (flip)
            GoHome();

        Layout.Flush();
        var room = canvas.Transform.SizeDelta;
        var extent = Transform.Rect.Size * Transform.Parent.LocalScale.XY;
        var point = canvas.Transform.InverseTransformPoint(Transform.Position).XY + (room / 2);
        if (flip)
            Mirror(point, extent, room);
        else
            StepBack(point, extent, room);
    }

    public void Show() => Transform.LocalScale = new Vector3(1, 1, 0);

    protected override void EachFixedStep()
    {
        if (Transform.Position.XY == lastPos)
            return;

        Set();
        lastPos = Transform.Position.XY;
    }

    private void ShowInPlace()
    {
        if (this == null)
            return;

        Show();
        Set();
    }

    private void GoHome()
    {
        home ??= (Transform.AnchorMin, Transform.LocalScale.XY);
        Transform.AnchorMin = Transform.AnchorMax = home.Value.Anchor;
        Transform.LocalScale = home.Value.Scale.WithZ(0);
    }

    private void Mirror(Vector2 point, Vector2 extent, Vector2 room)
    {
        var anchor = Transform.AnchorMin;
        var scale = Transform.LocalScale.XY;
        if (anchor is { x: 0 or 1, y: 0 or 1 })
            point += new Vector2(anchor.x == 1 ? -extent.x : extent.x, anchor.y == 1 ? extent.y : -extent.y);

        if (point.x < 0 || point.x > room.x)
            (anchor.x, scale.x) = point.x < 0 ? (0, -1) : (1, 1);
        if (point.y < 0 || point.y > room.y)
            (anchor.y, scale.y) = point.y < 0 ? (1, 1) : (0, -1);

        Transform.AnchorMin = Transform.AnchorMax = anchor;
        Transform.LocalScale = scale.WithZ(0);

        // Mirrored twice, the texts read normally.
        foreach (var text in GetAllInChildren<Label>())
            text.Transform.LocalScale = scale.WithZ(0);
    }

    private void StepBack(Vector2 point, Vector2 extent, Vector2 room)
    {
        if (Transform.AnchorMin == Vector2.One)
            point += new Vector2(extent.x, -extent.y);

        Transform.AnchoredPosition = Transform.SizeDelta * new Vector2(WayBack(point.x, room.x), WayBack(point.y, room.y));

        static float WayBack(float place, float limit) => place < 0 ? 1 : place > limit ? -1 : 0;
    }
}
