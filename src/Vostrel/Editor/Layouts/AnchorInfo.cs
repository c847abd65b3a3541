/*
 * Lists the anchor presets and translates between a node's layout and the four numbers that
 * describe it under a preset. An axis whose two anchors coincide is described by a position and a
 * size, one whose anchors differ by the distances from both edges. The constructor makes that
 * choice for each axis and stores it in Types, whose entries LabelOf, Read and Write then take one
 * at a time.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>An anchor preset, with the four numbers that place a node under it.</summary>
public sealed class AnchorInfo
{
    private AnchorInfo(RTAnchors preset, string name, (Vector2 Min, Vector2 Max) anchors)
    {
        (anchor, anchorName, anchorMin, anchorMax) = (preset, name, anchors.Min, anchors.Max);
        // The axes are judged apart: Min (0, 1) with Max (1, 1) is wide but not tall, which gives
        // left, posY, right, height.
        bool isWide = anchors.Min.x != anchors.Max.x;
        bool isTall = anchors.Min.y != anchors.Max.y;
        Types =
        [
            isWide ? AnchorAttributeType.left : AnchorAttributeType.posX,
            isTall ? AnchorAttributeType.top : AnchorAttributeType.posY,
            isWide ? AnchorAttributeType.right : AnchorAttributeType.width,
            isTall ? AnchorAttributeType.bottom : AnchorAttributeType.height,
        ];
    }

    public enum AnchorAttributeType
    {
        posX,
        posY,
        width,
        height,
        left,
        right,
        top,
        bottom,
    }

    /// <summary>
    /// The editor fills its dropdown from this list, selects by anchorIndex and looks presets up by
    /// position, so the presets kept here must be numbered from 0 without gaps.
    /// </summary>
    public static IReadOnlyList<AnchorInfo> All { get; } = [.. Enum.GetValues<RTAnchors>().Select(Describe).OfType<AnchorInfo>()];

    public RTAnchors anchor { get; }

    public int anchorIndex => (int)anchor;

    public string anchorName { get; }

    public Vector2 anchorMin { get; }

    public Vector2 anchorMax { get; }

    /// <summary>What the fields for x, y, width and height stand for.</summary>
    public IReadOnlyList<AnchorAttributeType> Types { get; }

    public static string LabelOf(AnchorAttributeType type) => type switch
    {
        AnchorAttributeType.posX => "x",
        AnchorAttributeType.posY => "y",
        AnchorAttributeType.width => "宽",
        AnchorAttributeType.height => "高",
        AnchorAttributeType.left => "左",
        AnchorAttributeType.right => "右",
        AnchorAttributeType.top => "上",
        _ => "下",
    };

    /// <summary>
    /// The right and top distances count inwards, hence the flipped sign: an OffsetMax.x of -10
    /// reads as 10, and Write turns 10 back into -10.
    /// </summary>
    public static float Read(Transform node, AnchorAttributeType type) => type switch
    {
        AnchorAttributeType.posX => node.AnchoredPosition.x,
        AnchorAttributeType.posY => node.AnchoredPosition.y,
        AnchorAttributeType.width => node.SizeDelta.x,
        AnchorAttributeType.height => node.SizeDelta.y,
        AnchorAttributeType.left => node.OffsetMin.x,
        AnchorAttributeType.right => -node.OffsetMax.x,
        AnchorAttributeType.top => -node.OffsetMax.y,
        _ => node.OffsetMin.y,
    };

    /// <summary>
    /// The result is discarded; the switch only picks which property to assign. Each arm replaces
    /// one axis and keeps the other.
    /// </summary>
    public static void Write(Transform node, AnchorAttributeType type, float value) => _ = type switch
    {
        AnchorAttributeType.posX => node.AnchoredPosition = node.AnchoredPosition with { x = value },
        AnchorAttributeType.posY => node.AnchoredPosition = node.AnchoredPosition with { y = value },
        AnchorAttributeType.width => node.SizeDelta = node.SizeDelta with { x = value },
        AnchorAttributeType.height => node.SizeDelta = node.SizeDelta with { y = value },
        AnchorAttributeType.left => node.OffsetMin = node.OffsetMin with { x = value },
        AnchorAttributeType.right => node.OffsetMax = node.OffsetMax with { x = -value },
        AnchorAttributeType.top => node.OffsetMax = node.OffsetMax with { y = -value },
        _ => node.OffsetMin = node.OffsetMin with { y = value },
    };

    /// <summary>Anchors a node anew, and leaves it where it is and as large as it is.</summary>
    public void ApplyTo(Transform node)
    {
        // Both are read before the anchors change, because new anchors alter the rectangle.
        var (size, position) = (node.Rect.Size, node.Position);
        (node.AnchorMin, node.AnchorMax) = (anchorMin, anchorMax);
        // SizeDelta is relative to the span of the anchors, so the lost size is added to it: a
        // node 100 wide that the new anchors make 500 wide gets -400.
        node.SizeDelta += size - node.Rect.Size;
        // Comes last, to undo whatever the new anchors and size have shifted.
        node.Position = position;
    }

    /// <summary>
    /// A preset without a name attribute or without anchors gives null, which OfType then drops
    /// from All.
    /// </summary>
    private static AnchorInfo? Describe(RTAnchors preset) =>
        Tool.GetInfoAttribute(typeof(RTAnchors), preset.ToString())?.Name is { } name && preset.Anchors() is { } anchors
            ? new AnchorInfo(preset, name, anchors)
            : null;
}
