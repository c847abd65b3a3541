using Vostrel.Engine.Devices;

namespace Vostrel.Core;

/// <summary>Describes a member, an enumeration value or a type to the editor's property sheet.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class InfoAttribute(string? name = null) : Attribute
{
    /// <summary>The label shown.</summary>
    public string? Name { get; set; } = name;

    /// <summary>This member and the following ones sit in a collapsible group, up to one with <see cref="CloseFold"/>.</summary>
    public bool OpenFold { get; set; }

    public bool CloseFold { get; set; }

    /// <summary>The type to edit the member as, when that is not its declared type.</summary>
    public Type? SetType { get; set; }

    /// <summary>False hides the member from the sheet.</summary>
    public bool Serialized { get; set; } = true;

    /// <summary>A method's sentence, with one "·" for each parameter.</summary>
    public string? Text { get; set; }

    /// <summary>"Custom" keeps a shader skill's field out of its material; "Hide" keeps a rule out of the in-game list.</summary>
    public string? Tag { get; set; }

    /// <summary>The help text.</summary>
    public string? Explain { get; set; }

    public KeyCode KeyboardShortcuts { get; set; }

    /// <summary>Only the author edits: the member is hidden from everyone else.</summary>
    public bool OAE { get; set; }

    /// <summary>False shows the member read-only.</summary>
    public bool CanEdit { get; set; } = true;

    /// <summary>The tab that the member belongs to.</summary>
    public string? Classify { get; set; }

    /// <summary>While this bool is true it hides the following members, up to one with <see cref="IsCloseButtonNodeEnd"/>.</summary>
    public bool IsCloseButtonNodeSwitch { get; set; }

    public bool IsCloseButtonNodeEnd { get; set; }

    /// <summary>What the sheet shows for a negative number or an unset key, which leave the setting to the program, rather than -1 or "无".</summary>
    public string? Unset { get; set; }

    /// <summary>For a unit member that the author sets by picking a placed object: the skill that the object must carry.</summary>
    public Type? Picks { get; set; }

    /// <summary>The bounds apply only when they differ.</summary>
    public float MinValue { get; set; }

    public float MaxValue { get; set; }
}
