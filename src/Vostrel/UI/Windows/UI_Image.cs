using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>An image that takes its sprite's proportions, inside the size that it started with.</summary>
public sealed class UI_Image : Image
{
    private const string TemplatePath = "UI/UI_Image";

    public Vector2 initSize;

    public static UI_Image Create(Transform? parent = null) => OBJ.CreateUI<UI_Image>(TemplatePath, parent);

    public void UpdateImageSize()
    {
        // Before the start there is no size to fit into, and a result of zero would become that size for good.
        if (Sprite != null && initSize != Vector2.Zero)
            Transform.SizeDelta = Tool.GetSpriteSize(Sprite, initSize);
    }

    protected override void WhenStarted()
    {
        initSize = Transform.SizeDelta;
        UpdateImageSize();
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Make(nameof(UI_Image), new UI_Image()).SceneObject;
}
