using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;

namespace Vostrel.UI;

/// <summary>A row of the key settings: what a key combination is for, and a button that shows it and captures a new one.</summary>
public sealed class UI_KeyCodeArraySetFrame : Component
{
    private const string TemplatePath = "UI/KeyCodeArraySetFrame";

    private const string Unbound = "未设置";

    public required Label text;
    public required Button buttn;
    public KeyCodeArray? kca;

    /// <summary>Raised when a capture has replaced the row's keys, with the keys that the row had before.</summary>
    public event Action<UI_KeyCodeArraySetFrame, KeyCode[]>? E_KeysReplaced;

    public static UI_KeyCodeArraySetFrame Create(string name, Transform? parent)
    {
        var row = OBJ.CreateUI<UI_KeyCodeArraySetFrame>(TemplatePath, parent);
        row.text.Text = name;
        return row;
    }

    public void SetKeyCodeArray(KeyCodeArray? kca)
    {
        this.kca = kca;
        UpdateKeyCodeArrayText();
    }

    public void UpdateKeyCodeArrayText()
    {
        if (kca != null)
            buttn.Text = Caption(kca);
    }

    public void OnClick()
    {
        if (kca != null)
            UI_KeyMapping.Create(SetKeyCode);
    }

    public void SetKeyCode(KeyCode[] keyCodes)
    {
        if (kca == null)
            return;

        var before = kca.keyCode;
        kca.keyCode = keyCodes;
        UpdateKeyCodeArrayText();
        E_KeysReplaced?.Invoke(this, before);
    }

    /// <summary>The keys' names; a slot with no key, as a new or cleared one is, says so rather than showing the code's name "None".</summary>
    internal static string Caption(KeyCodeArray kca) =>
        kca.keyCode.Any(code => code != KeyCode.None) ? KeyLabels.Of(kca) : Unbound;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var row = new UI_KeyCodeArraySetFrame { text = Ui.Label().OneLine().Width(96), buttn = Ui.Button("").Grow() };
        row.buttn.Clicked.Add(row.OnClick);
        return Ui.Row(row.text, row.buttn).RunBy(row);
    }
}
