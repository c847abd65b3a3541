/*
 * Edits one AnimationInfoData. Create makes the row from the template that Build supplies, binds
 * the fields to the state by member name, and draws its frames. Choosing frames in the sprite
 * panel ends in OnSetAnimationEnd, which stores them, redraws and tells the owner. Deletion also
 * goes through a delegate, because the owner holds the array of states.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>One state of an animation: a preview, its settings, and its frames.</summary>
public sealed class UI_AnimationFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_AnimationFrame";

    public required UnitAnimation ua;
    public required Transform grid, editPanel;
    public AnimationInfoData aid = new();
    public Action<UI_AnimationFrame>? De_OnDelete;
    public Action? De_OnSetAnimationEnd;

    public static UI_AnimationFrame Create(Transform parent, AnimationInfoData state)
    {
        var row = OBJ.CreateUI<UI_AnimationFrame>(TemplatePath, parent);
        // Has to come before AddField, which binds to aid; until then aid is only an empty state.
        row.aid = state;
        row.AddField("名字", nameof(state.name), 100);
        row.AddField("标签", nameof(state.tag), 80);
        row.AddField("播放时间", nameof(state.playTime), 56);
        row.AddField("优先级", nameof(state.priority), 50);
        UI_EditFrame.Create(row.editPanel, "循环", state, nameof(state.loop));
        row.UpdateImage();
        return row;
    }

    /// <summary>Locks the controls.</summary>
    public void HideEditButton()
    {
        foreach (var control in GetAllInChildren<Selectable>())
            control.Interactable = false;
    }

    public void OnClickEditAnimation() => UI_SpritePanel.Create(OnSetAnimationEnd);

    public void OnSetAnimationEnd(SpriteData[] frames)
    {
        aid.SetSpriteArray(frames);
        UpdateImage();
        De_OnSetAnimationEnd?.Invoke();
    }

    public void OnClickDeleteAnimation()
    {
        // The owner hears first, while the row still exists, since it needs aid to find the state
        // to drop.
        De_OnDelete?.Invoke(this);
        SceneObject.Destroy();
    }

    private void AddField(string caption, string member, float width) =>
        UI_EditFrame.Create(editPanel, caption, aid, member).SetInputFieldWidth(width);

    private void UpdateImage()
    {
        // Copied to an array, because destroying children may change the collection being walked.
        foreach (var holder in grid.Children.ToArray())
            holder.SceneObject.Destroy();

        foreach (var frame in aid.GetSpriteArray())
            Ui.Box(Theme.Well, Theme.GapSmall).Holding(Ui.Picture(frame).Fill(2)).Named("ImageBottom").Under(grid);

        // Starts the preview again with the frames now in aid.
        ua.Play(aid, autoEnd: true);
    }

    /// <summary>
    /// CreateUI asks for the template by the same path, so both must share TemplatePath. The
    /// buttons are bound here to a row whose state arrives only later, in Create.
    /// </summary>
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var (preview, fields, frames) = (Ui.Picture().Size(64, 64), Ui.Row().Loose().Gap(Theme.GapLarge), Ui.Grid(44, 44).Gap(Theme.GapSmall));
        var row = new UI_AnimationFrame { ua = preview.SceneObject.Add<UnitAnimation>(), grid = frames.Transform, editPanel = fields.Transform };
        return Ui.Row(
            Ui.Box(Theme.Well, Theme.ControlRadius).Size(80, 80).Holding(preview),
            Ui.Column(fields, frames).Grow(),
            Ui.Column(Ui.Button("编辑动画", row.OnClickEditAnimation), Ui.Button("<color=red>删除</color>", row.OnClickDeleteAnimation)))
            .Align(Anchor.TopLeft).Pad(Theme.Gap).Ground(Theme.Card, Theme.ControlRadius).RunBy(row);
    }
}
