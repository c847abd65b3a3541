/*
 * Create builds the panel and opens it, which pauses the game; the caller then fills the grid with
 * one Add for each item. Close only starts the shrinking animation, whose end destroys the object.
 * The pause is given up in WhenDestroyed, so the game stays paused until the panel is really gone.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Shows what the player has just gained. Play waits until it is closed.</summary>
public sealed class UI_UnlockPanel : UI_NodeManager
{
    private const string TemplatePath = "UI/UI_UnlockPanel";
    /// <summary>
    /// Serves as both the row spacing and the bottom padding, so the last row's captions get the
    /// same room as the others.
    /// </summary>
    private const float CaptionRoom = 44;

    public required Button OKButton;
    public required GridLayout grid;

    private XTween? closeXT;
    /// <summary>
    /// Set by Open, so a panel that was never opened does not resume the game when it is destroyed.
    /// </summary>
    private bool holdsPause;

    public static UI_UnlockPanel Create()
    {
        var panel = OBJ.CreateUI<UI_UnlockPanel>(TemplatePath);
        UI_Panel.Create(panel.Transform);
        panel.Open();
        return panel;
    }

    public void Open()
    {
        holdsPause = true;
        Game.Pause();
        Popup.Grow(SceneObject);
    }

    public void Add(Sprite? sprite, string? text, int count = 0)
    {
        var box = UI_GridBox.Create(grid);
        box.SetSprite(sprite ?? SpriteManager.GetNullSprite());
        box.SetText(text);
        box.SetCount(count);
    }

    public override void Close()
    {
        // A second press while the panel shrinks must not start another animation; closeXT is not
        // reset, since the panel is destroyed afterwards.
        if (closeXT != null)
            return;

        closeXT = XTween.CreateUIScale_End(SceneObject, Popup.Seconds);
        closeXT.E_OnRunEnd += _ => SceneObject.Destroy();
    }

    // Also when the scene ends with the panel open.
    protected override void WhenDestroyed()
    {
        if (holdsPause)
            Game.Recovery();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("获得", 440,
            Ui.List(Ui.Grid(72, 72).Align(Anchor.Top).As(out var grid)).MaxHeight(320),
            Ui.Footer(Ui.Button("确定").Primary().As(out var ok)));

        // Each box writes its name and count into the gap below it.
        grid.Pad(new Edges(Theme.GapLarge, Theme.GapLarge) with { Bottom = CaptionRoom }).Spacing = new Vector2(Theme.GapHuge, CaptionRoom);
        var panel = new UI_UnlockPanel { OKButton = ok, grid = grid, currentNode = UI_Node.InRow(ok), useNodeScale = false };
        ok.Clicked.Add(panel.Close);
        return window.RunBy(panel);
    }
}
