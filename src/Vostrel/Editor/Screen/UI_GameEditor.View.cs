using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.Editor;

public sealed partial class UI_GameEditor
{
    /// <summary>How much is shown beyond the level's edges, in world units. The mascot stands in the left margin.</summary>
    private static readonly Vector2 ViewMargin = new(1.2f, 0.4f);

    /// <summary>The first game comes with a place to look at, as after a test.</summary>
    private bool keepsView = GameEditor.usePos != Data.NullVector2;

    /// <summary>The nearest place to <paramref name="wanted"/> that is within <paramref name="slack"/> of the middle.</summary>
    private static float Near(float wanted, float middle, float slack) => slack > 0 ? float.Clamp(wanted, middle - slack, middle + slack) : middle;

    /// <summary>Shows the start point, with as much of the level around it as fits between the docks.</summary>
    private void FrameLevel()
    {
        var (camera, level, isKept) = (Camera.Main, LevelManager.CurrentLevel, keepsView);
        keepsView = false;
        if (camera == null || level == null || FrameHandedView(camera) || isKept)
            return;

        Layout.Flush();
        var area = Canvas.ScreenRect(workArea);
        var areaCenter = camera.ScreenToWorldPoint(area.Center);
        var halfArea = camera.ScreenToWorldPoint(new Vector2(area.XMax, area.YMax)) - areaCenter;
        var middle = level.GetCenter();
        var slack = (level.GetSize() / 2) + ViewMargin - halfArea;
        var start = level.GetPlaceUnit(NewGame.OriginType)?.Transform.Position.XY ?? middle;
        var shift = new Vector2(Near(start.x, middle.x, slack.x), Near(start.y, middle.y, slack.y)) - areaCenter;
        camera.Transform.Position += shift.WithZ(0);
    }

    /// <summary>Fits the view that a door into the editor handed over, if any, between the docks.</summary>
    private bool FrameHandedView(Camera camera)
    {
        var handed = GameEditor.ed;
        if (!handed.HasView)
            return false;

        Layout.Flush();
        var area = Canvas.ScreenRect(workArea);
        camera.OrthographicSize = handed.cameraOrthographicSize * Display.Height / float.Max(1, area.height);
        camera.Transform.Position += (handed.cameraPos - camera.ScreenToWorldPoint(area.Center)).WithZ(0);
        handed.Clear();
        return true;
    }
}
