/*
 * Shows the picture, name and description of one chosen game, or blanks when none is chosen. Build
 * makes the column and attaches the component to it; each Set then overwrites all three parts, so
 * nothing of the previous game remains.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.Frontend;

/// <summary>The summary of the game that is chosen in the game hall.</summary>
public sealed class UI_GameInfo_External : Component
{
    public required Sprite defSprite;
    public required Image iconImage;
    public required Label nameText;
    public required Label describeText;

    public void Set(GameInfo? gi)
    {
        nameText.Text = gi?.gid is { } info ? $"{info.name} - [<color=#FF0033>{info.author}</color>]" : "";
        describeText.Text = gi?.egid?.describe ?? "";
        // Falls back to the placeholder both without a game and for a game without an icon.
        iconImage.Sprite = gi?.icon ?? defSprite;
    }

    internal static UI_GameInfo_External Build()
    {
        // Used twice: as the first picture and as defSprite, to which Set returns.
        var placeholder = SpriteManager.GetCorvaneSprite();
        var column = Ui.Column(
            Ui.Box(Theme.Well, Theme.ControlRadius).Height(192).Holding(Ui.Picture(placeholder).Fill(Theme.Gap).As(out var icon)),
            Ui.Heading().OneLine().Height(Theme.SmallControlHeight).As(out var name),
            Ui.Scroll(Ui.Column(Ui.Label().Colored(Theme.TextMuted).As(out var description))));
        return column.SceneObject.Add(
            new UI_GameInfo_External { defSprite = placeholder, iconImage = icon, nameText = name, describeText = description });
    }
}
