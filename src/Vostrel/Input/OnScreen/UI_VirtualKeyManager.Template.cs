/*
 * Builds the object tree of the on-screen key layer and wires it to a new UI_VirtualKeyManager.
 * Build lays out the groups from the helpers below it, then hands the manager the groups that it
 * switches and scales, and the buttons its handlers. Each key carries a UI_VirtualKey, which the
 * manager's WhenCreated collects from the tree. The editing panel and the rocker start hidden:
 * Create shows the first for editing, and SetVirtualKeyInfo shows the second when useVR is set.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Input;

public sealed partial class UI_VirtualKeyManager
{
    /// <summary>
    /// SetExtraControl looks the widened area up by this name.
    /// </summary>
    private const string ExtraAreaName = "Control";
    private const float LargeKey = 128;
    private const float MediumKey = 96;
    private const float SmallKey = 76;

    /// <summary>
    /// The direction keys and the pad share the group that becomes moveVKNode, so one scale and one
    /// switch cover both. The menu key's group is not handed to the manager, so the layout's size
    /// ratios leave it alone.
    /// </summary>
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // Keys with a widened area come first, so that it lies under their neighbours.
        var root = Ui.Group(
            Ui.Backdrop().Holding(
                Ui.Panel(
                    Ui.Heading("虚拟按键设置").Centered(),
                    Ui.Caption("拖动按键可以改变位置，双击按键可以调整大小和透明度").Centered(),
                    Ui.Row(
                        Ui.Button("全局设置").As(out var globalSet),
                        Ui.Button("重置").As(out var reset),
                        Ui.Button("取消").As(out var cancel),
                        Ui.Button("保存").Primary().As(out var save)).Align(Anchor.Center)).At(Anchor.Top, 0, -Theme.GapHuge))
                .Hidden().As(out var editing),
            Corner(Anchor.BottomLeft,
                Corner(Anchor.BottomLeft,
                    Widened(KeyAt(KeyCode.A, "左", 96, 140, LargeKey), new Edges(32, 110, 44, 76)),
                    Widened(KeyAt(KeyCode.D, "右", 312, 140, LargeKey), new Edges(44, 110, 90, 76)),
                    KeyAt(KeyCode.W, "上", 204, 226, SmallKey),
                    KeyAt(KeyCode.S, "下", 204, 54, SmallKey)).As(out var directions),
                Ui.Picture(SystemPicture("DirectionPad")).With(new UI_VirtualKey { isMoveVK = true }).Named(PadName)
                    .Size(260, 260).At(Anchor.Center, 180, 170).As(out var pad)).As(out var moving),
            Corner(Anchor.BottomLeft, Rocker(100).At(Anchor.Center, 180, 170)).Hidden().As(out var rocker),
            Corner(Anchor.BottomRight,
                Widened(KeyAt(KeyCode.J, "跳跃", -112, 112, LargeKey), new Edges(40, 40, 48, 48)),
                KeyAt(KeyCode.K, "道具", -268, 84, MediumKey),
                KeyAt(KeyCode.N, "小跳", -84, 268, MediumKey),
                KeyAt(KeyCode.O, "交互", -222, 222, MediumKey),
                KeyAt(KeyCode.I, "物品", -384, 66, SmallKey),
                KeyAt(KeyCode.R, "重生", -66, 384, SmallKey)).As(out var actions),
            Corner(Anchor.TopRight, KeyAt(KeyCode.Escape, "菜单", -66, -58, SmallKey, "Esc"))).Fill();

        var layer = new UI_VirtualKeyManager
        {
            setPanel = editing.SceneObject,
            moveVKNode = moving.SceneObject,
            moveVKNode_Old = directions.SceneObject,
            moveVK = pad.SceneObject,
            moveVRNode = rocker.SceneObject,
            keyVKNode = actions.SceneObject,
        };
        save.Clicked.Add(layer.OnSave);
        cancel.Clicked.Add(layer.OnCancel);
        reset.Clicked.Add(layer.OnRe);
        globalSet.Clicked.Add(layer.OnClickGlobalSet);
        return root.RunBy(layer);
    }

    /// <summary>A point from which its children are placed and scaled.</summary>
    private static Sizing Corner(Anchor anchor, params ReadOnlySpan<Component?> children) => Ui.Group(children).Size(0, 0).At(anchor);

    /// <summary>
    /// The parent group has no size, so offsets run from the screen corner and scaling the group
    /// moves its keys too: at 1.5, J goes from (-112, 112) to (-168, 168) and grows from 128 to
    /// 192.
    /// </summary>
    private static Image KeyAt(KeyCode code, string job, float x, float y, float size, string? cap = null)
    {
        var text = Ui.Label($"<b>{cap ?? code.ToString()}</b>\n<size={Theme.BodySize}>{job}</size>");
        return Ui.Picture(SystemPicture("VirtualKey")).Holding(text.FontSize(Theme.TitleSize).Centered().Outlined().Fill())
            .With(new UI_VirtualKey { kc = code }).Named(code.ToString()).Size(size, size).At(Anchor.Center, x, y);
    }

    /// <summary>
    /// Fill takes insets, so negated edges push the box outside the key. A is 128 wide around x 96
    /// and covers 32 to 160; its edges of 32 and 44 stretch that to 0 to 204, which is where D's
    /// area begins.
    /// </summary>
    private static Image Widened(Image key, Edges by) =>
        key.Holding(Ui.Box(Theme.ClearOnLight).Fill(new Edges(-by.Left, -by.Top, -by.Right, -by.Bottom)).Named(ExtraAreaName));

    /// <summary>
    /// Border sits on the right edge, 100 from the centre for a radius of 100, and UI_VirtualRocker
    /// takes that distance as the knob's reach.
    /// </summary>
    private static Image Rocker(float radius) =>
        Ui.Picture(SystemPicture("Rocker")).Size(2 * radius, 2 * radius).Named("Rocker")
            .Holding(
                Ui.Group().Size(0, 0).At(Anchor.Right).Named("Border").As(out var border),
                Ui.Picture(SystemPicture("RockerKnob")).Size(radius, radius).Named("Knob").As(out var knob))
            .With(new UI_VirtualRocker { border = border.Transform, vr = knob.Transform });

    private static Sprite SystemPicture(string name) => BuiltInPictures.Require("System/" + name);
}
