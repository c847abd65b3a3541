/*
 * Instantiates the template under the given parent, else under the first canvas root, else under
 * Ui.Screen(), and throws ArgumentException when that yields null.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// TODO(ui): the real OBJ
public static partial class OBJ
{
    public static T CreateUI<T>(string path, Transform? parent = null) where T : Component =>
        Templates.Instantiate(path, parent.Alive() ?? (Canvas.Roots.Count > 0 ? Canvas.Roots[0] : Ui.Screen()).Transform)?.Require<T>()
            ?? throw new ArgumentException($"No template at {path}", nameof(path));
}
