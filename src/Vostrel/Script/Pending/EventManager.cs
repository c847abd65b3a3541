/*
 * Gives the game static entry points for data changes, unit collisions and drawing settings,
 * beside a variable table and a level callback that all callers share.
 */
using Vostrel.Play;
using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.Script;

// TODO(script): the real EventManager
public static partial class EventManager
{
    public static void OnAddData(ObjectData item)
    {
    }
    public static void OnRemoveData(ObjectData item)
    {
    }

    public static void OnUnitCollisionEnter(Unit unit)
    {
    }

    public static void OnUnitCollisionExit(Unit unit)
    {
    }

    /// <summary>
    /// Static, so entries stay until removed; readonly fixes the reference, not the contents.
    /// </summary>
    public static readonly Dictionary<string, object?> varDataDic = [];

    public static void OnUpdateData(ObjectData item)
    {
    }

    /// <summary>
    /// Null while nothing is subscribed, so raising it needs a null check.
    /// </summary>
    public static D_Level? E_SelectLevel;

    public delegate void D_Level(Level level);

    public static void OpenDataEvent()
    {
    }

    public static void CloseDataEvent()
    {
    }

    public static void SetDepth(float depth)
    {
    }

    public static void SetLayer(string layer)
    {
    }
}
