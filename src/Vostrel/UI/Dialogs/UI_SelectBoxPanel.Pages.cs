using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_SelectBoxPanel
{
    /// <summary>The first choice of the page shown.</summary>
    public int sbIndex;

    /// <summary>Choices on a page.</summary>
    public int sbLength = 10;

    public UI_SelectBox? cancelButton;
    public UI_SelectBox? confirmButton;
    public UI_SelectBox? upButton;
    public UI_SelectBox? downButton;

    private bool isUpdate = true;
    private bool isAddCancel;

    // Late, so that a menu filled in this frame is never drawn with all its pages at once.
    protected override void AfterFrame()
    {
        if (isUpdate)
            Arrange();
    }

    /// <summary>Left and right move the focus as up and down do.</summary>
    private static void Link(UI_SelectBox before, UI_SelectBox after)
    {
        before.node.down = before.node.right = after.node;
        after.node.up = after.node.left = before.node;
    }

    private UI_SelectBox Append(string? caption)
    {
        var box = UI_SelectBox.Create(grid.Transform, this);
        box.SetText(caption);
        box.index = list.Count;
        list.Add(box);
        Link(box, list[0]);
        if (list.Count > 1)
            Link(list[^2], box);
        else
            nm.currentNode = box.node;

        isUpdate = true;
        return box;
    }

    /// <summary>
    /// A button that is no choice: cancel and the page buttons. They keep the choices' plain ground rather than a grey one: on this
    /// light column a grey entry reads as unavailable, so the player would take cancel and the pages for disabled, and a tinted one
    /// reads as the choice already made. Their muted caption and their place at the end set them apart.
    /// </summary>
    private UI_SelectBox AppendSpecial(string caption)
    {
        var box = Append(caption);
        box.SetTextColor(Theme.TextMuted);
        return box;
    }

    private void Arrange()
    {
        for (int i = 0; i < choices.Count; i++)
            choices[i].Hidden(i < sbIndex || i >= sbIndex + sbLength);

        if (choices.Count > sbLength)
        {
            upButton = (upButton.Alive() ?? AppendSpecial("上一页")).Hidden(sbIndex == 0);
            downButton = (downButton.Alive() ?? AppendSpecial("下一页")).Hidden(sbIndex + sbLength >= choices.Count);
        }

        if (cancelButton == null && (isAddCancel || list.Count == 0))
            cancelButton = AppendSpecial("取消选择");

        isUpdate = false;
    }

    private void TurnPage(bool forward)
    {
        sbIndex = int.Max(0, sbIndex + (forward ? sbLength : -sbLength));
        Arrange();
        var (clicked, other) = forward ? (downButton, upButton) : (upButton, downButton);
        nm.SetCurrentNode((clicked != null && clicked.SceneObject.ActiveSelf ? clicked : other).Alive()?.node);
    }
}
