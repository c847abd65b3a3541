using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The card of one skin.</summary>
public sealed class UI_SkinBox : Component
{
    private const string TemplatePath = "UI/UI_SkinBox";
    private const string ColourHint = "选择颜色";

    private static readonly (string Name, Color Color)[] Tints =
    [
        ("默认", Color.White),
        ("黑", new(0, 0, 0, 1)),
        ("蓝", new(0, 0, 1, 1)),
        ("青", new(0, 1, 1, 1)),
        ("灰", new(0.5f, 0.5f, 0.5f, 1)),
        ("绿", new(0, 1, 0, 1)),
        ("粉", new(1, 0.713f, 0.756f, 1)),
        ("橙", new(1, 0.647f, 0, 1)),
        ("紫", new(1, 0, 1, 1)),
        ("红", new(1, 0, 0, 1)),
        ("黄", new(1, 0.92156863f, 0.015686275f, 1)),
    ];

    public required Button button;
    public required Button colorButton;
    public required Image colorImage;
    public required Label label;
    public required Label text;
    public required Image image;
    public required Label wornMark;

    /// <summary>Lies over the button rather than in it, where it would fade with the button.</summary>
    public required Label lockText;

    private Action<UI_SkinBox>? callback;

    /// <summary>The skin is the one worn, as the look of the card last showed.</summary>
    private bool isWorn;

    public GameSkinManager.GameSkin? GS { get; private set; }

    public static UI_SkinBox Create(Transform parent, GameSkinManager.GameSkin skin, Action<UI_SkinBox> callback)
    {
        var box = OBJ.CreateUI<UI_SkinBox>(TemplatePath, parent);
        box.callback = callback;
        box.SetGameSkin(skin);
        return box;
    }

    public void SetGameSkin(GameSkinManager.GameSkin skin)
    {
        GS = skin;
        (label.Text, text.Text, colorImage.Color) = (skin.name, skin.text, skin.Tint);
        colorButton.Hidden(!skin.useColor);
        skin.Pose(image, "Idle");
        skin.SaveColor();
        Unlock();
    }

    /// <summary>Shows whether the skin can be worn by now.</summary>
    public void Unlock()
    {
        string? needed = GS?.GetLockText();
        button.Interactable = colorButton.Interactable = needed == null;

        // The palette of a locked skin is switched off with its 应用; a pointer that rests on it or clicks it learns why.
        colorButton.Hint(needed == null ? ColourHint : $"{ColourHint}（解锁皮肤后可用）");
        colorImage.Hidden(needed != null || colorImage.Color == Color.White);
        // The worn skin can be applied again, but its button does not wear the colour that offers the others.
        button.Painted(needed != null ? Theme.Edge : isWorn ? Theme.AccentSoft : Theme.Accent).Text = needed == null ? "应用" : "";
        lockText.Text = needed ?? "";
    }

    public void OnClickColorButton()
    {
        var choices = UI_SelectBoxPanel.Create(ColourHint);
        foreach (var (name, color) in Tints)
            choices.Add(name).SetCallback(() => Dye(color));
        choices.AddCanacel();
    }

    protected override void WhenEnabled() => Unlock();

    protected override void EachFrame()
    {
        GS?.Pose(image, "Idle");
        var skins = GameSkinManager.GetInstance();
        bool worn = GS == (skins.gs ?? skins.GSList[0]);
        wornMark.Hidden(!worn);
        if (worn == isWorn)
            return;

        isWorn = worn;
        Unlock();
    }

    private void Dye(Color color)
    {
        if (GS == null)
            return;

        GS.SetColor(color);
        SetGameSkin(GS);

        // The menu's skin widget shows the worn skin, and would otherwise keep the colour that it no longer has.
        if (GS == GameSkinManager.GetInstance().gs)
            callback?.Invoke(this);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Ui.Card(
            Ui.Box(Theme.Grip, Theme.ControlRadius).Height(104).Holding(
                Ui.Picture(BuiltInPictures.Require("Icons/ban")).Size(96, 96).At(Anchor.Center).As(out var preview),
                Ui.Caption("使用中").Bold().Outlined().At(Anchor.TopLeft, Theme.Gap, -Theme.GapSmall).As(out var worn)),
            Ui.Heading().Centered().As(out var name),
            Ui.Caption().Centered().Grow().As(out var description),
            Ui.Row(
                Ui.Group(Ui.Button("应用").DockTop(40).As(out var apply), Ui.Caption().Centered().Fill().As(out var needed))
                    .Height(40).Grow(),
                Ui.IconButton("palette", ColourHint).Size(40, 40).As(out var dye)
                    .Holding(Ui.Box(Color.White, Theme.Round).Edged(Theme.Edge).Size(12, 12).At(Anchor.BottomRight).As(out var swatch))));
        var box = new UI_SkinBox
        {
            button = apply,
            colorButton = dye,
            colorImage = swatch,
            label = name,
            text = description,
            image = preview,
            wornMark = worn,
            lockText = needed,
        };
        apply.Clicked.Add(() => box.callback?.Invoke(box));
        dye.Clicked.Add(box.OnClickColorButton);
        return card.Gap(Theme.GapSmall).RunBy(box);
    }
}
