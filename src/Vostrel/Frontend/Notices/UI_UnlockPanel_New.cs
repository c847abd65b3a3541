using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The stack of short notices in the corner of the screen.</summary>
public sealed class UI_UnlockPanel_New : Component
{
    private const string TemplatePath = "UI/UI_UnlockPanel_New";

    public static UI_UnlockPanel_New? instance;

    /// <summary>Wide enough for the longest built-in achievement's name on one line, which a narrower notice broke before its last character.</summary>
    private const float Width = 320;

    public required Transform grid;

    public static UI_UnlockPanel_New GetInstance() => instance = instance.Alive() ?? OBJ.CreateUI<UI_UnlockPanel_New>(TemplatePath);

    public static void Add(string? label, string? text)
    {
        var notice = UI_UnlockFrame_New.Create(GetInstance().grid);
        notice.SetLabel(label);
        notice.SetText(text);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() =>
        Ui.Column().Width(Width).At(Anchor.BottomRight, -Theme.GapLarge, Theme.GapLarge).OnTop(Canvas.PopupOrder).As(out var stack)
            .RunBy(new UI_UnlockPanel_New { grid = stack.Transform });
}
