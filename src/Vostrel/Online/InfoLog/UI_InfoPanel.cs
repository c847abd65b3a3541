using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The play screen's log: system lines that fade, chat lines that stay, and permanent lines at the bottom.</summary>
[FunctionClassInfo("信息面板", FunctionTypeClassify.Info)]
public sealed partial class UI_InfoPanel : Component
{
    private const int MaxLines = 50;

    /// <summary>Between two entries, so that one of several lines, such as a door's results, and the one above it read as two.</summary>
    private const float EntryGap = Theme.GapSmall;

    /// <summary>How far each line stands above the height that the lines below it take.</summary>
    private const float LineOffset = 1;

    /// <summary>The newest chat records of the last log, oldest first, for the online world to show again.</summary>
    public static readonly List<OnlineInfo> retainList = [];

    public static UI_InfoPanel? instance;

    /// <summary>The lines, oldest first.</summary>
    public readonly List<UI_TextInfo> list = [];

    public required Transform infoNode;
    public TextAnchor ta = TextAnchor.MiddleLeft;
    public int fontSize = 16;

    /// <summary>The height above the bottom of the screen at which the log stands when nothing else needs that room.</summary>
    private float restingY;

    /// <summary>The height of the lines within the log when no dialog box lifts them.</summary>
    private float linesRestingY;

    private static readonly string[] shieldErrorLog = ["Did you forget to make the texture readable"];

    public static UI_InfoPanel? Instance => instance;

    /// <summary>Whether the program's errors appear as red lines.</summary>
    public bool ErrorLogEnable { get; set; } = true;

    [FunctionInfo("添加信息", "为信息面板添加·,显示·秒", "显示时间 = 0 表示永久， < 0 表示自动")]
    public static UI_TextInfo? AddInfo(string? info, float showTime = -1) =>
        instance == null || info == null ? null : instance.Add(info, showTime);

    [FunctionInfo("清空并添加信息", "清除当前信息面板并且添加·,显示·秒", "显示时间 =0 表示永久， <0 表示自动")]
    public static UI_TextInfo? ClearAndAddInfo(string? info, float showTime = -1)
    {
        ClearInfo();
        return AddInfo(info, showTime);
    }

    [FunctionInfo("清空信息")]
    public static void ClearInfo()
    {
        if (instance == null)
            return;

        instance.list.ForEach(line => line.Remove());
        instance.DropRemovedLines();
    }

    [FunctionInfo("获取信息面板显示类型")]
    public static string S_GetSFType() => instance.Alive()?.GetSFType() ?? "";

    protected override void WhenCreated()
    {
        instance = this;
        SetUpButtons();
    }

    protected override void WhenEnabled() => Log.Written += ShowError;

    protected override void WhenStarted() => NetManager.GetInstance().De_Read += OnRead;

    protected override void EachFrame()
    {
        if (XInput.IsPressControlKey(KeyState.Held) && XInput.IsPressKey(KeyCode.CapsLock))
            ErrorLogEnable = !ErrorLogEnable;

        DropRemovedLines();
        AgeLines();
        StackLines();
        ShadeWhileInUse();
        MakeWayForTheDialogBox();
    }

    protected override void WhenDisabled()
    {
        Log.Written -= ShowError;
        retainList.Clear();
        retainList.AddRange(list.Where(line => line.type == ChatType).Select(line => line.value).OfType<OnlineInfo>()
            .TakeLast(ExtendedSetInfoData.GetInstance().retainPlayerInfoCount));
    }

    private UI_TextInfo Add(string info, float showTime)
    {
        var line = UI_TextInfo.Create(infoNode, fontSize, ta);
        line.Set(info, showTime);

        // Permanent lines keep to the bottom of the stack.
        var permanent = list.FindAll(earlier => earlier.isLock);
        list.RemoveAll(earlier => earlier.isLock);
        list.Add(line);
        list.AddRange(permanent);
        return line;
    }

    private void DropRemovedLines()
    {
        int kept = 0;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var line = list[i];
            if (line != null && !line.isDelete && ++kept <= MaxLines)
                continue;

            list.RemoveAt(i);
            line.Alive()?.Hidden().SceneObject.Destroy();
        }
    }

    private void AgeLines()
    {
        int setting = ExtendedSetInfoData.GetInstance().showPlayerInfoCount;
        int chatLinesLeft = setting < 0 || isClickInfoPanel ? int.MaxValue : int.Max(setting, 1);
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var line = list[i];
            bool isTimed = !line.isLock && !line.isShowEnd;
            if (isTimed && !line.isInputInfo && mode == Mode.All)
                line.Age(Clock.DeltaTime);

            bool isOldChat = isTimed && line.isInputInfo && --chatLinesLeft < 0;
            line.Filter(mode.Shows(line) && !isOldChat && (ErrorLogEnable || !line.isErrorLog), isFading: mode == Mode.All);
        }
    }

    /// <summary>
    /// An open dialog box along the bottom would hide the newest lines, so they stand on top of it while there is room. The buttons keep
    /// their place beside the box's end, where it hides nothing of them: they jumped with every box that opened. Only a chat line that the
    /// player opens over the box rises with the lines, whose row it shares.
    /// </summary>
    private void MakeWayForTheDialogBox()
    {
        var box = UI_DialogBox.Instance;
        float lift = 0;
        if (box != null && UI_DialogBox.IsOpen() && box.GetYPos() < restingY + Transform.Size.y)
        {
            float above = box.GetYPos() + box.GetHeight() + Theme.Gap;
            if (above + Transform.Size.y <= (Transform.Parent.Alive()?.Size.y ?? 0))
                lift = float.Max(0, above - restingY);
        }

        bool rowRises = UI_InfoInputBox.IsOpen;
        Transform.AnchoredPosition = Transform.AnchoredPosition with { y = restingY + (rowRises ? lift : 0) };
        sr.Transform.AnchoredPosition = sr.Transform.AnchoredPosition with { y = linesRestingY + (rowRises ? 0 : lift) };
    }

    /// <summary>
    /// Shows the lines that the filter passes, the newest at the bottom, as many as stand whole in the log: the log clips what rises
    /// past its top, and the oldest line stood there cut in half. The newest shows even when it alone is taller. In detail mode the
    /// log scrolls, so every line shows.
    /// </summary>
    private void StackLines()
    {
        float width = infoNode.Size.x;
        float room = isClickInfoPanel ? float.PositiveInfinity : sr.Viewport.Size.y - infoNode.AnchoredPosition.y;
        float height = 0;
        bool isFull = false;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var line = list[i];
            if (!line.isPassed || isFull)
            {
                line.SceneObject.SetActive(false);
                continue;
            }

            float bottom = height > 0 ? height + EntryGap : 0;
            float top = bottom + line.Place(bottom, width);
            isFull = height > 0 && top + LineOffset > room;
            line.SceneObject.SetActive(!isFull);
            if (!isFull)
                height = top;
        }

        infoNode.SizeDelta = new Vector2(infoNode.SizeDelta.x, height);
    }

    private void ShowError(LogEntry entry)
    {
        bool isWanted = entry.Level == LogLevel.Error && ErrorLogEnable && GameData.GetInstance()?.Gatd.closeErrorLog != true;
        if (isWanted && !shieldErrorLog.Any(entry.Text.Contains))
            Add($"<color=red>[错误]：{entry.Text}</color> - 按下 Ctrl + Capslk 关闭", -1).isErrorLog = true;
    }
}
