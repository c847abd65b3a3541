namespace Vostrel.Games;

/// <summary>A folder of the official games. One with a <paramref name="Hub"/> shows as that game, and hides the others in it.</summary>
public sealed record Shelf(string Name, string Description, string? Hub = null)
{
    public static readonly Shelf World = new("世界关卡", "", "World");
    public static readonly Shelf NewWorld = new("新世界", "", "NewWorld");
    public static readonly Shelf Beginner = new("新手向", "第一次玩？从这里开始。");
    public static readonly Shelf Advanced = new("进阶", "会二段跳之后，来点新花样。");
    public static readonly Shelf Challenge = new("挑战", "每一跳都要算准。");
    public static readonly Shelf Other = new("其他", "解谜、恶作剧和一些怪点子。");

    /// <summary>Lessons only work when entered from the world. This shelf has no game of its hub's name, so the browser leaves it out.</summary>
    public static readonly Shelf Lessons = new("编辑器教程", "动手改关卡，学会编辑器。", "Lessons");

    /// <summary>In the order of the browser.</summary>
    public static IReadOnlyList<Shelf> All { get; } = [Beginner, World, NewWorld, Advanced, Challenge, Other, Lessons];
}
