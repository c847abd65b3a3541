using System.Collections;
using System.Reflection;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

/// <summary>The value of a revise row. It can also refer to a placed object, which is picked in the level.</summary>
public sealed class UI_AttributeSetFrame : OlderValueRow
{
    /// <summary>Leaves the owner time to give the row its choices after binding it.</summary>
    private const float LayoutDelay = 0.05f;

    /// <summary>The value is the id of a placed object.</summary>
    public bool isPlaceUnit;

    /// <summary>Edits are written at once.</summary>
    public bool autoRevise = true;

    public void Set(IDictionary entries, string key) => Bind(entries, null, key, key[(key.LastIndexOf('$') + 1)..]);

    public void Set(object record, FieldInfo field) => Bind(record, field, null, field.Name);

    public override void OnClickEnd()
    {
        if (isPlaceUnit)
            UI_GameEditor.GetInstance()?.ec.Alive()?.OpenSelectPlaceUnit(OnPick);
        base.OnClickEnd();
    }

    internal static UI_AttributeSetFrame Build()
    {
        var row = new UI_AttributeSetFrame();
        row.Controls().RunBy(row);
        return row;
    }

    protected override void Write(object value)
    {
        if (autoRevise)
            base.Write(value);
    }

    protected override void ShowValue()
    {
        base.ShowValue();
        if (!isPlaceUnit || infoType != InfoType.String || !inputField.SceneObject.ActiveSelf)
            return;

        button.Text = PlaceUnitManager.GetPlaceUnit(Value as string)?.UD?.name ?? "选择";
        SetInputType(button);
    }

    private void Bind(object owner, FieldInfo? field, string? entry, string attribute)
    {
        (Obj, info, key) = (owner, field, entry);
        isPlaceUnit |= AttributeData.GetAttributeType(attribute) == typeof(PlaceUnit);
        Timer.Create(() => this.Alive()?.ShowValue(), LayoutDelay);
    }

    private void OnPick(PlaceUnit picked)
    {
        button.Text = picked.UD?.name ?? "";
        Enter(picked.pud.ID);
    }
}
