using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>Shows the whole current level.</summary>
public sealed class CameraLockLevel : CameraLock
{
    public void SelectLevel(Level? level)
    {
        if (level == null)
            return;
        Frame(level.GetCenter(), level.GetSize());

        // A square view counts its margin in cells.
        if (View.Aspect == 1)
        {
            var (cell, cells) = (GridData.InitGridSize, level.GetLevelDataSize());
            View.OrthographicSize = MathF.Max(cell.x, cell.y) / 2 * (MathF.Max(cells.x, cells.y) + GameCamera.extraRectSize.x);
            View.SnapZoom();
        }
    }

    public void SetPos(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    protected override void WhenEnabled()
    {
        var level = LevelManager.CurrentLevel;
        SelectLevel(level);
        EventManager.E_SelectLevel += SelectLevel;
        Display.Resized += FitResizedWindow;

        // All of it is in view, so nothing can wait to be built.
        if (level != null)
            level.CreateUnit(Level.CreateUnitMode.All);
    }

    protected override void WhenDisabled()
    {
        EventManager.E_SelectLevel -= SelectLevel;
        Display.Resized -= FitResizedWindow;
    }

    // In the editor the author has panned and zoomed since, and keeps that view.
    private void FitResizedWindow()
    {
        if (!Scene.IsEditorScene)
            SelectLevel(LevelManager.CurrentLevel);
    }
}
