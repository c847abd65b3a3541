using Vostrel.Core;

namespace Vostrel.Input;

/// <summary>The place, size and transparency of one on-screen key.</summary>
public sealed class VirtualKeyInfo_Single
{
    /// <summary>The name of its key code.</summary>
    public string? key;

    [Info("大小")]
    public float size;

    /// <summary>In the interface's world space; nothing leaves the key where the template has it.</summary>
    [Info("坐标")]
    public VectorData? pos;

    // The key's own transparencies, which count when above 0.
    [Info("默认按键透明度")]
    public float S_DefAlpha = -1;

    [Info("按下按键透明度")]
    public float S_ClickAlpha = -1;

    // Copies of the layout's transparencies.
    public float defAlpha = -1;
    public float clickAlpha = -1;
    public float defAlphaScale = 1;
    public float clickAlphaScale = 1;

    public void SetDefAlpha(float value) => defAlpha = value;

    public void SetClickAlpha(float value) => clickAlpha = value;

    public void SetDefAlphaScale(float value) => defAlphaScale = value;

    public void SetClickAlphaScale(float value) => clickAlphaScale = value;

    /// <summary>Takes over place, size and the layout's transparencies, but not the key's own.</summary>
    public void Copy(VirtualKeyInfo_Single? vki)
    {
        if (vki != null)
            (pos, size, defAlpha, clickAlpha, defAlphaScale) = (vki.pos, vki.size, vki.defAlpha, vki.clickAlpha, vki.defAlphaScale);
    }

    internal void TakeTransparencies(VirtualKeyInfo layout)
    {
        (defAlpha, defAlphaScale) = (layout.defVKAlpha, layout.defVKAlphaScale);
        (clickAlpha, clickAlphaScale) = (layout.clickVKAlpha, layout.clickVKAlphaScale);
    }
}
