using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>Waits for one key, hands it over and closes.</summary>
public sealed class UI_KeyMapping : Component
{
    public required Label showText;

    private const string TemplatePath = "UI/UI_KeyMapping";

    private readonly List<KeyCode> keyCodeList = [];

    public delegate void D_MappingCompleted(KeyCode[] keyCodes);

    public event D_MappingCompleted? E_MappingCompleted;

    public static UI_KeyMapping Create(D_MappingCompleted? callback)
    {
        var dialog = OBJ.CreateUI<UI_KeyMapping>(TemplatePath);
        dialog.E_MappingCompleted = callback;
        return dialog;
    }

    /// <summary>The lowest of the key codes that went down in this frame.</summary>
    private static KeyCode GetKeyDownCode() => Keys.AnyPressed ? Keys.Pressed.Min() : KeyCode.None;

    private void UpdateText() => showText.Text = string.Concat(keyCodeList.Select(code => $"[{KeyLabels.Of(code)}]\n"));

    /// <summary>Completes with what was captured. With nothing, that unbinds the key.</summary>
    public void OnClickOK()
    {
        E_MappingCompleted?.Invoke([.. keyCodeList]);
        SceneObject.Destroy();
    }

    public void OnClickNo() => SceneObject.Destroy();

    protected override void WhenCreated() => UI_Panel.Create(Transform);

    protected override void EachFrame()
    {
        var code = GetKeyDownCode();
        if (code is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2)
            return;

        // Escape and the gamepad's Start are keys like any other here and get bound; the windows beneath close on their release, so that
        // release, like that of any key taken here, is theirs no more: the prompt closes and the key settings stay, with their changes.
        Keys.WithholdRelease(code);
        keyCodeList.Add(code);
        UpdateText();
        OnClickOK();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("设置按键", 340,
            Ui.Column(
                Ui.Icon("keyboard", 48).Colored(Theme.Accent),
                Ui.Label("请按下键盘或手柄上的一个按键").Centered().As(out var shown))
                .Loose().Align(Anchor.Center).Pad(Theme.GapLarge).Ground(Theme.Well, Theme.ControlRadius),
            Ui.Footer(Ui.Button("清除按键").As(out var confirm), Ui.Button("取消").As(out var cancel)));
        var dialog = new UI_KeyMapping { showText = shown };
        confirm.Clicked.Add(dialog.OnClickOK);
        cancel.Clicked.Add(dialog.OnClickNo);
        var root = Ui.Group(window).Fill();

        // Every key is an answer here. As a menu of its own the prompt stands over the key settings, which would otherwise move their
        // focus on it too, or open a second prompt on the key that confirms.
        UI_NodeManager.Over(root).useKeyControl = false;
        return root.RunBy(dialog);
    }
}
