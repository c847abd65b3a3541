using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Script;

namespace Vostrel.Resources;

public sealed partial class SpriteManager
{
    /// <summary>The filter that each texture had before a script first changed it.</summary>
    private static readonly Dictionary<Texture, FilterMode> filterModeDic = [];

    [FunctionInfo("获取图片", "获取名字为·的图片", type = "R")]
    public static Sprite GetSprite_Name(string? name) =>
        name != null && GetSpriteDataArray().GetAllSpriteDataList().Find(record => record.name == name) is { } found
            ? Named(found.GetSprite(), found.id)
            : GetNullSprite();

    [FunctionInfo("精灵图片比较", "···", type = "R")]
    public static bool SpriteCompare(Sprite? sp, ComparisonOperator2 co, Sprite? sp2) => co.Get(sp == sp2);

    /// <summary>Affects every sprite of the same texture, until the next play starts.</summary>
    [FunctionInfo("设置精灵图片过滤模式", "设置·的过滤模式为·")]
    public static void SetSpriteFilterMode(Sprite? sp, FilterMode fm)
    {
        if (sp == null)
            return;

        filterModeDic.TryAdd(sp.Texture, sp.Texture.Filter);
        sp.Texture.Filter = fm;
    }

    [FunctionInfo("精灵图片过滤模式", "·的过滤模式", type = "R")]
    public static FilterMode GetSpriteFilterMode(Sprite? sp) => sp?.Texture.Filter ?? FilterMode.Point;

    /// <summary>A pixel, counted from the sprite's bottom left.</summary>
    [FunctionInfo("精灵像素颜色", "·X坐标·Y坐标·的像素颜色", type = "R")]
    public static Color GetSpriteColor(Sprite? sp, int x, int y) =>
        sp?.Texture.GetPixel(int.Min((int)sp.Rect.x + x, sp.Texture.Width - 1), int.Min((int)sp.Rect.y + y, sp.Texture.Height - 1)) ?? default;

    /// <summary>The width of the whole texture, also for a sprite that is cut from a sheet.</summary>
    [FunctionInfo("图片宽度大小", "·的宽度", type = "R", updateVer = 2.7551f)]
    public static int GetSpriteWidth(Sprite? sp) => sp?.Texture.Width ?? 0;

    [FunctionInfo("图片高度大小", "·的高度", type = "R", updateVer = 2.7551f)]
    public static int GetSpriteHeight(Sprite? sp) => sp?.Texture.Height ?? 0;

    [FunctionInfo("图片名字", "·的名字", type = "R", updateVer = 2.7581f)]
    public static string GetSpriteName(Sprite? sp) => sp?.Name ?? "";

    /// <summary>Undoes the changes that scripts made to filter modes.</summary>
    public static void ReFilterModeDic()
    {
        foreach (var (texture, filter) in filterModeDic)
            texture.Filter = filter;
        filterModeDic.Clear();
    }
}
