/*
 * Shows the title and time of one bound timer. SetTimer subscribes to the timer's callback and
 * EachFrame copies its time; when the timer runs out, OnTimerRun closes the window unless the
 * timer loops. Binding and deleting both go through Unbind first, so the window listens to one
 * timer at most.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>A small box that counts a script's timer down.</summary>
[FunctionClassInfo("计时器窗口", FunctionTypeClassify.Tool, assFunctionClassType = typeof(Timer))]
public sealed class UI_TimerWindow : Component
{
    private const string TemplatePath = "UI/UI_TimerWindow";
    private const string StackName = "UI_TimerManager";
    private const float DefaultWidth = 176;

    [FunctionInfo("最后创建的计时器窗口", isDef = true)]
    public static UI_TimerWindow? lastCreatedTimerWindow;

    public required Label label;
    public required Label time;
    public Timer? timer;

    /// <summary>
    /// Null until the first time is written, so that a first time of 0 is written as well.
    /// </summary>
    private int? shownSeconds;

    [FunctionInfo("创建计时器窗口", "为·创建一个计时器窗口")]
    public static UI_TimerWindow Create(Timer? timer)
    {
        var window = OBJ.CreateUI<UI_TimerWindow>(TemplatePath, Stage.Find(StackName)?.Transform);
        window.SetTimer(timer);
        return lastCreatedTimerWindow = window;
    }

    [FunctionInfo("设置计时器窗口标题", "设置·的标题为·")]
    public void SetLabel(string? label) => this.label.Text = label ?? "";

    [FunctionInfo("计时器窗口标题", "·的标题")]
    public string GetLabel() => label.Text;

    /// <summary>The windows of the stack share one width.</summary>
    [FunctionInfo("设置计时器窗口宽度", "设置·的宽度为·")]
    public void SetWidth(float width)
    {
        // The cell size belongs to the parent grid, so this resizes the sibling windows too.
        // Without such a grid only this window changes.
        if (Transform.Parent.Alive()?.SceneObject.Get<GridLayout>() is { } stack)
            stack.CellSize = stack.CellSize with { x = width };

        this.Width(width);
    }

    [FunctionInfo("计时器窗口宽度", "·的宽度")]
    public float GetWidth()
    {
        // Settles pending layout first, so that a width set earlier in the same frame is already
        // counted.
        Layout.Flush();
        return Transform.SizeDelta.x;
    }

    [FunctionInfo("绑定计时器", "将·绑定到·")]
    public void SetTimer(Timer? timer)
    {
        // Comes before the null check, so that passing null releases the old timer; its last title
        // and time stay on show. It also keeps a timer that is bound twice from being subscribed
        // twice.
        Unbind();
        if (timer == null)
            return;

        this.timer = timer;
        timer.Callback += OnTimerRun;
        // Replaces any earlier title, so a title of one's own is set after binding.
        SetLabel(timer.label);
        SetTime(timer.time_);
    }

    [FunctionInfo("删除计时器窗口", "删除·")]
    public void Delete()
    {
        Unbind();
        SceneObject.Destroy();
    }

    public void SetTime(float time)
    {
        // Compares whole seconds: going from 5.9 to 5.1 leaves the text alone, and 4.9 writes it
        // anew.
        if (shownSeconds == (int)time)
            return;

        shownSeconds = (int)time;
        this.time.Text = CounterText.Time(time);
    }

    public void OnTimerRun()
    {
        // A timer that is gone counts as not looping, so the window closes then too.
        if (timer.Alive()?.isLoop != true)
            Delete();
    }

    /// <summary>The place on the game screen where the windows line up.</summary>
    internal static GridLayout BuildStack() =>
        Ui.Grid(DefaultWidth, Theme.ControlHeight).Gap(Theme.GapSmall).Columns(1, stretch: false).Named(StackName);

    protected override void EachFrame()
    {
        if (timer != null)
            SetTime(timer.time_);
    }

    private void Unbind()
    {
        timer.Alive()?.Callback -= OnTimerRun;
        timer = null;
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Row(
            Ui.Icon("timer").Colored(Theme.TextOnDark),
            Ui.Label().Colored(Theme.TextOnDark).OneLine().Grow().Named("Label").As(out var label),
            Ui.Heading("0").Colored(Theme.Gold).Named("Time").As(out var time))
        .Pad(12, 0).Size(DefaultWidth, Theme.ControlHeight).Ground(Theme.Overlay, Theme.Round).PassThrough()
        .RunBy(new UI_TimerWindow { label = label, time = time });
}
