using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Frontend;

/// <summary>The ways out of play that the pause menu and the result screens share.</summary>
internal static class PlayExits
{
    /// <summary>A world is loaded, and another game than its hub is being played.</summary>
    public static bool IsAwayFromWorld => GameWorld.gameWorldData != null && !GameWorld.IsGameWorld;

    /// <summary>
    /// Opens the editor on the level and the spot that are on the screen. A test that began at the game's start, away from the level
    /// being edited, comes back to that level and its view instead, unless the play has reached it: the author had lost the level.
    /// </summary>
    public static void ToEditor()
    {
        var shown = LevelManager.CurrentLevel.Alive()?.ld;
        GameEditor.useLevelId = shown?.id;
        GameEditor.usePos = Camera.Main.Alive()?.Transform.Position.XY ?? Data.NullVector2;
        if (Game.IsTestMode() && UI_GameEditor.editedAway is { } away && shown != away.Level)
        {
            GameEditor.useLevelId = away.Level.id;
            GameEditor.usePos = away.View;
        }

        UI_GameEditor.editedAway = null;
        Scene.ToEditorScene();
    }
}
