/*
 * Asks for a file name and saves the edited game under it. The warning label also serves as state:
 * the name check shows or hides it, and the save button reads it to decide whether to ask first.
 * The panel is built hidden and only hidden again on closing, so it can be opened repeatedly and
 * keeps the last name.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Saves the edited game under a name, and asks before it overwrites another.</summary>
public sealed class UI_SaveGamePanel : Component
{
    private const string TemplatePath = "UI/UI_SaveGamePanel";

    /// <summary>Says that the name is taken.</summary>
    public required Label text;
    public required InputField gameFileNameIF;

    public event Data.D_Void? E_OnClose;

    public static UI_SaveGamePanel Create(Transform? parent = null) => OBJ.CreateUI<UI_SaveGamePanel>(TemplatePath, parent);

    public void Open() => SceneObject.SetActive(true);

    public void Close()
    {
        // Listeners are told while the panel is still active, after a save as well as after a
        // cancel.
        E_OnClose?.Invoke();
        SceneObject.SetActive(false);
    }

    public void OnGameFileNameInputEnd(InputField field)
    {
        // The default is filled in before the check, so the warning is about the name that will be
        // used.
        if (field.Text.Length == 0)
            field.Text = "New";
        text.Hidden(!IO.JudgeDuplicateName(field.Text));
    }

    public void OnClickSaveButton()
    {
        if (text.SceneObject.ActiveSelf)
            UI_Confirmed.Create("覆盖文件？", "是否要覆盖文件？", OnClickOverlayButton);
        else
            OnClickOverlayButton();
    }

    /// <summary>
    /// Reached directly for a free name, and through the confirmation for a taken one.
    /// </summary>
    public void OnClickOverlayButton()
    {
        GameEditor.SaveGame(gameFileNameIF.Text);
        Close();
    }

    protected override void WhenEnabled()
    {
        UI_Panel.Create(Transform);
        // Checks the kept name again on each opening, since a file of that name may have appeared
        // meanwhile.
        OnGameFileNameInputEnd(gameFileNameIF);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("保存游戏", 400,
            Ui.Labelled("文件名", Ui.Field("请输入文件名").As(out var name), 56),
            Ui.Label("已经有同名的游戏了").Colored(Theme.Danger).As(out var taken),
            Ui.Footer(Ui.Button("保存").Primary().As(out var save), Ui.Button("取消").As(out var cancel)));
        var panel = new UI_SaveGamePanel { text = taken, gameFileNameIF = name };
        name.EditEnded.Add(_ => panel.OnGameFileNameInputEnd(name));
        save.Clicked.Add(panel.OnClickSaveButton);
        cancel.Clicked.Add(panel.Close);
        UI_NodeManager.Over(window, UI_Node.InRow(save, cancel)).E_OnClose += panel.Close;
        return window.Closable(panel.Close).Hidden().RunBy(panel);
    }
}
