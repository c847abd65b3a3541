using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The arguments of the call that the picker is building, as a tree, with the buttons that give them values.</summary>
public sealed partial class UI_FunctionParameterEditor : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_FunctionParameterEditor";
    private const float OutOfSight = -1000;

    public required UI_ButtonNode rootNode;
    public required UI_ButtonNodeArray bna;

    /// <summary>The column of buttons.</summary>
    public required Transform buttonRT;

    public D_Callback_Var? De_OnSetVarEnd, De_OnSelectVar;

    /// <summary>Empty arguments start with the value last given to the same argument of the same function.</summary>
    public bool autoSetNullValue;

    /// <summary>Which ways of giving a value suit the selected argument. Listeners to its selection set them.</summary>
    public bool varSFInteractable = true, constSFInteractable = true, functionSFInteractable = true;

    private readonly List<(Button Button, KeyCode Key, Func<bool> CanRun, Action Run)> commands = [];
    private FunctionInfo? fi;
    private FunctionData? fd;
    private bool isInFront = true;

    public delegate void D_Callback_Var(VarData vd);

    public VarData? currentVarData => bna.lastSelectedNode.Alive()?.value as VarData;

    public static UI_FunctionParameterEditor Create(Transform? parent) => OBJ.CreateUI<UI_FunctionParameterEditor>(TemplatePath, parent);

    /// <summary>Shows a call, unless its function is the one shown already.</summary>
    public void Set(FunctionData fd)
    {
        if (fd.GetFunctionInfo(autoSet: false) == fi)
            return;

        (this.fd, fi) = (fd, fd.GetFunctionInfo(autoSet: false));
        SetNodeFunctionData(rootNode, fd, autoSetNullValue);
        buttonRT.SceneObject.SetActive(rootNode.list.Count > 0);
        bna.ClearSelectedNodeList();
        if (rootNode.list.Count > 0)
            rootNode.list[0].OnClick();
        else
            OnSelectedNode(rootNode);
    }

    /// <summary>Brings the tree to the front, or takes it out of sight with its state intact.</summary>
    public void SetActive(bool active)
    {
        isInFront = active;
        Transform.LocalPosition = Transform.LocalPosition.XY.WithZ(active ? 0 : OutOfSight);
    }

    public void Delete()
    {
        UIManager.RemoveUI(SceneObject);
        this.Hidden().SceneObject.Destroy();
    }

    public bool CanSetConstSF() => currentVarData != null && constSFInteractable;

    public bool CanSetFunctionSF() => currentVarData != null && functionSFInteractable;

    public bool CanSetVarSF() => currentVarData is { } cell && varSFInteractable && cell.GetType() != typeof(VariableType);

    /// <summary>The sibling before (-1) or after (1) the selected node.</summary>
    private UI_ButtonNode? GetUpOrDownButtonNode(int step) => bna.lastSelectedNode is var node && node != null
        ? node.parentNode.Alive()?.list.ElementAtOrDefault(node.GetIndex() + step)
        : null;

    public void SetUpOrDownButtonNode(int step) => GetUpOrDownButtonNode(step)?.OnClick();

    /// <summary>The picker calls this each frame in which it has the keys.</summary>
    internal void HandleKeys()
    {
        foreach (var (_, key, canRun, run) in commands)
        {
            if (isInFront && XInput.IsPressKey(key) && canRun())
            {
                run();
                return;
            }
        }
    }

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    private void OnSelectedNode(UI_ButtonNode node)
    {
        UpdateAllButtonNodeText();
        if (node.value is VarData cell)
            De_OnSelectVar?.Invoke(cell);

        foreach (var command in commands)
            command.Button.Interactable = command.CanRun();
    }

    private void OnDoubleClickNode(UI_ButtonNode node)
    {
        var call = (currentVarData?.var ?? currentVarData)?.fd;
        if (call?.GetFunctionInfo()?.GetReturnType() == typeof(object) && CanSetVarSF())
            SetVar();
        else if (call != null && CanSetFunctionSF())
            SetFunction();
        else if (CanSetConstSF())
            SetConst();
    }

    /// <summary>The five buttons share the height of the column, which is that of the tree beside it, so their labels are small.</summary>
    private void AddCommand(string text, KeyCode key, Func<bool> canRun, Action run)
    {
        var button = Ui.Button(text, run).Grow().Hint($"快捷键({key})").Under(buttonRT);
        button.Require<Sizing>().FixedHeight = false;
        if (button.Label.Alive() is { } label)
            (label.FontSize, label.Overflow) = (Theme.CaptionSize, TextOverflow.Wrap);
        commands.Add((button, key, canRun, run));
    }

    private void Connect()
    {
        rootNode.canClick = false;
        rootNode.OpenGuideLine();
        rootNode.E_OnDoubleClick += OnDoubleClickNode;
        rootNode.E_OnRightClick += OnRightClickNode;
        bna.SetRootNode(rootNode);
        bna.E_OnSelectedNode += OnSelectedNode;
        AddCommand("常\n量", KeyCode.C, CanSetConstSF, SetConst);
        AddCommand("函\n数", KeyCode.F, CanSetFunctionSF, SetFunction);
        AddCommand("变\n量", KeyCode.V, CanSetVarSF, SetVar);
        AddCommand("上", KeyCode.W, () => GetUpOrDownButtonNode(-1) != null, () => SetUpOrDownButtonNode(-1));
        AddCommand("下", KeyCode.S, () => GetUpOrDownButtonNode(1) != null, () => SetUpOrDownButtonNode(1));
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var view = UI_ButtonNode.View();
        var tree = new UI_FunctionParameterEditor
        {
            rootNode = UI_ButtonNode.CreateRoot(view.Content, "参数"),
            bna = view.SceneObject.Add(new UI_ButtonNodeArray { associateRt = view.Content }),
            buttonRT = Ui.Column().Gap(Theme.GapSmall).As(out var buttons).Transform,
        };
        tree.Connect();
        return Ui.Row(view, buttons).Fill().RunBy(tree);
    }
}
