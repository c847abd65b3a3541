/*
 * An interaction by an accepted target leaves the view and tutorial in GameEditor.ed and the start
 * level and point in the game's archive, and only then changes scene, so anything else to hand
 * over must be written before that last call.
 */
using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Opens the editor on the game being played, so that a test play goes on from here.</summary>
public sealed class SK_ToEditor : InteractiveSkill
{
    private const float ViewMargin = 3;

    [Info("教程")] public string? tutorial;

    /// <summary>The area that the editor's camera frames.</summary>
    [Info("显示区域")] public Unit? levelDisplayArea;

    public override string GetPromptText() => "@<InteractionEditor>";

    public override string? GetCorvanePromptText() => string.IsNullOrEmpty(promptText) ? null : "@" + promptText;

    public override void OnInteraction(Unit target)
    {
        if (!TargetDetection(target))
            return;

        HandOverView();
        // A null tutorial leaves the editor's current one in place.
        if (tutorial != null)
            GameEditor.ed.editorTutorial = tutorial;
        if (GameData.GetInstance()?.Gad is { } archive)
        {
            archive.InitLevel = LevelManager.CurrentLevel;
            archive.InitPoint = unit.Pos2D;
        }

        Scene.ToEditorScene();
    }

    private void HandOverView()
    {
        var handOver = GameEditor.ed;
        if (levelDisplayArea == null)
        {
            var camera = GameCamera.GetInstance().camera;
            handOver.cameraOrthographicSize = camera.OrthographicSize;
            handOver.cameraPos = camera.Transform.Position.XY;
            // The editor's levelDisplayArea keeps its earlier value on this path.
            return;
        }

        var size = levelDisplayArea.GetSize();
        // Half the longer side plus the margin, so an area of 20 by 10 gives 10 + 3 = 13.
        handOver.cameraOrthographicSize = float.Max(size.x, size.y) / 2 + ViewMargin;
        handOver.cameraPos = levelDisplayArea.Pos2D;
        handOver.levelDisplayArea = levelDisplayArea.GetRect();
    }
}
