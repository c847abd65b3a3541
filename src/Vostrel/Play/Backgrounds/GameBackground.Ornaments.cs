using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

public sealed partial class GameBackground
{
    private const int OrnamentOrder = -998;

    /// <summary>With parallax the ornaments reach this many areas to either side, so that their drift never leaves a gap.</summary>
    private const int ParallaxSpread = 3;

    /// <summary>
    /// The count follows the level's width, which a game may make as wide as it likes. At the usual density a level would need
    /// to be thousands of cells wide to reach this; beyond it more ornaments would only cost memory and time.
    /// </summary>
    private const int MaxOrnaments = 500;

    private readonly List<SpriteRenderer> ornamentList = [];
    private readonly Transform ornamentHolder = new SceneObject("OSP").Transform;
    private Sprite[]? ornament;
    private int ornamentCreateCount = 3;
    private bool ornamentActive = true;

    [FunctionInfo("设置底部装饰创建数量", "设置·的底部装饰创建数量为·")]
    public void SetOrnamentCreateCount(int count) => ornamentCreateCount = count;

    [FunctionInfo("底部装饰创建数量", "·的底部装饰创建数量")]
    public int GetOrnamentCreateCount() => ornamentCreateCount;

    /// <summary>Scatters new ornaments along the bottom edge, each showing one of these pictures.</summary>
    [FunctionInfo("设置底部装饰", "设置·的底部装饰为·")]
    public void SetOrnamentSprtie(Sprite[]? sprites)
    {
        ornament = sprites;
        foreach (var old in ornamentList)
            old.Alive()?.SceneObject.Destroy();
        ornamentList.Clear();
        if (sprites is not { Length: > 0 } || countBaseSize.x == 0)
            return;

        var count = int.Min((int)(GetBGSize().x / countBaseSize.x * ornamentCreateCount), MaxOrnaments);
        var (first, end) = UseParallaxBackground ? (-ParallaxSpread * count, ParallaxSpread * count) : (0, count);
        for (var i = first; i < end; i++)
            ornamentList.Add(CreateOrnament(Rng.Pick(sprites), (float)i / count));
    }

    [FunctionInfo("设置底部装饰颜色", "设置·的底部装饰颜色为·")]
    public void SetOrnamentColor(Color c)
    {
        foreach (var each in ornamentList)
            each.Alive()?.Color = c;
    }

    [FunctionInfo("底部装饰", "·的底部装饰")]
    public Sprite[]? GetOrnamentSprtie() => ornament;

    [FunctionInfo("设置底部装饰显示状态", "设置·底部装饰的显示状态为·")]
    public void SetOrnamentActive(bool be)
    {
        ornamentActive = be;
        foreach (var each in ornamentList)
            each.Alive()?.SceneObject.SetActive(be);
    }

    [FunctionInfo("底部装饰显示状态", "·底部装饰的显示状态")]
    public bool GetOrnamentActive() => ornamentActive;

    private void BuildOrnaments(GameBackgroundData record)
    {
        ornamentHolder.LocalPosition = Vector3.Zero;
        ornamentCreateCount = record.ornamentCreateCount;
        SetOrnamentSprtie(record.GetOSprite());
        SetOrnamentColor(TintOf(record.oColor));
    }

    /// <param name="across">0 at the area's left edge, 1 at its right.</param>
    private SpriteRenderer CreateOrnament(Sprite sprite, float across)
    {
        var renderer = AddPart("Ornament", ornamentHolder, OrnamentOrder);
        renderer.Sprite = sprite;
        var half = renderer.Size / 2;
        var x = GetBGRect().width * (across - 0.5f) + Rng.Range(-half.x, half.x);
        var ground = -GetBGSize().y / 2 - 2 * (gbd?.oYParallaxSpeed ?? 0);
        renderer.Transform.LocalPosition = new Vector3(x, ground + half.y, 0);
        renderer.SceneObject.SetActive(ornamentActive);
        return renderer;
    }
}
