using System.Diagnostics.CodeAnalysis;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.Resources;

/// <summary>Expands a text that starts with '@': tags in angle brackets become built-in texts and the names of the player's keys.</summary>
public static partial class TextData
{
    private const char Marker = '@';

    private static readonly (string Tag, ControlKey Key)[] keyDic =
    [
        ("<R>", ControlKey.Revive), ("<A>", ControlKey.Left), ("<D>", ControlKey.Right), ("<W>", ControlKey.Up), ("<S>", ControlKey.Down),
        ("<I>", ControlKey.Item), ("<J>", ControlKey.Jump), ("<O>", ControlKey.Interaction), ("<K>", ControlKey.UseItem),
        ("<N>", ControlKey.MJump),
    ];

    /// <summary>Whose keys are named. Set it before expanding a text meant for one player; without it the first player's are.</summary>
    public static Player? player;

    /// <summary>The expansion of a text that starts with '@'; any other text as it is.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? GetText(string? str) =>
        str is [Marker, .. var text] ? GetKeyText(GetText(GetText(GetText(text, gameWorldDic), gameHelpDic), editorTutorialDic)) : str;

    /// <summary>Whether <see cref="GetText(string)"/> expands the text, which it does to one that starts with '@'.</summary>
    public static bool IsExpanded(string? str) => str is [Marker, ..];

    /// <summary>Replaces each tag of a table, in the table's order.</summary>
    public static string GetText(string str, IEnumerable<KeyValuePair<string, string>> dic) =>
        dic.Aggregate(str, (text, entry) => text.Replace(entry.Key, entry.Value));

    /// <summary>Like <see cref="GetText(string)"/>, with the editor tutorial's texts only.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetEditorTutorialText(string? key) => key is [Marker, .. var text] ? GetText(text, editorTutorialDic) : key;

    /// <summary>Replaces the control-key tags, with or without a leading '@'. While there is no player they stay.</summary>
    private static string GetKeyText(string str)
    {
        if (player == null)
            player = PlayerManager.GetPlayer(0);
        if (player == null || player.input?.k is not { } keys)
            return str;

        foreach (var (tag, key) in keyDic)
        {
            if (str.Contains(tag))
                str = str.Replace(tag, keys.GetKeyCodeName((int)key));
        }

        return str;
    }
}
