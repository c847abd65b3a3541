using Vostrel.Core;
using Vostrel.Engine.Rendering;

namespace Vostrel.Resources;

/// <summary>A screen that the author designed, for scripts to open.</summary>
public sealed class UIData : ObjectData
{
    [Info("UI信息")] public UIInfoDataArray? uida = new();

    /// <summary>The icon in object lists.</summary>
    public Sprite GetSprite() => SpriteManager.GetNullSprite();
}
