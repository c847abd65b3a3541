using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>A cell of a sample arrangement in the auto-tile editor.</summary>
public sealed class UI_TileEditNode : Component
{
    public const float Size = 36;

    private const string TemplatePath = "UI/UI_TileEditNode";

    public required Image tileImage;

    /// <summary>The key of the tile that the cell shows.</summary>
    public int key;

    public Action<UI_TileEditNode>? De_Callback;

    public static UI_TileEditNode Create(Transform parent) => OBJ.CreateUI<UI_TileEditNode>(TemplatePath, parent);

    public void OnClickButton() => De_Callback?.Invoke(this);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var cell = new UI_TileEditNode { tileImage = Ui.Picture().Fill() };
        return Ui.Box(Theme.ClearOnLight).Size(Size, Size).Holding(cell.tileImage).Clickable(cell.OnClickButton).RunBy(cell);
    }
}
