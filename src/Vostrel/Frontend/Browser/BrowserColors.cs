using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>The marks of the game browser. Its list and details are dark, since games describe themselves in white and yellow markup.</summary>
public static class BrowserColors
{
    public static readonly Color Plain = Theme.TextOnDark;
    public static readonly Color Good = Color.FromHex(0x6FE39A);
    public static readonly Color Bad = Color.FromHex(0xFF7B84);

    /// <summary>Challenges, and the rows that lead back.</summary>
    public static readonly Color Special = Color.FromHex(0x6FE0EE);

    /// <summary>The name of a game that the user has cleared.</summary>
    public static readonly Color Cleared = Theme.TextOnDark.WithAlpha(0.45f);

    public static readonly Color Row = Theme.StripRaised;
    public static readonly Color FolderRow = Color.FromHex(0x2F3552);
    public static readonly Color NotedRow = Color.FromHex(0x5A4577);
    public static readonly Color UnavailableRow = Color.FromHex(0x33363F);
}
