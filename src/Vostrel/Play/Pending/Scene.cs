/*
 * Tells the working scenes apart by the name of the stage's open scene, compared anew on each
 * read.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real Scene
public partial class Scene
{
    public static bool IsGameScene => Stage.SceneName == "Game";
    public static bool IsMainMenuScene => Stage.SceneName == "MainMenu";
    public static bool IsEditorScene => Stage.SceneName == "GameEditor_";

    public static int loadSceneCount;

    public delegate void D_OnLoadSceneEnd();

    /// <summary>
    /// A plain delegate field: subscribe with +=, since = would drop the other subscribers.
    /// </summary>
    public static D_OnLoadSceneEnd? ES_OnLoadSceneEnd;

    public static bool IsLoadScene => false;
}
