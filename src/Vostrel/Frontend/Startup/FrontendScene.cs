using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>What the scenes that are all interface have in common.</summary>
internal static class FrontendScene
{
    public static Canvas Open(params ReadOnlySpan<Component?> widgets)
    {
        var camera = new SceneObject("Main Camera") { new Camera { BackgroundColor = Theme.Strip } };
        camera.Tag = Camera.MainTag;
        return Ui.Screen(widgets);
    }
}
