/*
 * Binds one star rule to a card of four rows, each a toggle beside an input or a button, and
 * writes every change straight into the StarData object it was given. Build makes the card and
 * wires the widgets to the handlers; Create puts a card under a parent and passes the rule to
 * SetStarData. There is no save step: the owner reads sd, which is the very object that was passed
 * in.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Edits, in place, what a player has to do to earn one star.</summary>
public sealed class UI_StarFrame : Component
{
    private const string TemplatePath = "UI/GameEditor/StarFrame";
    private const string NoCondition = "设置条件";

    public required InputField timeIF;
    public required InputField deathIF;
    public required InputField goldIF;
    public required Button conditionButton;
    public required Toggle timeToggle;
    public required Toggle deathToggle;
    public required Toggle goldToggle;
    public required Toggle conditionToggle;

    /// <summary>
    /// Starts as a blank rule, so the handlers have something to write to before SetStarData
    /// replaces it.
    /// </summary>
    public StarData sd { get; private set; } = new();

    public static UI_StarFrame Create(StarData sd, Transform parent)
    {
        var frame = OBJ.CreateUI<UI_StarFrame>(TemplatePath, parent);
        frame.SetStarData(sd);
        return frame;
    }

    public void SetStarData(StarData sd)
    {
        // This has to come first: the two calls at the end write to the property, and would
        // otherwise put this rule's condition and switches into the previous rule.
        this.sd = sd;
        timeIF.SetSilently($"{sd.time}");
        deathIF.SetSilently($"{sd.death}");
        goldIF.SetSilently($"{sd.gold}");
        timeToggle.SetSilently(sd.useTime);
        deathToggle.SetSilently(sd.useDeath);
        goldToggle.SetSilently(sd.useGold);
        conditionToggle.SetSilently(sd.useCondition);
        OnSelectConditionEnd(sd.condition);
        // The toggles already match the rule, so the flags are only written back unchanged; the
        // call is needed to lock or unlock the inputs.
        OnSetToggle();
    }

    /// <summary>
    /// Reads all four toggles, whichever one changed. Switching a requirement off locks its input
    /// but keeps its number, so switching it on again brings the number back.
    /// </summary>
    public void OnSetToggle()
    {
        timeIF.Interactable = sd.useTime = timeToggle.IsOn;
        deathIF.Interactable = sd.useDeath = deathToggle.IsOn;
        goldIF.Interactable = sd.useGold = goldToggle.IsOn;
        conditionButton.Interactable = sd.useCondition = conditionToggle.IsOn;
    }

    /// <summary>
    /// When ToInt gives null the last number stays: with 60 stored, unreadable text leaves 60.
    /// </summary>
    public void OnSetTime(string text) => sd.time = NumberText.ToInt(text) ?? sd.time;

    public void OnSetDeathNumber(string text) => sd.death = NumberText.ToInt(text) ?? sd.death;

    public void OnSetGoldNumber(string text) => sd.gold = NumberText.ToInt(text) ?? sd.gold;

    public void OnSelectCondition() => UI_FunctionArrayEditor.Create(OnSelectConditionEnd, sd.condition).isCondition = true;

    public void OnSelectConditionEnd(FunctionDataArray? conditions)
    {
        sd.condition = conditions;
        // Null conditions and an empty description both fall back to the placeholder, so the
        // button is not left blank.
        conditionButton.Text = conditions?.GetValueText() is { Length: > 0 } text ? text : NoCondition;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Ui.Card(
            Ui.Row(Ui.Icon("star-filled", 20).Colored(Theme.Gold)).Align(Anchor.Center),
            Rule("时间(秒)", Number().As(out var time), out var useTime),
            Rule("死亡次数", Number().As(out var death), out var useDeath),
            Rule("金币", Number().As(out var gold), out var useGold),
            Rule("其他条件", Ui.Button(NoCondition).As(out var condition), out var useCondition));
        var frame = new UI_StarFrame
        {
            timeIF = time,
            deathIF = death,
            goldIF = gold,
            conditionButton = condition,
            timeToggle = useTime,
            deathToggle = useDeath,
            goldToggle = useGold,
            conditionToggle = useCondition,
        };
        // Wiring waits until here because the handlers belong to the frame, which needs its
        // widgets before it can be created.
        time.Changed.Add(frame.OnSetTime);
        death.Changed.Add(frame.OnSetDeathNumber);
        gold.Changed.Add(frame.OnSetGoldNumber);
        condition.Clicked.Add(frame.OnSelectCondition);
        // One handler serves the four toggles, since OnSetToggle ignores the new value and reads
        // them all again.
        foreach (var toggle in (Toggle[])[useTime, useDeath, useGold, useCondition])
            toggle.Changed.Add(_ => frame.OnSetToggle());

        return card.Gap(Theme.GapSmall).Grow().RunBy(frame);
    }

    private static InputField Number() => Ui.Field(onEndEdit: _ => WindowKeys.Swallow(), kind: InputKind.IntegerNumber);

    private static LineLayout Rule(string name, Component control, out Toggle toggle) =>
        Ui.Row(Ui.Toggle(name).Width(96).As(out toggle), control.Width(116)).Loose();
}
