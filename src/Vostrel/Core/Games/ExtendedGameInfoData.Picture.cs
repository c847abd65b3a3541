using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Resources;

namespace Vostrel.Core;

public partial class ExtendedGameInfoData
{
    /// <summary>Whether a save draws the mini-map afresh (or drops it), rather than keep the picture it has.</summary>
    /// <remarks>A method, not a property: the record is written out property by property, and this is no part of the file.</remarks>
    public bool IsRedrawnAtSave() => this is not { useMiniMap: true, isLockIcon: true, miniMapData: not null };

    /// <summary>Stores what the editor's mini-map shows. Outside the editor the stored picture stays.</summary>
    public void SaveMiniMap()
    {
        if (GameEditor.instance == null || GameEditor.instance.miniMapRT is not { } target)
            return;

        var picture = target.Read();
        (miniMapWidth, miniMapHeight, miniMapData) = (picture.Width, picture.Height, picture.EncodePng());
        picture.Destroy();
    }

    /// <summary>The game's icon or mini-map; null when it has neither. The mini-map is decoded anew on each call.</summary>
    public Sprite? GetIconSprite()
    {
        if (IsUseIcon())
            return icon != null ? icon.GetSprite() : SpriteManager.GetSprite(iconPath);

        try
        {
            return miniMapData == null ? null : new Sprite(Texture.Decode(miniMapData));
        }
        catch (InvalidDataException error)
        {
            Log.Warning($"[MiniMap] The picture of game {id} is damaged: {error.Message}");
            return null;
        }
    }
}
