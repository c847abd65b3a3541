using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Play;

public sealed partial class GameBackgroundData
{
    /// <summary>One extra layer, behind the level or in front of it.</summary>
    public sealed class BGInfoData
    {
        private const int ForegroundBaseOrder = 100;
        private const int BackgroundBaseOrder = -1000;

        [Info("激活")] public bool enable = true;
        [Info("图片", SetType = typeof(Sprite))] public string? spriteID;
        [Info("图片颜色")] public ColorData? color;

        /// <summary>The alignment inside the background area, from -1 to 1 on each axis.</summary>
        [Info("锚点")] public VectorData? anchor;
        [Info("大小倍率")] public VectorData? scale;
        [Info("X轴视差速度")] public float xParallaxSpeed = 0.5f;
        [Info("Y轴视差速度")] public float yParallaxSpeed;
        [Info("作为前景")] public bool isForeground;
        [Info("模式")] public GameBackground.BGMode bgMode;

        private int sortingOrder;

        public int GetSortingOrder() => sortingOrder + (isForeground ? ForegroundBaseOrder : BackgroundBaseOrder);

        /// <summary>Sets the layer's position among the background's layers, counted from 1.</summary>
        public void SetSortingOrder(int so) => sortingOrder = so;
    }
}
