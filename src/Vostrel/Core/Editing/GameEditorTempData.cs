/*
 * Keeps the editor's last choices in one static instance, which the S_ methods reach through
 * private instance methods, so they last until the program ends.
 */
namespace Vostrel.Core;

/// <summary>What the editor remembers only while the program runs.</summary>
public sealed class GameEditorTempData
{
    /// <summary>
    /// S_Clear leaves this and the next field as they are.
    /// </summary>
    public string? lastOpenPanel;
    public string? lastOpenObjectEditorType;

    private static readonly GameEditorTempData Instance = new();

    private readonly Dictionary<Type, string?> lastSelectedObjectDataDic = [];

    public static GameEditorTempData GetInstance() => Instance;

    /// <summary>Forgets the picked items, which belonged to the previous game.</summary>
    public static void S_Clear() => Instance.lastSelectedObjectDataDic.Clear();

    public static string? S_GetLastSelectedObjectDataID(Type type) => Instance.GetLastSelectedObjectDataID(type);

    public static void S_AddLastSelectedObjectDataID(Type type, string? id) => Instance.AddLastSelectedObjectDataID(type, id);

    /// <summary>
    /// Null means either that nothing was stored for the type or that null was.
    /// </summary>
    private string? GetLastSelectedObjectDataID(Type type) => lastSelectedObjectDataDic.GetValueOrDefault(type);

    private void AddLastSelectedObjectDataID(Type type, string? id) => lastSelectedObjectDataDic[type] = id;
}
