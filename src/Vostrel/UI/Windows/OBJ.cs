using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Makes objects from their templates. Every screen comes into being here.</summary>
public static class OBJ
{
    public const string EditorRootTag = "UI_GameEditor";

    /// <summary>While set, windows that name no parent appear under it.</summary>
    public static Transform? UIParent;

    /// <summary>A world object, which keeps its world position under the parent. Null for an unknown path.</summary>
    public static SceneObject? Create(string path, Transform? parent = null)
    {
        var created = Templates.Instantiate(path);
        if (created != null && parent != null)
            created.Transform.SetParent(parent);

        return created;
    }

    /// <summary>A widget under the parent, else under <see cref="UIParent"/>, else under the UI root. Null for an unknown path.</summary>
    public static SceneObject? CreateUI(string path, Transform? parent = null) =>
        Templates.Instantiate(path, parent.Alive() ?? UIParent.Alive() ?? GetUIRootNode());

    /// <summary>The component that runs a new screen. The template must exist.</summary>
    public static T CreateUI<T>(string path, Transform? parent = null) where T : Component =>
        CreateUI(path, parent)?.Require<T>() ?? throw new InvalidOperationException($"There is no template \"{path}\".");

    /// <summary>The editor's UI root, or else the scene's canvas; null in a scene without one.</summary>
    public static Transform? GetUIRootNode()
    {
        var editorRoot = Stage.FindWithTag(EditorRootTag);

        // A window must not outlive its scene by hanging on an overlay that does.
        return editorRoot != null ? editorRoot.Transform : Canvas.Roots.MinBy(canvas => canvas.SceneObject.SurvivesSceneLoad)?.Transform;
    }
}
