using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

// An entry's template may lack any of its widgets; the members that touch a missing one do nothing.
public partial class UI_SelectFrame
{
    private const string TemplatePath = "UI/GameEditor/SelectFrame";
    private const float NameHeight = 15;

    public Label? text;
    public Label? nameText;
    public Button? button;
    public Button? deleteButton;

    /// <summary>The background.</summary>
    public Image? image;

    public Image? iconImage;

    /// <summary>Shown while the entry is current, since a fainter background alone is easily missed.</summary>
    public Image? currentMark;

    public Vector2 iconSize;

    /// <summary>For screens that recolour entries: this one still has its default colours.</summary>
    public bool isDefColor = true;

    public float defAplha = 1;
    public float clickAplha = 0.5f;

    public static UI_SelectFrame Create(string? name, Transform? parent)
    {
        var entry = OBJ.CreateUI<UI_SelectFrame>(TemplatePath, parent);
        entry.Set(name);
        return entry;
    }

    /// <summary>For templates: builds the standard widgets around an entry, which may be of a derived class.</summary>
    public static T Dressed<T>(T entry) where T : UI_SelectFrame
    {
        entry.currentMark = Ui.Box(Theme.Accent.WithAlpha(0.14f), Theme.ControlRadius).PassThrough().Fill().Hidden().Named("Current");
        entry.currentMark.Holding(Ui.Box(Theme.ClearOnLight, Theme.ControlRadius).Edged(Theme.Accent).PassThrough().Fill());
        entry.text = Ui.Label().OneLine().Fill(new Edges(10, 0));
        entry.iconImage = Ui.Picture().PassThrough().Size(48, 48).Hidden().Named("Icon");
        // Names under pictures stand side by side in a grid, where one in smaller letters looked like another kind of text.
        entry.nameText = Ui.Caption().Colored(Theme.Text).Centered().OneLineAtOneSize().DockBottom(24, 2).Hidden().Named("Name");
        entry.deleteButton = Ui.IconButton(Symbol.Close, "删除", entry.OnClickDelete).Small().At(Anchor.Right, -Theme.GapSmall).Hidden();
        entry.image = Ui.Box(Theme.Card, Theme.ControlRadius).Size(200, Theme.ControlHeight)
            .Holding(entry.currentMark, entry.text, entry.iconImage, entry.nameText, entry.deleteButton).HintWhenCut(entry.text, entry.nameText);
        entry.button = entry.image.Clickable();
        return entry.image.Named("SelectFrame").SceneObject.Add(entry);
    }

    /// <summary>Shows an icon over a name, in place of the caption.</summary>
    public void SetObject(Sprite? icon, string? name)
    {
        textValue = name;
        text.Alive()?.Hidden();
        SetName(name);
        if (iconImage != null)
        {
            iconImage.Hidden(false).Sprite = icon;
            iconImage.Transform.SizeDelta = icon != null ? Tool.GetSpriteSize(icon, iconSize) : iconSize;
        }

        // The icon is placed by the name's first height, so a second call leaves it where it is.
        if (nameText == null || (nameText.SceneObject.ActiveSelf && nameText.Transform.SizeDelta.y == NameHeight))
            return;

        iconImage.Alive()?.At(Anchor.Bottom, 0, nameText.Transform.SizeDelta.y - 5);
        nameText.Hidden(false).Height(NameHeight);
    }

    public void SetText(string? caption)
    {
        value = textValue = caption;
        if (text != null)
            text.Text = caption ?? "";
    }

    public string GetText() => text.Alive()?.Text ?? "";

    public void SetName(string? name) => nameText.Alive()?.Text = name ?? "";

    public void SetSprite(Sprite? sprite) => image.Alive()?.Sprite = sprite;

    public void SetIconSprite(Sprite? sprite) => iconImage.Alive()?.Sprite = sprite;

    public void SetColor(Color color)
    {
        image.Alive()?.Color = color;
        OnGroundChanged();
    }

    public void SetFontColor(Color color) => SetTextColor(color);

    public void SetTextColor(Color color) => text.Alive()?.Color = color;

    public Color GetTextColor() => text.Alive()?.Color ?? Color.Clear;

    public void SetNameTextColor(Color color) => nameText.Alive()?.Color = color;

    public void SetFontSize(int size) => text.Alive()?.FontSize = size;

    public void SetFontStyle(FontStyle style) => text.Alive()?.FontStyle = style;

    public void SetTextAlpha(float alpha) => text.Alive()?.Alpha = alpha;

    public float GetTextAlpha() => GetTextColor().a;

    public void SetAlpha(float alpha) => image.Alive()?.Alpha = alpha;

    public void SetIconAlpha(float alpha) => iconImage.Alive()?.Alpha = alpha;

    public void SetDefAplha(float alpha) => defAplha = alpha;

    public void SetClickAplha(float alpha) => clickAplha = alpha;

    public void SetAplhaToDef() => ShowAsCurrent(false);

    public void SetAplhaToClick() => ShowAsCurrent(true);

    public void CanDelete(bool be)
    {
        if (deleteButton == null || deleteButton.SceneObject.ActiveSelf == be)
            return;

        deleteButton.Hidden(!be);
        if (text != null && text.Transform.AnchorMax.x == 1)
            text.Transform.OffsetMax += new Vector2(be ? -Theme.SmallControlHeight : Theme.SmallControlHeight, 0);
    }

    public void SetActive(bool be) => SceneObject.SetActive(be);

    public bool GetActive() => SceneObject.ActiveSelf;

    public void SetButtonInteractable(bool be)
    {
        if (button == null)
            return;

        button.Interactable = be;
        if (GetTextAlpha() != 0)
            SetTextAlpha(be ? 1 : 0.5f);
    }

    public bool GetButtonInteractable() => button != null && button.Interactable;

    /// <summary>The background has a new colour.</summary>
    protected virtual void OnGroundChanged()
    {
    }

    private void ShowAsCurrent(bool isCurrent)
    {
        SetAlpha(isCurrent ? clickAplha : defAplha);
        currentMark.Alive()?.Hidden(!isCurrent);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Dressed(new UI_SelectFrame()).SceneObject;
}
