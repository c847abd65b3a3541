using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

// The log's widgets: a button that filters the lines, and one that turns the log into a list to scroll and click.
public sealed partial class UI_InfoPanel
{
    /// <summary>The type of a chat line. System lines have none.</summary>
    public const string ChatType = "I";

    private const string ModeKey = "[IP_TYPE]";
    private const float Width = 560;

    /// <summary>Room for the longest text of the chat box's help.</summary>
    private const float Height = 280;

    private const string ModeHint = "切换显示的消息：全部、系统、聊天或关闭";
    private const string DetailHint = "详细模式：开启后可滚动查看消息并点击其中的消息";

    private static readonly Color Shade = Color.Black.WithAlpha(0.5f);

    public required ScrollView sr;
    public required Button modeButton;
    public required Button detailButton;

    /// <summary>Detail mode: the log scrolls, and takes clicks that would otherwise reach the game.</summary>
    public bool isClickInfoPanel;

    private Mode mode = Mode.All;

    /// <summary>Builds the log and the chat box in a corner of the play screen.</summary>
    public static UI_InfoPanel Create(Transform screen)
    {
        const float ButtonRow = Theme.ControlHeight + Theme.GapSmall;
        var root = Ui.Group(
                Ui.Scroll(Ui.Group().As(out var lines)).Ground(Shade, Theme.ControlRadius).Fill(new Edges(0, ButtonRow)).As(out var scroll),
                Ui.Row(
                        SmallButton("全部").Hint(ModeHint).As(out var modeButton),
                        SmallButton("详细").Hint(DetailHint).As(out var detailButton),
                        UI_InfoInputBox.Build())
                    .Gap(Theme.GapSmall).Align(Anchor.BottomLeft).DockBottom(Theme.ControlHeight))
            .Size(Width, Height + 2 * ButtonRow).At(Anchor.BottomLeft, Theme.Gap, Data.IsPhone() ? 159 : Theme.Gap);

        // The stack grows upwards from its newest line.
        var node = lines.Transform;
        (node.AnchorMin, node.AnchorMax, node.Pivot) = (Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        node.SizeDelta = new Vector2(-Theme.Gap, 0);

        var log = new UI_InfoPanel { infoNode = node, sr = scroll, modeButton = modeButton, detailButton = detailButton };
        log.restingY = root.Transform.AnchoredPosition.y;
        log.linesRestingY = scroll.Transform.AnchoredPosition.y;
        modeButton.Clicked.Add(log.NextMode);
        detailButton.Clicked.Add(() => log.SetSRControl(!log.isClickInfoPanel));
        root.RunBy(log);
        root.Under(screen);
        return log;
    }

    public ScrollView GetScrollRect() => sr;

    public bool IsClickInfoPanel() => isClickInfoPanel;

    /// <summary>The name of the current filter.</summary>
    private string GetSFType() => mode.Name;

    /// <summary>Switches detail mode.</summary>
    private void SetSRControl(bool be)
    {
        isClickInfoPanel = be;
        sr.Enabled = sr.Vertical = be;
        sr.AutoHideBars = false;
        sr.VerticalBar.Alive()?.Hidden(!be);
        ShadeWhileInUse();
        sr.Viewport.SceneObject.Require<Image>().HitTarget = be;
        detailButton.Painted(be ? Theme.Accent : Shade);
        infoNode.AnchoredPosition = new Vector2(0, 2);
        list.ForEach(line => line.SetClickable(be));
    }

    /// <summary>
    /// Over a busy level the lines need a dark ground while they are read in detail or the chat box is open. With the box open and no
    /// line to read, as in an exported game, which shows no help there, the ground would stand empty, as if a chat waited above it.
    /// </summary>
    private void ShadeWhileInUse()
    {
        var shade = sr.Require<Image>();
        bool wanted = isClickInfoPanel || (UI_InfoInputBox.IsOpen && list.Exists(line => line.SceneObject.ActiveSelf));
        if (shade.Enabled != wanted)
            shade.Enabled = wanted;
    }

    private static Button SmallButton(string text) => Ui.Button(text).Small().Painted(Shade);

    private void SetUpButtons()
    {
        modeButton.Hidden(Data.IsIndieGame);
        SetSRControl(false);
        string? stored = InternalData.Load<string>(ModeKey);
        Apply(Array.Find(Mode.Cycle, candidate => candidate.Name == stored) ?? Mode.All);
    }

    private void NextMode()
    {
        Apply(Mode.Cycle[(Array.IndexOf(Mode.Cycle, mode) + 1) % Mode.Cycle.Length]);
        InternalData.Save(ModeKey, mode.Name);
    }

    private void Apply(Mode chosen) => (mode, modeButton.Text) = (chosen, chosen.Name);

    private sealed record Mode(string Name, Func<UI_TextInfo, bool> Shows)
    {
        public static readonly Mode All = new("全部", line => !line.isShowEnd);

        public static readonly Mode[] Cycle =
        [
            All,
            new("系统", line => line.type == null),
            new("聊天", line => line.type == ChatType),
            new("关闭", _ => false),
        ];
    }
}
