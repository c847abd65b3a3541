/*
 * Keeps the screen covered by a plain square image from the end of the in phase until the out
 * shape has started. EndIn creates the image on a sheet of its own, and StartOut destroys that
 * sheet's object. TE_Debug looks a field up by name and logs its value for script authors.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

// The plain curtain between the two shapes, and what an author can ask about an effect.
public sealed partial class QVX_TransitionEffect
{
    /// <summary>
    /// Still refers to the image after its destruction, hence the Alive check before each use.
    /// </summary>
    private Image? blackCurtainUI;
    private Color blackCurtainColor = Color.Black;

    [FunctionInfo("###########   黑幕设置   ###########", "黑幕标签，无任何效果")]
    public void BlackCurtain_Tag()
    {
    }

    [FunctionInfo("设置黑幕颜色", "设置(黑幕)·过场动画的黑幕颜色为·", "进入效果结束前会创建一个黑幕,直到离开效果开始后删除")]
    public void SetBlackCurtainColor(Color color)
    {
        // Stored as well as applied, so a colour set before the curtain exists is used when it is
        // made.
        blackCurtainColor = color;
        blackCurtainUI.Alive()?.Color = color;
    }

    [FunctionInfo("###########  Debug 函数  ###########", "请勿使用此函数", "该函数仅用于作者测试", updateVer = 2.759f)]
    public void TE_Debug(string? varName) =>
        Log.Error(ValueNamed(varName) is { } value ? $"{varName} 的值是: {ValueText.Of(value)}" : $"属性 {varName} 不存在");

    /// <summary>
    /// Null means an unknown name. The state is given by number, so Covered is 2, and an unset
    /// sorting order is given as the shared default.
    /// </summary>
    private object? ValueNamed(string? name) => name switch
    {
        nameof(currentState) => (int)currentState,
        nameof(effectInTime) => effectInTime,
        nameof(effectIntervalTime) => effectIntervalTime,
        nameof(effectOutTime) => effectOutTime,
        nameof(updateTime) => updateTime,
        nameof(stateTime) => stateTime,
        nameof(pauseUI) => pauseUI,
        nameof(sortingOrder) => sortingOrder ?? defaultSortingOrder,
        nameof(blackCurtainColor) => blackCurtainColor,
        _ => null,
    };

    private void CreateBlackCurtain() =>
        blackCurtainUI = CreateSheet().SceneObject.Add(new Image { Sprite = TransitionShape.Square, Color = blackCurtainColor });

    private void DeleteBlackCurtain() => blackCurtainUI.Alive()?.SceneObject.Destroy();
}
