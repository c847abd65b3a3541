using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The data editor's pane for ordinary triggers. Each trigger keeps its own tree, so switching loses no folding.</summary>
public sealed class UI_TriggerEditor : Component
{
    private const string TemplatePath = "UI/UI_TriggerEditor";

    private static bool createTestInfoEnd;

    /// <summary>The root of the data editor's list of triggers.</summary>
    public UI_ButtonNode? rootNode;

    /// <summary>The tree that is shown.</summary>
    public UI_FunctionArrayEditor_New? fae;

    private readonly Dictionary<TriggerData, UI_FunctionArrayEditor_New> dic = [];
    private TriggerData? currentTriggerData;

    /// <summary>A hidden pane that fills its parent.</summary>
    public static UI_TriggerEditor Create(Transform? parent) => OBJ.CreateUI<UI_TriggerEditor>(TemplatePath, parent);

    /// <summary>For templates: a hidden pane that fills its parent.</summary>
    public static UI_TriggerEditor Embedded() => Ui.Make(nameof(UI_TriggerEditor), new UI_TriggerEditor()).Fill().Hidden();

    public void SetRootNode(UI_ButtonNode? node) => rootNode = node;

    /// <summary>Shows a trigger; none hides the pane.</summary>
    public void Set(TriggerData? td)
    {
        SceneObject.SetActive(td != null);
        if (td == null || td == currentTriggerData)
            return;

        currentTriggerData = td;
        fae.Alive()?.Hidden();
        if (!dic.TryGetValue(td, out fae))
        {
            td.CopyInitTriggerData();
            fae = dic[td] = UI_FunctionArrayEditor_New.Embedded().Under(Transform).Fill();
            fae.SetNodeTrigger(fae.rootNode, td);
            if (fae.GetInChildren<ScrollView>() is { } view)
                SoftMask.Create(view);
        }

        fae.Hidden(false).rootNode.OnClick();
        if (!createTestInfoEnd)
            UI_Corvane.Instance.AddHelpTextContent("触发编辑器还属于不完善阶段\n期间可能会出现一些BUG", 6);

        createTestInfoEnd = true;
    }

    /// <summary>The tree fills the pane from the top left, and the mascot waits in its other corner.</summary>
    protected override void WhenEnabled() => UI_Corvane.Instance.KeepToCorner(Transform);

    public void UpdateButtonScale() => fae.Alive()?.UpdateButtonScale();

    [Template(TemplatePath)]
    private static SceneObject Build() => Embedded().SceneObject;
}
