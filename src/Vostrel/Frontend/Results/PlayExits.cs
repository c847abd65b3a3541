using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Frontend;

/// <summary>The ways out of play that the pause menu and the result screens share.</summary>
internal static class PlayExits
{
    /// <summary>A world is loaded, and another game than its hub is being played.</summary>
    public static bool IsAwayFromWorld => GameWorld.gameWorldData != null && !GameWorld.IsGameWorld;

    /// <summary>Opens the editor on the level and the spot that are on the screen.</summary>
    public static void ToEditor()
    {
        GameEditor.useLevelId = LevelManager.CurrentLevel.Alive()?.ld.id;
        GameEditor.usePos = Camera.Main.Alive()?.Transform.Position.XY ?? Data.NullVector2;
        Scene.ToEditorScene();
    }
}
