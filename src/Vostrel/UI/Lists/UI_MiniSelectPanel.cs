using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.UI;

/// <summary>
/// The editors' one context menu. It opens at the mouse and hides when the left button is next released, or on Escape. While open it is the
/// topmost window, so the keys of the window beneath wait, and the Escape that closes it closes nothing else.
/// </summary>
public sealed class UI_MiniSelectPanel : UI_SelectPanel
{
    private const string TemplatePath = "UI/GameEditor/UI_MiniSelectPanel";
    private const float Border = 3;
    private const float RowHeight = 30;
    private const int MostRowsAtFullSize = 6;

    private static readonly StateTints RowTints = new(Theme.ClearOnLight, Theme.AccentSoft, Theme.TextSelection, Theme.ClearOnLight);

    public static UI_MiniSelectPanel? instance;

    /// <summary>Gets the chosen entry; cleared at every opening.</summary>
    public D_OnSelect? De_OnSelect;

    private long openingFrame;

    public Transform rt => Transform;

    /// <summary>Opens the menu, empty, for the caller to add its commands.</summary>
    public static UI_MiniSelectPanel Create(Transform? parent = null)
    {
        if (instance == null)
            instance = OBJ.CreateUI<UI_MiniSelectPanel>(TemplatePath, parent);
        else
            instance.ShowUnder(parent.Alive() ?? instance.Transform.Root);

        instance.De_OnSelect = null;
        instance.Clear();
        instance.openingFrame = Clock.FrameCount;
        instance.SetRowWidth(Data.IsPhone() ? 120 : 100);
        instance.SetPos(Mouse.Position.x, Mouse.Position.y);
        return instance;
    }

    /// <summary>Puts the menu at a screen point.</summary>
    public void SetPos(float x, float y)
    {
        if (rt.Parent == null)
            return;

        rt.LocalPosition = Canvas.ScreenToLocal(rt.Parent, new Vector2(x, y)).WithZ(0);
        grid.Alive()?.Require<UI_AutoSetOrientation>().Set(setScale: true);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void WhenCreated() => E_OnSelect += entry => De_OnSelect?.Invoke(entry);

    protected override void WhenEnabled() => UIManager.AddUI(SceneObject);

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    protected override void EachFrame()
    {
        // A menu opened by a left click has that click's release in its first frame.
        if (Mouse.WasReleased(0) && Clock.FrameCount != openingFrame)
            Close();
    }

    // Late, so that the windows beneath, which watch the same key, still see the menu open in this frame.
    protected override void AfterFrame()
    {
        if (XInput.IsPressEscKey(KeyState.Released))
            Close();
    }

    protected override void OnAddEnd(UI_SelectFrame entry)
    {
        if (!SceneObject.ActiveInHierarchy)
            ShowUnder(Transform.Root);

        entry.SetFontSize(Theme.BodySize);
        entry.SetColor(Color.White);
        entry.button.Alive()?.Tints = RowTints;
        if (grid != null && entry.text != null)
            SetRowWidth(float.Max(grid.CellSize.x, entry.text.PreferredWidth + Theme.GapHuge));

        rt.LocalScale = Vector3.One * (List.Count > MostRowsAtFullSize ? 0.8f : 1);
    }

    private void ShowUnder(Transform parent)
    {
        if (parent != Transform)
            this.Under(parent);

        Transform.SetAsLastSibling();
        SceneObject.SetActive(true);
    }

    private void SetRowWidth(float width) => grid.Alive()?.Width(width + (2 * Border)).CellSize = new Vector2(width, RowHeight);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var rows = Ui.Grid(100, RowHeight).Columns(1).Gap(0).Pad(Border).Ground(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Shadowed()
            .At(Anchor.TopRight).Pivot(Anchor.TopLeft).With(new UI_AutoSetOrientation { flip = false });
        var menu = Themed<UI_MiniSelectPanel>(rows);
        (menu.autoSelect, menu.canRepeat) = (false, true);
        return Ui.Group(rows).Size(0, 0).Floating().OnTop(Canvas.PopupOrder).RunBy(menu);
    }
}
