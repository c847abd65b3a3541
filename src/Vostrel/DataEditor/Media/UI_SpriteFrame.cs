/*
 * Shows one image record as a clickable card with its sprite and name, and passes a click on to
 * the subscribers of E_OnClick. Create builds the card from its template and fills it through
 * SetSpriteData, which can be called again to give the same card another record.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>A card of the image picker.</summary>
public sealed class UI_SpriteFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/SpriteFrame";

    public required Image image;
    public required Label nameText;
    public SpriteData? sd;

    public event Action<UI_SpriteFrame>? E_OnClick;

    public static UI_SpriteFrame Create(SpriteData? record, Transform parent)
    {
        var card = OBJ.CreateUI<UI_SpriteFrame>(TemplatePath, parent);
        card.SetSpriteData(record);
        return card;
    }

    /// <summary>
    /// A null record empties the card: sd and the sprite become null and the caption blank. The
    /// three are set together so that the card never mixes two records.
    /// </summary>
    public void SetSpriteData(SpriteData? record) => (sd, image.Sprite, nameText.Text) = (record, record?.GetSprite(), record?.name ?? "");

    public void OnClick() => E_OnClick?.Invoke(this);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = new UI_SpriteFrame
        {
            image = Ui.Picture().Size(56, 56).At(Anchor.Top, 0, -Theme.Gap),
            nameText = Ui.Caption().Centered().OneLine().DockBottom(24, new Edges(Theme.GapSmall, 0)),
        };
        // Image names are ids that often differ only at their ends, which the ellipsis takes away.
        return Ui.Box(Theme.Panel, Theme.ControlRadius).Holding(card.image, card.nameText).Clickable(card.OnClick).HintWhenCut(card.nameText)
            .RunBy(card);
    }
}
