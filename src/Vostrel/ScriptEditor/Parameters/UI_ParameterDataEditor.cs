/*
 * Shows one ParameterData as a clickable row and writes edits straight into it. Create builds the
 * row from its template and passes the data to SetParameterData, which fills the controls without
 * running their handlers. From then on the name field, the type list and the value button each
 * change that same object, and UpdateVarEF refreshes the button's text. A click on the row itself
 * goes to De_Callback, through which UI_ParameterEditor tracks its selection.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The row of one parameter: its name, type and initial value.</summary>
public sealed class UI_ParameterDataEditor : Component
{
    private const string TemplatePath = "UI/UI_ParameterDataEditor";

    /// <summary>Parameters of any other type start without a value.</summary>
    private static readonly Dictionary<Type, object> InitialValues = new()
    {
        [typeof(Vector2)] = Vector2.Zero,
        [typeof(Vector3)] = Vector3.Zero,
        [typeof(int)] = 0,
        [typeof(float)] = 0f,
        [typeof(bool)] = false,
    };

    public required InputField nameField;
    public required Dropdown typeList;
    public required Button valueButton;

    /// <summary>The row itself has been clicked.</summary>
    public Action<UI_ParameterDataEditor>? De_Callback;

    /// <summary>
    /// Null until SetParameterData runs, so the handlers wired in Build have to tolerate a row
    /// without data.
    /// </summary>
    private ParameterData? pd;

    public VarData? vd => pd?.vd;

    public static UI_ParameterDataEditor Create(Transform parent, ParameterData pd)
    {
        var row = OBJ.CreateUI<UI_ParameterDataEditor>(TemplatePath, parent);
        row.SetParameterData(pd);
        return row;
    }

    public ParameterData? GetParameterData() => pd;

    public void SetParameterData(ParameterData pd)
    {
        this.pd = pd;
        nameField.SetSilently(pd.name);
        // A type whose name is not in the list gives index -1, and the list then keeps its present
        // choice.
        if (vd?.GetType() is { } type && typeList.Options.ToList().IndexOf(VariableType.TypeToName(type)) is >= 0 and var index)
            typeList.SetSilently(index);
        // A variable without a type takes the one the list is showing, so that the data agrees
        // with what the author sees.
        if (string.IsNullOrEmpty(vd?.type))
            OnSetVarTypeEnd();

        UpdateVarEF();
    }

    public void UpdateVarEF() => valueButton.Text = vd?.GetValueText() is { } text and not "Null" ? text : "无初始值";

    public void Delete() => this.Hidden().SceneObject.Destroy();

    public void OnClick() => De_Callback?.Invoke(this);

    public void OnClickSetVar()
    {
        // Registered before Set, so that a value chosen there reaches the button's text.
        vd?.SetCallback(UpdateVarEF);
        vd?.Set();
    }

    internal void ShowAsSelected(bool isSelected) => Require<Image>().Color = isSelected ? Theme.AccentSoft : Theme.Card;

    private void OnSetVarNameEnd(string name)
    {
        WindowKeys.Swallow();
        pd?.name = name;
    }

    private void OnSetVarTypeEnd()
    {
        if (vd == null || VariableType.NameToType(typeList.Options[typeList.Value]) is not { } type)
            return;

        vd.SetType(type);
        // The old value may not fit the new type, so it is replaced: an int starts at 0, and a
        // type missing from InitialValues gets null.
        vd.Set(InitialValues.GetValueOrDefault(type));
        UpdateVarEF();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float Height = 28;
        var row = new UI_ParameterDataEditor
        {
            nameField = Ui.Field("名字").Height(Height).Grow(),
            typeList = Ui.Dropdown(VariableType.variableTypeDic.Keys).Size(150, Height),
            valueButton = Ui.Button("无初始值").Size(130, Height),
        };
        row.nameField.EditEnded.Add(row.OnSetVarNameEnd);
        row.typeList.Changed.Add(_ => row.OnSetVarTypeEnd());
        row.valueButton.Clicked.Add(row.OnClickSetVar);
        return Ui.Row(Ui.Label("参数名："), row.nameField, row.typeList, row.valueButton)
            .Pad(Theme.Gap, 0).Ground(Theme.Card, Theme.ControlRadius).Clickable(row.OnClick).RunBy(row);
    }
}
