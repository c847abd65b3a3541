/*
 * Create leaves the shared instance as it is, so readers must allow for null, while hpPanel exists
 * from construction.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.UI;

// TODO(ui): the real UI_Game
public partial class UI_Game : Component
{
    public static UI_Game? instance;

    public GameResourceData? timeGRD;

    public static void Create(Transform screen)
    {
    }

    public void SetTKGameOverImageEnable(bool be) { }

    public UI_HP hpPanel { get; } = new();
}
