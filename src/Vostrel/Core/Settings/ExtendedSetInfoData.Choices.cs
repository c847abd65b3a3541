using Vostrel.Engine.Devices;

namespace Vostrel.Core;

public sealed partial class ExtendedSetInfoData
{
    /// <summary>Whose online chat is shown.</summary>
    public enum OLIShowMode
    {
        [Info("全部")] ALL,
        [Info("同关卡")] SameGame,
    }

    /// <summary>How the messages that players leave in levels are shown.</summary>
    public enum PMMode
    {
        [Info("弹幕")] Barrage,
        [Info("文本")] Text,
        [Info("弹幕和文本")] All,
    }

    public enum LevelDownloadMode
    {
        [Info("新下载模式(压缩)")] New,
        [Info("新下载模式(不压缩)")] New_UnZip,
        [Info("旧下载模式")] Old,
    }

    /// <summary>The platform that input and on-screen controls act as.</summary>
    public enum InputControlMode
    {
        [Info("默认")] Def,
        [Info("电脑")] PC,
        [Info("手机")] Phone,
    }

    /// <summary>How a game's fixed view rectangle is fitted to the screen.</summary>
    public enum RectShowMode
    {
        [Info("设置窗口大小")] Window,
        [Info("添加黑框")] Frame,
    }

    /// <summary>The data editor's layout. Each getter corrects its value when that is out of range.</summary>
    [Info("数据编辑器设置")]
    public sealed class DataEditorSetInfo
    {
        [Info("对象面板大小偏移")] public float objectPanelSizeOffset;
        [Info("对象面板按钮大小")] public float objectPanelButtonSize = 1;
        [Info("编辑面板按钮大小")] public float eidtPanelButtonSize = 1;
        [Info("编辑器面板比例")] public float editorPanelRatio = 1;

        public float GetObjectPanelSizeOffset() => Clamp(ref objectPanelSizeOffset, -100, 500);

        public float GetObjectPanelButtonSize() => Clamp(ref objectPanelButtonSize, 0.5f, 2);

        public float GetEditPanelButtonSize() => Clamp(ref eidtPanelButtonSize, 0.5f, 2);

        public float GetEditorPanelRatio() => Clamp(ref editorPanelRatio, 0.01f, 4);

        private static float Clamp(ref float value, float min, float max) => value = float.Clamp(value, min, max);
    }

    [Info("额外按键设置")]
    public sealed class ExtraKeySetting
    {
        // Unset, each is the key that the program falls back on, so the sheet names that key.
        [Info("开启多人面板", Unset = "默认（Tab键）")] public KeyCode mgKey;
        [Info("缩放视野", Unset = "默认（`）")] public KeyCode zcsKey;
    }
}
