namespace Vostrel.Core;

/// <summary>A game lacks records that loading cannot do without, so it can be neither played nor edited.</summary>
public sealed class IncompleteGameException(IReadOnlyList<string> files) : InvalidOperationException($"游戏缺少数据：{string.Join(", ", files)}")
{
    /// <summary>The files of the records that the game lacks, such as "SkillDataArray.sda".</summary>
    public IReadOnlyList<string> Files { get; } = files;

    /// <summary>What a box tells the player of a game that cannot load, with the files that it lacks by name when they are known.</summary>
    public static string Notice(IReadOnlyList<string> files) =>
        files.Count == 0 ? "游戏文件不完整！" : $"游戏文件不完整！\n缺少：{string.Join("、", files)}";
}
