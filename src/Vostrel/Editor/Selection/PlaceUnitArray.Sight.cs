using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

// Keeping what the property panel edits in sight.
public sealed partial class PlaceUnitArray
{
    /// <summary>
    /// The property panel has just opened for a click, and the view is to see to the clicked selection once the button is let go.
    /// </summary>
    private bool isSightDue;

    /// <summary>
    /// Moves the view so that the property panel, which has just opened for a click, leaves the clicked selection in sight, when it hides
    /// the selection wholly or mostly: a click near the panel's side of the view otherwise chose an object that went under the panel.
    /// The view moves only sideways, away from the panel's side, just far enough and only when the selection then stays in the window.
    /// It waits for the button to be let go, as the press may yet drag the selection, and a drag cancels it: what the author drags,
    /// resizes or puts down, the author has in sight, and a view that slid after it read as a jump.
    /// </summary>
    private void KeepClearOfPanel()
    {
        if (!isSightDue || Mouse.IsHeld(0) || IsMoving)
            return;

        isSightDue = false;
        if (puList.Count == 0 || AttributeWindow.Alive() is not { } window || !window.SceneObject.ActiveInHierarchy
            || UI_GameEditor.GetInstance()?.ec.Alive() is not { } view)
            return;

        var camera = view.camera;
        var panel = Canvas.ScreenRect(window.Transform).Expanded(Theme.Gap);
        var shown = puList.Select(placed => placed.GetBounds()).Aggregate((all, next) => all.Union(next));
        var onScreen = Rect.FromCorners(camera.WorldToScreenPoint(shown.Min), camera.WorldToScreenPoint(shown.Max));
        if (!IsMostlyUnder(onScreen, panel))
            return;

        bool isPanelOnTheRight = panel.Center.x > Window.Width / 2f;
        float way = isPanelOnTheRight ? panel.XMin - onScreen.XMax : panel.XMax - onScreen.XMin;
        if (onScreen.XMin + way < 0 || onScreen.XMax + way > Window.Width)
            return;

        var pixelsPerUnit = camera.WorldToScreenPoint(shown.Center + Vector2.One) - camera.WorldToScreenPoint(shown.Center);
        view.SetCameraPos(view.Transform.Position - new Vector3(way / pixelsPerUnit.x, 0, 0));
    }

    /// <summary>Whether the panel covers at least half of the area.</summary>
    private static bool IsMostlyUnder(Rect area, Rect panel)
    {
        var covered = area.Intersect(panel);
        return covered.width * covered.height >= area.width * area.height / 2;
    }

    /// <summary>A drag of the selection, or of one of its handles, has ended: what the author dragged is in sight.</summary>
    private void OnDragEnd() => isSightDue = false;

    /// <summary>
    /// Whether the view shows every one of the objects whole, uncovered by the toolbar, the panels and the windows: an object whose middle
    /// shows while a panel's edge crosses it would be seen only in part. Its corners are taken a little inside, where the next cell's
    /// cover does not reach.
    /// </summary>
    internal static bool ShowsWhole(IEnumerable<PlaceUnit> objects) => Camera.Main.Alive() is { } camera && objects.All(placed =>
    {
        var bounds = placed.GetBounds();
        var inside = bounds.Expanded(-System.Math.Min(bounds.width, bounds.height) / 20);
        Vector2[] corners = [inside.Min, inside.Max, new(inside.XMin, inside.YMax), new(inside.XMax, inside.YMin)];
        return Array.TrueForAll(corners, corner => ToolParts.ShowsLevelAt(camera.WorldToScreenPoint(corner)));
    });

    /// <summary>
    /// Turns the view to the objects that an undo or a redo has moved or brought back, when it does not show them whole: the author
    /// would otherwise see nothing happen, or only a handle's edge by a panel. The view centres on them; what it shows whole stays put.
    /// </summary>
    internal static void LookAtRestored(IReadOnlyList<PlaceUnit> restored)
    {
        if (restored.Count == 0 || ShowsWhole(restored) || UI_GameEditor.GetInstance()?.ec.Alive() is not { } view)
            return;

        var shown = restored.Select(placed => placed.GetBounds()).Aggregate((all, next) => all.Union(next));
        view.SetCameraPos(shown.Center.WithZ(view.Transform.Position.z));
    }
}
