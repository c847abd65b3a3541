using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameInfoPanel
{
    private const string TemplatePath = "UI/UI_GameInfoPanel";
    private const float CardGap = 40;
    private const float StripScale = 0.8f;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var grid = Ui.Grid(UI_GameInfoBox.CardWidth, UI_GameInfoBox.CardHeight).Gap(CardGap).Pad(CardGap, 0).Align(Anchor.Left);
        (grid.Constraint, grid.ConstraintCount) = (GridConstraint.Rows, 1);

        // The view reaches past both edges by as much as its scale takes away.
        const float Overhang = ((1 / StripScale) - 1) / 2;
        var strip = Ui.ScrollSideways(grid).Span(new Vector2(-Overhang, 0.5f), new Vector2(1 + Overhang, 0.5f)).Height(520);
        strip.Transform.LocalScale = new Vector3(StripScale, StripScale, 1);

        // A notch moves the strip on by a card, as a list moves by rows; a fifth of a card a notch hardly showed.
        strip.Sensitivity = (UI_GameInfoBox.CardWidth + CardGap) / ScrollView.WheelUnitsPerSensitivity;

        // The cards that the screen's edges cut show that the strip goes on; a bar would be a stray line across the scenery.
        strip.HorizontalBar.Alive()?.Hidden();
        strip.HorizontalBar = null;

        var root = Ui.Box(Theme.Strip).Fill().Holding(
            Ui.Make("Scenery", new Image { Sprite = BuiltInPictures.Require("System/TitleScene") }).Fill(),
            strip,
            Ui.Heading("这里还没有关卡，请返回上一级").Outlined().Centered().At(Anchor.Center).Hidden().As(out var empty),
            Ui.Box(Theme.Overlay).DockTop(72).Holding(
                Ui.Title().Colored(Theme.TextOnDark).Centered().OneLine().Fill(new Edges(160, 0)).As(out var caption),
                Ui.Button("返回").Painted(Theme.StripRaised).WithIcon("arrow-left").Size(104, 40).At(Anchor.Left, Theme.GapHuge).As(out var back)),
            Ui.Label().Outlined().With(new MenuKeysHint()).At(Anchor.BottomRight, -Theme.GapLarge, Theme.Gap));
        var panel = new UI_GameInfoPanel
        {
            labelText = caption,
            grid = grid,
            sr = strip,
            returnButton = back,
            emptyNote = empty,
            nm = UI_NodeManager.Over(root, back.SceneObject.Add(new UI_Node { useNodeScale = false })),
        };
        back.Clicked.Add(panel.OnClickReturnButton);
        panel.nm.E_OnClose += panel.OnClickReturnButton;
        panel.nm.E_OnSelectNode += panel.Highlight;
        panel.nm.E_OnSelectNode += panel.KeepWayDown;
        panel.nm.E_OnUseKeySelectNode += panel.Reveal;
        return root.RunBy(panel);
    }
}
