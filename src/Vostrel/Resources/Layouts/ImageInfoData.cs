using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.Units;

namespace Vostrel.Resources;

/// <summary>The picture or animation of a node in an author's layout.</summary>
public sealed class ImageInfoData
{
    [Info("图片", SetType = typeof(Sprite))] public string? spID;

    /// <summary>When set, this animation plays in place of the picture.</summary>
    [Info("动画", SetType = typeof(AnimationData))] public string? adID;
    [Info("动画动作")] public string? adName;
    [Info("颜色")] public ColorData? color;
    [Info("类型")] public ImageType imageType;
    [Info("事件")] public UICallbackInfoData? ucid = new();

    public void SetTo(Image image)
    {
        image.Color = color?.ToColor() ?? image.Color;
        ucid?.AttachInPlay(image.SceneObject);
        if (string.IsNullOrEmpty(adID))
            ShowPicture(image);
        else
            PlayAnimation(image);

        image.Type = imageType;
    }

    /// <summary>Records what an image shows. The actions are kept.</summary>
    public void Set(Image image)
    {
        color = ColorData.Create(image.Color);
        spID = image.Sprite?.Name ?? spID;
        imageType = image.Type;

        var player = image.Get<UnitAnimation>();
        if (player != null && player.GetAnimationData() is { } animation)
            (adID, adName) = (animation.id, player.GetCurrentAnimationName());
    }

    private void ShowPicture(Image image)
    {
        image.Get<UnitAnimation>()?.Destroy();
        if (!string.IsNullOrEmpty(spID))
            image.Sprite = Data.GetIndieGameData() is { } packaged ? packaged.spda?.GetSprite(spID) : SpriteManager.GetSprite(spID);
    }

    // A packaged game's menus open while it is not the current game, yet the frames must be found among its images.
    private void PlayAnimation(Image image)
    {
        var player = image.SceneObject.GetOrAdd<UnitAnimation>();
        var game = Data.GetIndieGameData() ?? GameData.GetInstance();
        var before = GameData.GetCurrentGD();
        GameData.SetCurrentGD(game);
        try
        {
            player.SetAnimationData(game?.ada?.GetAnimationData(adID));
            if (!string.IsNullOrEmpty(adName))
                player.Play(adName, true);
        }
        finally
        {
            GameData.SetCurrentGD(before);
        }
    }
}
