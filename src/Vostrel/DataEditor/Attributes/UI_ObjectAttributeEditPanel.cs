using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.DataEditor;

/// <summary>The base of the modal panels that edit one value of a particular type for a row of the property sheet.</summary>
public class UI_ObjectAttributeEditPanel : Component
{
    /// <summary>Supplied by the template, if it has them. The panel wires them itself.</summary>
    public Button? saveButton, cancelButton;

    public UI_NodeManager? nm;

    /// <summary>The backdrop.</summary>
    public UI_Panel? panel;

    /// <summary>The row being edited.</summary>
    public ObjectAttributesData? oad;

    /// <summary>The value handed in.</summary>
    public object? value;

    /// <summary>What to save in place of <see cref="value"/>.</summary>
    public object? saveValue;

    /// <summary>The object shown by the sheet that opened the panel.</summary>
    public object? rootObj;

    public D_OnSaveEnd? De_OnSaveEnd;

    public delegate void D_OnSaveEnd(object? value);

    public static T Create<T>(string path, Transform? parent) where T : UI_ObjectAttributeEditPanel => OBJ.CreateUI<T>(path, parent);

    /// <summary>Hands the panel its row, and the value to edit when that is not the row's own.</summary>
    public void SetObjectAttributeData(ObjectAttributesData? row, object? value = null)
    {
        if (row == null)
        {
            Log.Error("OAD为空");
            return;
        }

        oad = row;
        this.value = value ?? row.vd.Get(useSetType: true);
    }

    public void SetRootObject(object? rootObj) => this.rootObj = rootObj;

    public void SetValue(object? value) => this.value = value;

    public T? GetValue<T>() => value is T typed ? typed : default;

    public object? GetSaveValue() => saveValue ?? value;

    /// <summary>Whether this panel is the one that gets the keys.</summary>
    public bool IsCurrentNM() => nm != null && nm == UI_NodeManager.GetCurrentNodeManager();

    public virtual void Save()
    {
        oad?.vd.SetEnd(GetSaveValue());
        De_OnSaveEnd?.Invoke(GetSaveValue());
    }

    public void Close() => SceneObject.Destroy();

    public void OnClickSaveButton()
    {
        Save();
        Close();
    }

    public void OnClickCancelButton() => Close();

    /// <summary>Builds the panel's content, once it has been handed its value.</summary>
    protected virtual void Init()
    {
    }

    protected override void WhenStarted()
    {
        panel = UI_Panel.Create(Transform, UI_Panel.PanelMode.Common);
        if (nm == null)
            nm = SceneObject.GetOrAdd<UI_NodeManager>();
        nm.E_OnClose += OnEscape;
        saveButton.Alive()?.Clicked.Add(OnClickSaveButton);
        cancelButton.Alive()?.Clicked.Add(OnClickCancelButton);
        Init();
    }

    // Menu focus knows nothing of the editor windows and dropdown lists that open above the panel.
    private void OnEscape()
    {
        if (UI_Panel.GetCurrentPanel() == panel && !GetAllInChildren<Dropdown>().Any(list => list.IsOpen))
            OnClickCancelButton();
    }
}
