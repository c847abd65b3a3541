using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A docked list under a caption. A click on the caption makes it grow upwards, out of its dock, and shrink back.</summary>
public sealed class FoldingList : Component
{
    private const float CaptionHeight = 26;

    public required Transform view;
    public required Transform arrow;

    /// <summary>How far the list grows.</summary>
    public required float reach;

    public bool IsUnfolded => view.OffsetMax.y != 0;

    public bool IsUnderMouse => Canvas.Contains(view, Mouse.Position);

    public static FoldingList Around(Component list, string title, float reach) =>
        Around(list, Ui.Caption(title).Colored(Theme.TextMutedOnDark), reach);

    /// <summary>The list's place in its dock, which the caller sizes.</summary>
    public static FoldingList Around(Component list, Component title, float reach)
    {
        var caption = Ui.Row(title, Ui.Spacer(), Ui.Icon("chevron-up", 12).Colored(Theme.TextMutedOnDark).As(out var arrow))
            .Loose().Pad(Theme.GapSmall, 0).Ground(Theme.ClearOnDark, Theme.ControlRadius).DockTop(CaptionHeight).Named("Label");
        var view = Ui.Box(Theme.Strip, Theme.ControlRadius).Fill().Holding(caption, list.Fill(new Edges(0, CaptionHeight, 0, 0)));
        var fold = Ui.Group(view).SceneObject.Add(new FoldingList { view = view.Transform, arrow = arrow.Transform, reach = reach });
        UI_HelpText.Create(caption.Clickable(fold.Toggle).SceneObject, "可按下 [`] 键展开或折叠列表");
        return fold;
    }

    public void Toggle()
    {
        view.OffsetMax = new Vector2(0, IsUnfolded ? 0 : reach);
        arrow.Angle = IsUnfolded ? 180 : 0;
    }
}
