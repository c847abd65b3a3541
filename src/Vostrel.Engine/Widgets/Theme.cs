using Vostrel.Engine.Numerics;

namespace Vostrel.Engine.Widgets;

/// <summary>The look of every screen: colours by role, spacing and sizes, in canvas units.</summary>
public static class Theme
{
    /// <summary>Windows and docked panels.</summary>
    public static readonly Color Panel = Color.FromHex(0xF6F7FB);

    /// <summary>What stands on a panel: cards, rows, plain buttons, fields.</summary>
    public static readonly Color Card = Color.FromHex(0xFFFFFF);

    /// <summary>What is sunk into a panel: the ground of lists and previews.</summary>
    public static readonly Color Well = Color.FromHex(0xE9ECF4);

    /// <summary>Dark bars, on which white and yellow text can be read.</summary>
    public static readonly Color Strip = Color.FromHex(0x252A41);

    /// <summary>Cards and buttons on a strip.</summary>
    public static readonly Color StripRaised = Color.FromHex(0x3A4163);

    /// <summary>Dims what lies behind a modal window.</summary>
    public static readonly Color Backdrop = Color.FromHex(0x121524, 0.6f);

    /// <summary>The ground of what is shown over the level in play: dark enough for any text, and the level still shows through.</summary>
    public static readonly Color Overlay = Color.FromHex(0x121524, 0.8f);

    public static readonly Color Shadow = Color.FromHex(0x121524, 0.3f);
    public static readonly Color Divider = Color.FromHex(0xDCE0EB);

    /// <summary>The edge of a control.</summary>
    public static readonly Color Edge = Color.FromHex(0xC3C9DA);

    /// <summary>Scroll bar handles and other things to grab.</summary>
    public static readonly Color Grip = Color.FromHex(0xA9B0C6);

    public static readonly Color Accent = Color.FromHex(0x3B68E0);

    /// <summary>The ground of a chosen row or tab, under dark text.</summary>
    public static readonly Color AccentSoft = Color.FromHex(0xD9E3FD);

    public static readonly Color FocusRing = Color.FromHex(0x3B68E0, 0.55f);

    /// <summary>The ring round a solid dark control, deep enough to stand out from a light picture behind it.</summary>
    public static readonly Color FocusRingDeep = Color.FromHex(0x1D3A8F);
    public static readonly Color TextSelection = Color.FromHex(0x3B68E0, 0.3f);

    public static readonly Color Danger = Color.FromHex(0xD43F4B);
    public static readonly Color Success = Color.FromHex(0x1F9254);
    public static readonly Color Warning = Color.FromHex(0xC9770A);

    /// <summary>Stars, records and stressed text on a strip.</summary>
    public static readonly Color Gold = Color.FromHex(0xFFCB3D);

    public static readonly Color Text = Color.FromHex(0x23273A);
    public static readonly Color TextMuted = Color.FromHex(0x666D86);
    public static readonly Color TextFaint = Color.FromHex(0x969DB3);
    public static readonly Color TextOnDark = Color.FromHex(0xFFFFFF);
    public static readonly Color TextMutedOnDark = Color.FromHex(0xB4BAD3);
    public static readonly Color TextOutline = Color.FromHex(0x121524, 0.9f);

    /// <summary>Invisible, on a light ground. A control of this colour darkens under the pointer.</summary>
    public static readonly Color ClearOnLight = new(1, 1, 1, 0);

    /// <summary>Invisible, on a dark ground. A control of this colour lightens under the pointer.</summary>
    public static readonly Color ClearOnDark = new(0, 0, 0, 0);

    public const float GapSmall = 4;
    public const float Gap = 8;
    public const float GapLarge = 16;
    public const float GapHuge = 24;

    public const int CaptionSize = 12;
    public const int BodySize = 14;
    public const int HeadingSize = 16;
    public const int TitleSize = 24;
    public const int DisplaySize = 40;

    public const float ControlHeight = 32;
    public const float SmallControlHeight = 24;
    public const float LargeControlHeight = 48;
    public const float TitleBarHeight = 40;
    public const float IconSize = 16;
    public const float BarThickness = 10;

    public const float ControlRadius = 6;
    public const float PanelRadius = 10;

    /// <summary>A corner radius that makes a pill or a circle of any rectangle.</summary>
    public const float Round = 1000;

    public const float DisabledAlpha = 0.45f;

    /// <summary>The text colour that can be read on the given ground.</summary>
    public static Color TextOn(Color ground) => IsLight(ground) ? Text : TextOnDark;

    /// <summary>What is laid over a control of the given colour to show its state.</summary>
    internal static Color Wash(Color ground, ControlState state) => state switch
    {
        ControlState.Hovered => IsLight(ground) ? Accent with { a = 0.1f } : new Color(1, 1, 1, 0.16f),
        ControlState.Pressed => IsLight(ground) ? Accent with { a = 0.24f } : new Color(0, 0, 0.05f, 0.26f),
        ControlState.Disabled => IsSolidDark(ground) ? Greyed(ground) : default,
        _ => default,
    };

    /// <summary>
    /// A solid dark ground turns grey rather than fading: faded, it lets the picture behind it through and reads as a lighter style of
    /// a working control. The grey is as light as the ground, since a lighter entry among dark ones reads as the chosen one.
    /// </summary>
    internal static float DisabledGroundAlpha(Color ground) => IsSolidDark(ground) ? 1 : DisabledAlpha;

    /// <summary>
    /// Light text on a dark ground that fades already loses contrast with it, so it fades less itself. A solid dark ground keeps its
    /// lightness, and its text or sign is what dims: to well under half its contrast, since a sign at half strength on a button that
    /// stands alone, such as the account corner's, still read as one that works.
    /// </summary>
    internal static float DisabledContentAlpha(Color ground) =>
        IsSolidDark(ground) ? 0.3f : ground.a > 0 && !IsLight(ground) ? 0.75f : DisabledAlpha;

    private static Color Greyed(Color ground)
    {
        float lightness = (ground.r + ground.g + ground.b) / 3;
        return new Color(lightness, lightness, lightness, 0.8f);
    }

    internal static bool IsSolidDark(Color ground) => ground.a >= 1 && !IsLight(ground);

    private static bool IsLight(Color color) => (0.299f * color.r) + (0.587f * color.g) + (0.114f * color.b) > 0.6f;
}
