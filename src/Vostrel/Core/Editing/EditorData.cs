/*
 * Holds one set of editor preferences in memory and stores it through InternalData. The first call
 * to GetInstance reads the stored record, and later callers share that object. Changes made to
 * what GetEditorInfo returns are visible at once but reach storage only when SaveEditorInfo runs.
 */
using Vostrel.Engine.Devices;

namespace Vostrel.Core;

/// <summary>The editor's settings on this device.</summary>
public sealed partial class EditorData
{
    public const string EDITORINFO = "[EditorInfo]";

    private static EditorData? instance;

    /// <summary>
    /// A null load result falls back to the defaults in the field initialisers below.
    /// </summary>
    private readonly EditorInfo ei = InternalData.Load<EditorInfo>(EDITORINFO) ?? new();

    public static EditorData GetInstance() => instance ??= new();

    public static EditorInfo GetEditorInfo() => GetInstance().ei;

    public static void SaveEditorInfo() => InternalData.Save(EDITORINFO, GetEditorInfo());

    public sealed class EditorInfo
    {
        [Info("关闭不同深度下物体的透明度变化")] public bool showAllDepthUnit;
        [Info("隐藏编辑物体后的感叹号图标")] public bool closeEditedIcon;
        [Info("使用StrellUI遮罩(能解决部分BUG但性能更低)")] public bool useStrellUIMask;
        [Info("关闭空引用报错提示")] public bool closeNullErrorInfo;
        [Info("禁止自由拖动排序")] public bool unDragSort;
        [Info("编辑器按键")] public EditorKey ek = new();
    }

    public sealed class EditorKey
    {
        [Info("减小深度")] public KeyCode subtractDepth = KeyCode.LeftArrow;
        [Info("增加深度")] public KeyCode addDepth = KeyCode.RightArrow;
    }
}
