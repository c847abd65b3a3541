/*
 * Builds one hidden set of widgets as a template and makes new widgets by cloning from it. Build
 * puts one of each kind under a group and keeps references to them in the component, GetPrefab
 * fetches that component, and each widget method clones the referenced one under the caller's
 * parent. CreateNode alone needs no template.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Hands out single themed widgets.</summary>
public sealed class UI_Prefab : Component
{
    private const string TemplatePath = "UI/UI_Prefab";

    public required Dropdown dd;
    public required Image image;
    public required InputField inputField;
    public required Button button;
    public required Label text;
    public required Slider slider;

    /// <summary>
    /// Turns a missing template into an exception here, before a caller can reach for a widget.
    /// </summary>
    public static UI_Prefab GetPrefab() =>
        Templates.Prototype(TemplatePath)?.Require<UI_Prefab>() ?? throw new InvalidOperationException("The templates are not registered.");

    public static Image CreateImage(Transform? parent) => Copy(GetPrefab().image, parent);

    public static Dropdown CreateDropdown(Transform? parent) => Copy(GetPrefab().dd, parent);

    public static InputField CreateInputField(Transform? parent) => Copy(GetPrefab().inputField, parent);

    public static Button CreateButton(Transform? parent) => Copy(GetPrefab().button, parent);

    public static Label CreateText(Transform? parent) => Copy(GetPrefab().text, parent);

    public static Slider CreateSlider(Transform? parent) => Copy(GetPrefab().slider, parent);

    /// <summary>A bare rectangle.</summary>
    public static Transform CreateNode(Transform? parent)
    {
        var node = new SceneObject("Node").Transform.UseRect();
        // Without the world pose, the node keeps its local values and so is placed relative to the
        // new parent.
        node.SetParent(parent, keepWorldPose: false);
        return node;
    }

    /// <summary>
    /// Clones the whole scene object, then takes the component from the clone, so callers change
    /// their copy and not the template's widget.
    /// </summary>
    private static T Copy<T>(T original, Transform? parent) where T : Component => original.SceneObject.Clone(parent).Require<T>();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var prefab = new UI_Prefab
        {
            dd = Ui.Dropdown(),
            image = Ui.Box(Color.White).Named("Image"),
            inputField = Ui.Field(),
            button = Ui.Button(""),
            text = Ui.Label(),
            slider = Ui.Slider(),
        };
        return Ui.Group(prefab.dd, prefab.image, prefab.inputField, prefab.button, prefab.text, prefab.slider).RunBy(prefab);
    }
}
