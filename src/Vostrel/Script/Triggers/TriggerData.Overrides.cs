using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Storage;

namespace Vostrel.Script;

// A built-in trigger is not saved with the game, so the author's changes to it are kept as overrides.
public partial class TriggerData
{
    private TriggerData? itd;

    /// <summary>Remembers how a built-in trigger stood when the editor first selected it.</summary>
    public void CopyInitTriggerData()
    {
        if (IsInternalData)
        {
            itd ??= Tool.CopyOjbect(this);
        }
    }

    /// <summary>Records an override for each member that differs from the remembered copy.</summary>
    public void SaveToOADA()
    {
        if (!IsInternalData || GameData.GetInstance()?.aada?.GetObjectAttributeDataArray(this, autoCreate: true) is not { } overrides)
        {
            return;
        }

        foreach (var row in ObjectAttributesEditor.GetAllObjectAttributeData(this, itd, ignoreIA: true))
        {
            // A member that was overridden and then changed back must not keep the change.
            if (row.originalVarName is { } member && (row.vd.Value != row.initValue?.vd.Value || IsOverridden(overrides, member)))
            {
                overrides.Add(typeof(TriggerData), member, row.GetValueObject());
                Log.Info($"保存了:{member}");
            }
        }
    }

    private static bool IsOverridden(ObjectAttributesDataArray overrides, string member) =>
        overrides.oadArray.Exists(row => row.originalVarName == member);
}
