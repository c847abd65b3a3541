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
    /// The selection may have come to lie under the property panel, which has opened for it or which it has been dragged or put down
    /// under, and the view is to look at it once the button is let go.
    /// </summary>
    private bool isSightDue;

    /// <summary>
    /// Moves the view so that the property panel leaves the selection that it edits in sight: an object clicked where the panel opens,
    /// near its side of the view, or dragged or moved over to that side, lay under the panel. The view moves as little as it can, the
    /// selection going past the nearest edge of the panel and staying in the window, and it waits for the button to be let go, which
    /// may yet drag the selection.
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
        if (!onScreen.Overlaps(panel))
            return;

        // How far, in pixels, the selection would go to the left, right, down or up to clear the panel.
        Vector2[] ways =
        [
            new(panel.XMin - onScreen.XMax, 0), new(panel.XMax - onScreen.XMin, 0),
            new(0, panel.YMin - onScreen.YMax), new(0, panel.YMax - onScreen.YMin),
        ];
        var screen = new Rect(0, 0, Window.Width, Window.Height);
        var fitting = ways.Where(way => screen.Contains(onScreen.Min + way) && screen.Contains(onScreen.Max + way)).ToList();
        if (fitting.Count == 0)
            return;

        var move = fitting.MinBy(way => way.Length);

        var pixelsPerUnit = camera.WorldToScreenPoint(shown.Center + Vector2.One) - camera.WorldToScreenPoint(shown.Center);
        view.SetCameraPos(view.Transform.Position - (move / pixelsPerUnit).WithZ(0));
    }

    private void OnDragEnd() => isSightDue = true;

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
