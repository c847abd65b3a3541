/*
 * Create shows the one living panel again or builds it from the template. Being enabled raises
 * isOver, pauses the game and plays the opening scale; being disabled lowers the flag and resumes
 * the game, so the pause lasts as long as the panel shows. The buttons either restart the run or
 * leave it by the exit that suits how it was loaded.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.UI;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Frontend;

/// <summary>The game is lost.</summary>
public sealed class UI_Over : Component
{
    private const string TemplatePath = "UI/UI_Over";

    /// <summary>
    /// Kept after hiding so that the same panel can be reused; Create replaces it once it has been
    /// destroyed.
    /// </summary>
    public static UI_Over? instance;

    /// <summary>Nobody is revived while the panel shows.</summary>
    public static bool isOver;

    public required Button ReButton;
    public required Button QuitButton;

    public static UI_Over Create() => instance = instance.Alive()?.Hidden(false) ?? OBJ.CreateUI<UI_Over>(TemplatePath);

    protected override void WhenEnabled()
    {
        isOver = true;
        Game.Pause_Force();
        Popup.Grow(SceneObject);
    }

    /// <summary>
    /// Undoes WhenEnabled, so hiding the panel by any path also lets the game run on.
    /// </summary>
    protected override void WhenDisabled()
    {
        isOver = false;
        Game.Recovery();
    }

    private static void Quit()
    {
        // The test mode is asked first: a test run goes back to the editor even while a world is
        // loaded. Otherwise a loaded world takes the player to its hub, and a game with no world
        // is quit.
        if (Game.gli.loadMode == GameLoadMode.Test)
            PlayExits.ToEditor();
        else if (GameWorld.gameWorldData != null)
            GameWorld.ToGameWorld();
        else
            Game.Quit();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Popup.Card(
            Popup.Ground(),
            Popup.Banner("游戏失败", BuiltInPictures.Require("Icons/skull"), Theme.TextOnDark),
            Ui.Row(
                Ui.Button("重新开始", Game.Restart).Primary().Height(40).Grow().As(out var retry),
                Ui.Button("退出", Quit).OnDark().Height(40).Grow().As(out var quit)).Gap(Theme.GapLarge));
        // Puts the two buttons in one row for node navigation and turns on the scaling of the
        // nodes.
        UI_NodeManager.Over(card, UI_Node.InRow(retry, quit)).useNodeScale = true;
        return card.RunBy(new UI_Over { ReButton = retry, QuitButton = quit });
    }
}
