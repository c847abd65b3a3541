using Vostrel.Play;

namespace Vostrel.Script;

// What keeps the editor's windows and tools in step with the game's data.
public sealed partial class EventManager
{
    /// <summary>A background has been edited, so the level needs redrawing when the data editor closes.</summary>
    public bool isUpdateBGData;

    private static bool canSendDataEvent = true;

    public delegate void D_OnSetDepth(float depth);

    public delegate void D_OnSetLayer(string layer);

    public delegate void D_Level(Level level);

    public delegate void D_Data(object data);

    public static event D_OnSetDepth? E_OnSetDepth;

    public static event D_OnSetLayer? E_OnSetLayer;

    /// <summary>Raised in play as well as in the editor.</summary>
    public static event D_Level? E_SelectLevel;

    public static event D_Data? E_AddData;

    public static event D_Data? E_CloneData;

    public static event D_Data? E_UpdateData;

    public static event D_Data? E_RemoveData;

    /// <summary>Like <see cref="E_OnSetDepth"/>, for listeners that are to go with the scene.</summary>
    public event D_OnSetDepth? E_OnSetDepth_;

    public static void SetDepth(float depth)
    {
        E_OnSetDepth?.Invoke(depth);
        GetInstance().E_OnSetDepth_?.Invoke(depth);
    }

    public static void SetLayer(string layer) => E_OnSetLayer?.Invoke(layer);

    public static void OnSelectLevel(Level level) => E_SelectLevel?.Invoke(level);

    /// <summary>Drops data notifications until <see cref="OpenDataEvent"/>. They are not made up for afterwards.</summary>
    public static void CloseDataEvent() => canSendDataEvent = false;

    public static void OpenDataEvent() => canSendDataEvent = true;

    public static void OnAddData(object data) => Send(E_AddData, data);

    public static void OnCloneData(object data) => Send(E_CloneData, data);

    public static void OnUpdateData(object data) => Send(E_UpdateData, data);

    public static void OnRemoveData(object data) => Send(E_RemoveData, data);

    private static void Send(D_Data? listeners, object data)
    {
        if (canSendDataEvent)
        {
            listeners?.Invoke(data);
        }
    }
}
