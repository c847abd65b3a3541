using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>
/// The browser of a game's records, one kind at a time. Without buttons it reports each click; with them, the selection on OK.
/// </summary>
public sealed partial class UI_ObjectSelectPanel_New : Component, IClickHandler
{
    private const string TemplatePath = "UI/GameEditor/UI_ObjectSelectPanel_New";

    private const string NothingToChoose = "还没有这类数据";

    private static readonly Vector2 PopupSize = new(200, 200);
    private static readonly Vector2 SmallestInset = new(300, 200);

    public required ScrollView sr;
    public required Transform buttonPanel;
    public required Button okButton, noButton;
    public required InputField findIF;

    /// <summary>The search field with its button.</summary>
    public required LineLayout searchRow;

    /// <summary>What a picker says while its kind has no record to choose.</summary>
    public required Label emptyNote;

    /// <summary>The picker destroys itself once it has reported.</summary>
    public bool autoClose;

    public bool useButton;

    private bool closeKeyControl;
    private bool isOnWindowStack;
    private bool needsPlacing;

    public Transform rt => Transform;

    /// <summary>With buttons, the picker opens to the right of its parent.</summary>
    public static UI_ObjectSelectPanel_New Create(Transform? parent, string kind, bool useButton)
    {
        var picker = OBJ.CreateUI<UI_ObjectSelectPanel_New>(TemplatePath, parent);
        if (useButton)
            picker.BecomePopup();

        picker.UpdateData(kind);
        if (picker.currentOsp != null)
            picker.currentOsp.useRightClick = picker.currentOsp.useDoubleClick = false;

        return picker;
    }

    /// <summary>Null for a type that no browser lists, as are the other forms that take a type.</summary>
    public static UI_ObjectSelectPanel_New? Create(Transform? parent, Type type, bool useButton) =>
        UI_ObjectEditor.GetTypeString(type) is { Length: > 0 } kind ? Create(parent, kind, useButton) : null;

    /// <summary>Picks several records.</summary>
    public static UI_ObjectSelectPanel_New? Create(Transform? parent, Type type, D_Callback_ObjectDataArray callback)
    {
        var picker = Create(parent, type, useButton: true);
        picker.Alive()?.De_Callback_ObjectDataArray = callback;
        return picker;
    }

    /// <summary>Covers its parent, and reports each record that is clicked.</summary>
    public static UI_ObjectSelectPanel_New? Create(Transform? parent, Type type, D_Callback_ObjectData callback)
    {
        var picker = Create(parent, type, useButton: false);
        if (picker == null)
            return null;

        var room = parent != null && parent.HasRect ? parent.Rect.Size : SmallestInset;
        picker.At(Anchor.Top).SetSize(float.Max(room.x, SmallestInset.x), float.Max(room.y, SmallestInset.y));
        picker.De_Callback_ObjectData = callback;
        picker.CloseKeyControl();
        return picker;
    }

    public static UI_ObjectSelectPanel_New Create(Transform? parent, string kind, D_Callback_SkillData callback)
    {
        var picker = Create(parent, kind, useButton: true);
        picker.De_Callback_SkillData = callback;
        return picker;
    }

    /// <summary>For templates: a browser that stays, leaves the keys to its window, and takes the room left in a row or a column.</summary>
    public static UI_ObjectSelectPanel_New Embedded()
    {
        var picker = Assemble().Grow();
        picker.closeKeyControl = true;
        return picker;
    }

    public void SetSize(float width, float height) => this.Size(width, height);

    public void OpenKeyControl() => SetKeyControl(true);

    public void CloseKeyControl() => SetKeyControl(false);

    public void Close() => SceneObject.Destroy();

