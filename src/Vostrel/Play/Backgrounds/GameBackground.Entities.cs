/*
 * Wraps the background's sprite renderers in entity sprites for scripts, singly or as data groups.
 * The getters lead to GetES, which attaches a wrapper where none is alive, so asking for one can
 * change the scene object.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

// Scripts handle single parts of the background as entity sprites (ES).
public sealed partial class GameBackground
{
    private static EntitySprite? GetES(SpriteRenderer? sr)
    {
        if (sr == null)
            return null;
        // A living wrapper is used again, so repeated calls yield the same entity instead of
        // stacking components on one object.
        var entity = sr.Get<EntitySprite>().Alive() ?? sr.SceneObject.Add<EntitySprite>();
        entity.SetSpriteRenderer(sr);
        return entity;
    }

    [FunctionInfo("背景实体图片", "·的背景实体图片", updateVer = 2.7558f)]
    public EntitySprite? GetBGES() => GetES(bgSr);

    [FunctionInfo("底部实体图片", "·的底部实体图片", updateVer = 2.7558f)]
    public EntitySprite? GetBottomES() => GetES(bottomSr);

    /// <summary>
    /// Holds only layers that were built: with the second of three disabled, the third comes second
    /// here.
    /// </summary>
    [FunctionInfo("多层背景实体图片数据组", "·的多层背景实体图片数据组", updateVer = 2.7558f)]
    public DataGroup GetEXBGES() => GroupOf(exBGInfoList.Select(layer => layer.Renderer));

    [FunctionInfo("装饰物实体图片数据组", "·的装饰物实体图片数据组", updateVer = 2.7558f)]
    public DataGroup GetOrnamentES() => GroupOf(ornamentList);

    [FunctionInfo("浮动精灵实体图片数据组", "·的浮动精灵实体图片数据组", updateVer = 2.7558f)]
    public DataGroup GetFOES() => GroupOf(FloatingRenderers);

    private static DataGroup GroupOf(IEnumerable<SpriteRenderer> parts)
    {
        var group = DataGroup.Create();
        foreach (var part in parts.Where(part => part != null))
            group.Add(GetES(part));
        return group;
    }
}
