using Vostrel.Core;

namespace Vostrel.UI;

/// <summary>Where a rectangle is tied to its parent: at one of nine points, or stretched along one axis or both.</summary>
public enum RTAnchors
{
    [Info("左上")] LeftUp,
    [Info("上")] Up,
    [Info("右上")] RightUp,
    [Info("左")] Left,
    [Info("中")] Center,
    [Info("右")] Right,
    [Info("左下")] LeftDown,
    [Info("下")] Down,
    [Info("右下")] RightDown,
    [Info("上_左右自适应")] UpAdapt,
    [Info("中_左右自适应")] CenterAdapt_LR,
    [Info("下_左右自适应")] DownAdapt,
    [Info("左_上下自适应")] LeftAdapt,
    [Info("中_上下自适应")] CenterAdapt_UD,
    [Info("右_上下自适应")] RightAdapt,
    [Info("全方位自适应")] AllAdapt,
}
