using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>A button of the main menu that sways, and that the user can drag to a place of their own.</summary>
public sealed class UI_Widget : Component
{
    private const string KeyPrefix = "[Widget]";

    public required Button button;
    public string id = "";
    public Image? image;

    /// <summary>What the user drags the widget by on the desktop.</summary>
    public Image? grip;

    /// <summary>How far the widget sways to either side, in degrees.</summary>
    public float maxRange = 1.5f;

    /// <summary>In degrees a second.</summary>
    public float swingSpeed = 1;

    private Vector2 initPos;
    private float swung;

    /// <summary>The widget sits in a window that it opened rather than on the desktop.</summary>
    private bool isSeated;
    private Sprite? initSprite;
    private float reSpriteTime;

    public UI_Node Node => button.SceneObject.GetOrAdd<UI_Node>();

    /// <summary>Goes back to the place that the menu gave it.</summary>
    public void RePos() => Transform.AnchoredPosition = initPos;

    /// <summary>
    /// A widget shown in its window keeps still there, as its sway would read as the window's content shifting, and hides its grip,
    /// as it can only be dragged on the desktop. The pointer does not choose it there either: it would take the focus of the covered
    /// menu and look chosen beside the window's entries. A click still closes the window.
    /// </summary>
    public void SitInWindow(bool seated)
    {
        isSeated = seated;
        Node.onlyUseKeyControl = seated;
        grip.Alive()?.Hidden(seated);
        if (seated)
            Transform.Angle = 0;
    }

    public void SavePos() => InternalData.Save(KeyPrefix + id, VectorData.Create(Transform.AnchoredPosition));

    /// <summary>Shows another picture: for good, or for the given seconds.</summary>
    public void ReplaceSprite(Sprite? sp2, float reTime = 0)
    {
        if (reSpriteTime <= 0)
            initSprite = image.Alive()?.Sprite;
        reSpriteTime = reTime;
        SetSprite(sp2);
    }

    public void SetSprite(Sprite? sp2) => image.Alive()?.Hidden(sp2 == null).Sprite = sp2;

    /// <summary>A colour of all zeros is no tint.</summary>
    public void SetColor(Color c) => image.Alive()?.Colored(c == default ? Color.White : c);

    public void SetText(string? text) => button.Label.Alive()?.Text = text ?? "";

    public void SetTextColor(Color c) => button.Label.Alive()?.Colored(c);

    /// <summary>A picture over a caption, with a grip to drag it by.</summary>
    internal static UI_Widget Tile(string id, string caption, Sprite? picture, float pictureSize = 64)
    {
        var button = Ui.Box(Theme.StripRaised, Theme.PanelRadius).Edged(Theme.Strip, 3).Fill().Holding(
            Ui.Picture(picture).PassThrough().Size(pictureSize, pictureSize).At(Anchor.Bottom, 0, 40).As(out var image),
            Ui.Heading(caption).Colored(Theme.TextOnDark).Centered().DockBottom(36, Theme.GapSmall).As(out var label)).Clickable();
        label.BestFitMax = Theme.HeadingSize;
        var grip = Ui.Icon("grip").Colored(Theme.TextMutedOnDark).At(Anchor.TopRight, -6, -6).Hint("拖动可以移动位置");
        var widget = Ui.Make(nameof(UI_Widget), new UI_Widget { id = id, button = button, image = image, grip = grip }, button, grip).Size(112, 120);
        grip.With(new UI_DragControl { target = widget.Transform });
        return widget;
    }

    protected override void WhenStarted()
    {
        initPos = Transform.AnchoredPosition;
        UI_WidgetManager.GetInstance()?.AddWidget(this);
        if (InternalData.Load<VectorData>(KeyPrefix + id) is { } stored)
            Transform.AnchoredPosition = new Vector2(stored.x, stored.y);
    }

    protected override void EachFrame()
    {
        if (!isSeated)
            Sway();

        if (reSpriteTime <= 0)
            return;

        reSpriteTime -= Clock.DeltaTime;
        if (reSpriteTime <= 0)
            SetSprite(initSprite);
    }

    private void Sway()
    {
        // A triangle wave that starts at 0 and rises.
        swung += swingSpeed * Clock.DeltaTime;
        Transform.Angle = MathF.Abs(Scalar.Repeat(swung - maxRange, 4 * maxRange) - (2 * maxRange)) - maxRange;
    }
}
