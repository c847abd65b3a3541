using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;

namespace Vostrel.Editor;

// The icon is a chosen picture, the mini map as it is at each save, or the mini map as it was when it was locked.
public sealed partial class UI_GameInfoEditor
{
    private const int LargestIcon = 256;

    public static bool IsLockIconImage => Extended?.isLockIcon == true;

    public void OnClickIconImage() => UI_SpritePanel.Create(OnSelectSprite);

    public void OnSelectSprite(SpriteData? sprite)
    {
        if (sprite == null || Extended is not { } extended)
            return;

        (extended.useMiniMap, extended.iconPath, extended.icon) = (false, sprite.id, null);

        // Game lists show the icon without loading the game's own pictures, so it travels as a copy.
        if (!sprite.IsInternalData && sprite.GetSprite() is { } picture)
        {
            int size = picture.Rect is { width: < LargestIcon, height: < LargestIcon } ? 0 : LargestIcon;
            extended.icon = new SpriteData();
            extended.icon.SaveSprtie(picture, size, size);
        }

        UpdateLockIconState();
    }

    public void OnClickUseDefIconButton()
    {
        if (Extended is { } extended)
            (extended.useMiniMap, extended.iconPath, extended.icon) = (true, null, null);
        UpdateLockIconState();
    }

    public void SwitchlockIconState()
    {
        Extended?.isLockIcon = !IsLockIconImage;
        if (IsLockIconImage)
            Extended?.SaveMiniMap();
        UpdateLockIconState();
    }

    public void UpdateLockIconState()
    {
        bool isFixed = Extended is { useMiniMap: false } or { isLockIcon: true, miniMapData: not null };
        iconImage.Sprite = isFixed ? Extended?.GetIconSprite() : null;
        iconImage.Hidden(iconImage.Sprite == null);
        miniMapImage.Hidden(iconImage.Sprite != null);
        // Blue while locked, black while not: the theme's accent and text colours.
        lockIconButton.Label.Alive()?.Color = IsLockIconImage ? Theme.Accent : Theme.Text;
    }
}
