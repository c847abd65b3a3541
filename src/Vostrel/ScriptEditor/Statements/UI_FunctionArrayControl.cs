/*
 * Runs the commands of a statement tree from a column of icon buttons. Embedded makes one button
 * for each entry of the command table, and Set later binds the tree that they act on. Whether a
 * button is enabled is worked out only in UpdateSF, so it must be called again when the tree's
 * selection or state changes.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.ScriptEditor;

/// <summary>The column of commands beside a statement tree.</summary>
public sealed class UI_FunctionArrayControl : Component
{
    /// <summary>
    /// The order here is the order of the buttons. The keys in the help texts are only shown;
    /// nothing in this class listens for them.
    /// </summary>
    private static readonly Command[] Commands =
    [
        new("Create", "plus", "新建函数(C)", tree => tree.AddFunction(), tree => tree.CanAdd()),
        new("Edit", "edit", "编辑函数(E)", tree => tree.EditFunction(), tree => tree.LastSelectedNodeIsFunctionData()),
        new("Copy", "copy", "复制函数(Ctrl+C)", tree => tree.Copy(useCut: false), tree => tree.CanCopy()),
        new("Cut", "cut", "剪切函数(Ctrl+X)", tree => tree.Copy(useCut: true), tree => tree.CanCopy()),
        new("Paste", "paste", "粘贴函数(Ctrl+V)", tree => tree.Paste(), tree => tree.CanPaste()),
        new("SetEnable", "power", "设置激活状态(A)", tree => tree.OpenOrCloseFunction(), tree => tree.LastSelectedNodeIsFunctionData()),
        new("Delete", "trash", "删除函数(Delete)", tree => tree.Delete(), tree => tree.LastSelectedNodeIsFunctionData()),
    ];

    private readonly List<(Command Command, Button Button)> buttons = [];
    private UI_FunctionArrayEditor_New? fae;

    /// <summary>For templates: a toolbar that is not bound yet.</summary>
    public static UI_FunctionArrayControl Embedded()
    {
        var toolbar = new UI_FunctionArrayControl();
        var column = Ui.Column().Gap(Theme.GapSmall).Named(nameof(UI_FunctionArrayControl)).With(toolbar);
        foreach (var command in Commands)
        {
            // The click captures the toolbar rather than a tree, so a button made before Set acts
            // on whichever tree is bound when it is clicked.
            var button = Ui.IconButton(command.Icon, command.Help, () => toolbar.Run(command));
            toolbar.buttons.Add((command, button.Named(command.Name).Under(column.Transform)));
        }

        return toolbar;
    }

    /// <summary>
    /// Passing null unbinds the toolbar and disables its buttons.
    /// </summary>
    public void Set(UI_FunctionArrayEditor_New? fae)
    {
        this.fae = fae;
        UpdateSF();
    }

    /// <summary>Enables the buttons that suit the tree's selection.</summary>
    public void UpdateSF()
    {
        foreach (var (command, button) in buttons)
            button.Interactable = fae != null && command.IsEnabled(fae);
    }

    private void Run(Command command)
    {
        if (fae != null)
            command.Run(fae);
    }

    /// <summary>
    /// Both delegates expect a tree that is not null, so UpdateSF and Run check for one before
    /// calling them.
    /// </summary>
    private sealed record Command(
        string Name, string Icon, string Help, Action<UI_FunctionArrayEditor_New> Run, Predicate<UI_FunctionArrayEditor_New> IsEnabled);
}
