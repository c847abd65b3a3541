/*
 * Creates the texts that float over a level and drives each one frame by frame. The TCreate
 * methods, meant for scripts, go through UI_FloatingTextManager to Create, which adds the text to
 * the manager's list and remembers it as the last one created, and they end in Announced. From
 * then on AfterFrame fades and places the text, or deletes it once the target it was bound to is
 * gone.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>A short text over the level: at a point, on a unit, or fixed to the screen. It fades in, and may drift and fade out.</summary>
[FunctionClassInfo("漂浮文字", FunctionTypeClassify.Info, fileOrder = ["Life", "Look", "Place"])]
[RunOrder(LevelOverlay.AfterCamera)]
public sealed partial class UI_FloatingText : Component
{
    private const string TemplatePath = "UI/UI_FloatingText";

    /// <summary>How near an equal text must be for a new one to replace it, in world units.</summary>
    private const float SamePlace = 0.1f;

    private static UI_FloatingText? lastCreatedFloatingText;

    public UI_FloatingTextManager? ftm;

    /// <summary>The backdrop, hidden until it is opened.</summary>
    public required Image image;
    public required Label text;
    public bool isTriggerCreate;
    public Action<UI_FloatingText>? De_ClickCallback;

    private object? value;

    [FunctionInfo("当触发器创建漂浮文字结束", type = "E", updateVer = 2.7553f)]
    public static event Data.D_Void? E_OnTriggerCreateFloatingTextEnd;

    public static UI_FloatingText Create(UI_FloatingTextManager ftm)
    {
        var created = OBJ.CreateUI<UI_FloatingText>(TemplatePath, ftm.Transform);
        created.ftm = ftm;
        created.SetLevel(LevelManager.CurrentLevel);
        ftm.list.Add(created);

        // Out of sight until it has been placed.
        created.Transform.Position = Data.NullVector2;
        return lastCreatedFloatingText = created;
    }

    [FunctionInfo("漂浮文字是触发创建的", "·是触发器创建的", type = "R")]
    public bool IsTriggerCreate() => isTriggerCreate;

    [FunctionInfo("最后创建的漂浮文字", type = "R", isDef = true)]
    public static UI_FloatingText? LastCreatedFloatingText() => lastCreatedFloatingText;

    [FunctionInfo("创建漂浮文字", "创建一个内容为·，大小为·的漂浮文字，在·，覆盖同位置同内容的漂浮文字·")]
    public static UI_FloatingText TCreate(string? text, int size, Vector2 pos, bool overlay)
    {
        // The twin goes before the new text is made, or the search could find the new one.
        // FindLast picks just the newest match, and the distance limit is inclusive: with equal
        // wording, a text at (1, 0) gives way to one at (1.05, 0), but not to one at (1.2, 0).
        if (overlay)
            UI_FloatingTextManager.GetInstance().list.FindLast(IsTwin)?.Delete();

        return UI_FloatingTextManager.CreateFloatingText(text, pos).Announced(size);

        bool IsTwin(UI_FloatingText other) => other != null && other.GetText() == text && Vector2.Distance(other.worldPos, pos) <= SamePlace;
    }

    [FunctionInfo("创建漂浮文字(绑定单位)", "创建一个内容为·，大小为·的漂浮文字，绑定·")]
    public static UI_FloatingText TCreate_Unit(string? text, int size, Unit? unit) =>
        UI_FloatingTextManager.CreateFloatingText(text, unit).Announced(size);

    [FunctionInfo("创建漂浮文字(屏幕)", "创建一个内容为·，大小为·的漂浮文字，显示在屏幕·位置")]
    public static UI_FloatingText TCreate_Screen(string? text, int size, Vector2 pos)
    {
        var created = UI_FloatingTextManager.CreateFloatingText(text);
        created.SetScreenPos(pos);
        return created.Announced(size);
    }

    /// <summary>Attaches anything that the creator wants to find again.</summary>
    public void SetValue(object? value) => this.value = value;

    /// <summary>
    /// Gives default on a type mismatch as well as on null: an int 5 read as float yields 0,
    /// because the pattern does not convert.
    /// </summary>
    public T? GetValue<T>() => value is T wanted ? wanted : default;

    public void SetClickCallback(Action<UI_FloatingText>? callback)
    {
        De_ClickCallback = callback;
        // The label is wired up only while it has no Button. A later call just swaps the field,
        // which OnClick reads at the moment of the click.
        if (text.Get<Button>() == null)
            text.Clickable(OnClick);
    }

    public void OnClick() => De_ClickCallback?.Invoke(this);

    protected override void AfterFrame()
    {
        if (ftm == null)
            return;

        // SetTarget sets useTarget even for a null target, so such a text ends here at its first
        // pass. Binding a null unit leaves the flag alone.
        if (useTarget && target == null)
        {
            Delete();
            return;
        }

        Fade();
        Place(ftm.Transform);
    }

    /// <summary>Ends the creation by a script.</summary>
    private UI_FloatingText Announced(int size)
    {
        SetFontSize(size);
        isTriggerCreate = true;
        // The event carries no argument, so size and flag are set first for listeners that fetch
        // the text through LastCreatedFloatingText.
        E_OnTriggerCreateFloatingTextEnd?.Invoke();
        return this;
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Group(
            Ui.Box(Theme.Backdrop, Theme.ControlRadius).PassThrough().Hidden().Named("Image").As(out var image),
            Ui.Label().Centered().Outlined().Pivot(Anchor.Bottom).As(out var text))
        .RunBy(new UI_FloatingText { image = image, text = text });
}
