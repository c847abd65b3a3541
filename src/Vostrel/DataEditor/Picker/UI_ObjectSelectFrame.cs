/*
 * Shows one object as a row with an icon and a name, and reports clicks through E_OnClick. Create
 * stores the object and calls Refresh, which reads the name and sprite once, so Refresh has to be
 * called again after the object changes.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>A cell of a <see cref="UI_ObjectSelectPanel"/>.</summary>
public sealed class UI_ObjectSelectFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/ObjectSelectFrame";

    public required Image image;
    public required Label text;
    public object? obj;
    public UI_ObjectSelectTag? ost;

    public event Action<UI_ObjectSelectFrame>? E_OnClick;

    public static UI_ObjectSelectFrame Create(object obj)
    {
        var frame = OBJ.CreateUI<UI_ObjectSelectFrame>(TemplatePath);
        frame.obj = obj;
        frame.Refresh();
        return frame;
    }

    public void OnClick()
    {
        // Matches only a unit whose first sads entry has an SD; an empty list or a null SD skips
        // this step. The skill is set on the game editor before the subscribers hear of the click.
        if (obj is UnitData { sads: [{ SD: { } skill }, ..] })
            UI_GameEditor.GetInstance()?.oae.Alive()?.Set(SkillObjectManager.GetSkill(skill.id, null));

        E_OnClick?.Invoke(this);
    }

    internal void Refresh()
    {
        text.Text = (obj as ObjectData)?.name ?? "";
        // An object that is neither a unit nor a skill gets no icon.
        image.Sprite = (obj as UnitData)?.GetSprite() ?? (obj as SkillData)?.GetSprite();
    }

    /// <summary>
    /// The current cell is dimmed to half, the others are fully opaque.
    /// </summary>
    internal void ShowAsCurrent(bool isCurrent) => image.Alpha = text.Alpha = isCurrent ? 0.5f : 1;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var frame = new UI_ObjectSelectFrame { image = Ui.Picture().Size(24, 24).PassThrough(), text = Ui.Label().OneLine().Grow() };
        return Ui.Row(frame.image, frame.text).Pad(Theme.Gap, 0).Ground(Theme.Card, Theme.ControlRadius).Clickable(frame.OnClick).HintWhenCut(frame.text).RunBy(frame);
    }
}
