/*
 * Keeps the selected node and the number fields in step. SetCurrentRT chooses the node, finds its
 * preset and points the marker and the drag control at it; UpdateEF copies the node into the
 * fields, and UpdateCurrentRT copies the fields into the node after an edit. Dragging and choosing
 * a preset change the node first, then OnNodeMoved records it and refreshes the fields. Image and
 * text settings are edited on copies in a sheet of their own and reach the node on saving.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Editor;

// The selected node and its fields.
public sealed partial class UI_UIEditor
{
    /// <summary>Marks the selected node in the preview.</summary>
    public required Component frameRT;

    public required UI_DragControl dragControl;

    /// <summary>Holds the fields.</summary>
    public required Component attributePanel;

    public required Dropdown anchorEF;

    /// <summary>The fields for x, y, width and height, whose meaning and labels depend on the anchor preset.</summary>
    public required (Label Name, InputField Input)[] geometryEFs;

    public required InputField pivotXEF, pivotYEF, scaleXEF, scaleYEF, rotateZEF;

    /// <summary>On while the node is hidden.</summary>
    public required Toggle activeSelfEF;

    public required Button imageButton, textButton;
    public Transform? currentRT;

    private AnchorInfo? currentAI;

    /// <summary>
    /// Compares both corners exactly, so a node whose anchors match no preset gives null, and
    /// SetCurrentRT then offers no fields for it.
    /// </summary>
    public static AnchorInfo? GetAnchorInfo(Transform node) =>
        AnchorInfo.All.FirstOrDefault(preset => preset.anchorMin == node.AnchorMin && preset.anchorMax == node.AnchorMax);

    public AnchorInfo? GetCurrentAnchorInfo() => currentAI;

    public void SetCurrentRT(Transform? node)
    {
        currentRT = node;
        currentAI = node != null ? GetAnchorInfo(node) : null;

        // Fields left over from another node would be written into this one.
        var editable = currentAI != null ? node : null;
        if (editable != null)
            UIInfoData.ReleaseFromLayout(editable);

        attributePanel.Hidden(editable == null);
        (dragControl.target, dragControl.Enabled) = (editable, editable != null);
        // The marker becomes a child of the selected node in order to fill it, and returns to the
        // window when there is none.
        frameRT.Under(editable.Alive() ?? Transform).Fill().Hidden(editable == null);
        UpdateEF();
    }

    /// <summary>
    /// Rounds to three decimals. Adding 0f turns negative zero into plain zero, so -0.0001 shows as
    /// 0 and not as -0.
    /// </summary>
    private static void Show(InputField input, float number) => input.SetSilently(ValueText.Of(MathF.Round(number, 3) + 0f));

    /// <summary>
    /// Text that gives no number counts as 0.
    /// </summary>
    private static float Read(InputField input) => NumberText.ToFloat(input.Text) ?? 0;

    private static void OpenSheet<T>(string title, T settings, Action<T> confirmed)
    {
        var sheet = UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom);
        sheet.SetTitle(title);
        sheet.Set(settings);
        sheet.E_OnSave += () => confirmed(settings);
    }

    private void UpdateEF()
    {
        if (currentRT == null || currentAI == null)
            return;

        anchorEF.SetSilently(currentAI.anchorIndex);
        // Fields and types are paired by position: under a preset that stretches sideways, the
        // first field is labelled 左 and shows OffsetMin.x.
        foreach (var ((name, input), type) in geometryEFs.Zip(currentAI.Types))
        {
            name.Text = AnchorInfo.LabelOf(type);
            Show(input, AnchorInfo.Read(currentRT, type));
        }

        Show(pivotXEF, currentRT.Pivot.x);
        Show(pivotYEF, currentRT.Pivot.y);
        Show(scaleXEF, currentRT.LocalScale.x);
        Show(scaleYEF, currentRT.LocalScale.y);
        Show(rotateZEF, currentRT.EulerAngles.z);
        activeSelfEF.SetSilently(!currentRT.SceneObject.ActiveSelf);
        imageButton.Hidden(currentRT.SceneObject.Get<Image>() == null);
        textButton.Hidden(currentRT.SceneObject.Get<Label>() == null);
    }

    /// <summary>
    /// One edit writes every field, not just the changed one, so all of them must already hold this
    /// node's numbers; that is why SetCurrentRT ends with UpdateEF.
    /// </summary>
    private void UpdateCurrentRT()
    {
        if (currentRT == null || currentAI == null)
            return;

        // The pivot goes in before the geometry, so that the typed positions and sizes have the
        // last word.
        currentRT.Pivot = new Vector2(Read(pivotXEF), Read(pivotYEF));
        foreach (var ((_, input), type) in geometryEFs.Zip(currentAI.Types))
            AnchorInfo.Write(currentRT, type, Read(input));
        // Depth has no field, so the node's own z is kept.
        currentRT.LocalScale = new Vector3(Read(scaleXEF), Read(scaleYEF), currentRT.LocalScale.z);
        currentRT.EulerAngles = currentRT.EulerAngles.WithZ(Read(rotateZEF));
        currentRT.SceneObject.SetActive(!activeSelfEF.IsOn);
        GetUIInfoData(currentRT);
        // Hiding a node also dims the rows of its descendants, so the whole tree is refreshed.
        rootNode.Alive()?.GetAllNode().ForEach(Refresh);
    }

    private void OnSelectAnchoredDD(int index)
    {
        if (currentRT == null)
            return;

        currentAI = AnchorInfo.All[index];
        currentAI.ApplyTo(currentRT);
        OnNodeMoved();
    }

    private void OnNodeMoved()
    {
        if (currentRT != null)
            GetUIInfoData(currentRT);
        UpdateEF();
    }

    private void OnClickEditImageButton()
    {
        if (currentRT.Alive()?.SceneObject.Get<Image>() is not { } image)
            return;

        // Starts from a copy of the recorded settings, or from the image itself if there are none.
        // The record is looked up with Get because GetUIInfoData would mark the node as changed
        // just for opening the sheet.
        var settings = Tool.CopyOjbect(image.Get<UI_DataInfo>()?.uid.iid);
        if (settings == null)
            (settings = new ImageInfoData()).Set(image);
        // Works on the image captured here, not on currentRT, because the selection may have
        // changed by the time the sheet is saved.
        OpenSheet("设置图像", settings, edited => (GetUIInfoData(image.Transform).iid = edited).SetTo(image));
    }

    private void OnClickEditTextButton()
    {
        if (currentRT.Alive()?.SceneObject.Get<Label>() is not { } label)
            return;

        var settings = Tool.CopyOjbect(label.Get<UI_DataInfo>()?.uid.tid);
        if (settings == null)
            (settings = new TextInfoData()).Set(label);
        OpenSheet("设置文本", settings, edited => (GetUIInfoData(label.Transform).tid = edited).SetTo(label));
    }
}