    // The rows take their own clicks. A right click on the blank part of the list below them, where an empty list is all blank, acts
    // on the root, which holds the commands that add a record or a folder.
    public void OnClick(PointerEvent pointer)
    {
        if (pointer.Button == PointerButton.Right && !pointer.IsDragging && pointer.Hit.Alive()?.Transform.IsChildOf(sr.Transform) == true)
            rootNode.Alive()?.OnRightClick();
    }

    protected override void WhenEnabled()
    {
        GameEditor.E_OnLoadGameEnd += OnLoadGameEnd;
        SetOnWindowStack(!closeKeyControl);
    }

    protected override void WhenStarted()
    {
        buttonPanel.SceneObject.SetActive(useButton);
        UpdateOkButton();
    }

    protected override void AfterFrame()
    {
        if (needsPlacing)
            MoveOntoScreen();
        if (!useButton)
            return;

        ShowSelection();
        emptyNote.Hidden(rootNode.Alive()?.list.Count is not 0);
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnLoadGameEnd -= OnLoadGameEnd;
        SetOnWindowStack(false);
    }

    private static UI_ObjectSelectPanel_New Assemble()
    {
        var column = Ui.Column(
            Ui.Row(Ui.Field("输入名字").Grow().As(out var field), Ui.Button("查找").MinSize(0, 0).As(out var find)).Gap(Theme.GapSmall).As(out var search),
            UI_ButtonNode.View().As(out var view),
            Ui.Row(Ui.Button("确定").Primary().Grow().As(out var ok), Ui.Button("取消").Grow().As(out var cancel)).Hidden().As(out var buttons));
        var note = Ui.EmptyNote(NothingToChoose).Under(view.Transform).Hidden();
        var picker = new UI_ObjectSelectPanel_New
        {
            sr = view,
            buttonPanel = buttons.Transform,
            okButton = ok,
            noButton = cancel,
            findIF = field,
            searchRow = search,
            emptyNote = note,
        };
        find.Clicked.Add(picker.Search);
        field.Submitted.Add(_ => picker.Search());
        field.EditEnded.Add(_ => WindowKeys.Swallow());
        ok.Clicked.Add(picker.OnClickOK);
        cancel.Clicked.Add(picker.OnClickCancel);
        column.RunBy(picker);
        return picker;
    }

    private void BecomePopup()
    {
        useButton = autoClose = needsPlacing = true;
        Require<LineLayout>().Pad(Theme.Gap).Ground(Theme.Panel, Theme.PanelRadius).Edged(Theme.Edge).Shadowed();
        this.At(Anchor.TopRight).Pivot(Anchor.TopLeft).SetSize(PopupSize.x, PopupSize.y);
    }

    /// <summary>Waits for the end of the first frame, by which the owner has sized and placed the picker.</summary>
    private void MoveOntoScreen()
    {
        needsPlacing = false;
        Layout.Flush();
        var area = Canvas.ScreenRect(Transform);
        var overhang = new Vector2(Overhang(area.XMin, area.XMax, Display.Width), Overhang(area.YMin, area.YMax, Display.Height));
        Transform.Position -= (Canvas.ScreenToWorld(overhang) - Canvas.ScreenToWorld(Vector2.Zero)).WithZ(0);

        static float Overhang(float from, float to, float limit) => from < 0 ? from : float.Max(to - limit, 0);
    }

    private void SetKeyControl(bool on)
    {
        closeKeyControl = !on;
        SetOnWindowStack(on && IsActiveAndEnabled);
    }

    // A picker that takes no keys stays off the stack, where it would keep them from the window around it.
    private void SetOnWindowStack(bool on)
    {
        if (on == isOnWindowStack)
            return;

        isOnWindowStack = on;
        if (on)
            UIManager.AddUI(SceneObject, () => Press(okButton), () => Press(noButton));
        else
            UIManager.RemoveUI(SceneObject);

        static void Press(Button button)
        {
            if (button.Interactable)
                button.Clicked.Raise();
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Assemble().Floating().Size(SmallestInset.x, SmallestInset.x).SceneObject;
}
