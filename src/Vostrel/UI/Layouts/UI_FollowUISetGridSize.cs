/*
 * Adds each change in a target's size to the cell size of the grid on the same object, by
 * comparing with the sizes recorded last.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>Grows and shrinks the cells of a grid by as much as other widgets do.</summary>
public sealed class UI_FollowUISetGridSize : Component
{
    public Transform[] target = [];
    public bool isReviseWidth = true;
    public bool isReviseHeight = true;

    private Vector2[] targetLateSize = [];

    /// <summary>
    /// Fixes how many targets are followed, so they must be assigned before this runs.
    /// </summary>
    protected override void WhenCreated() => targetLateSize = Array.ConvertAll(target, followed => followed.SizeDelta);

    protected override void WhenStarted() => EachFrame();

    protected override void EachFrame()
    {
        for (int i = 0; i < targetLateSize.Length; i++)
        {
            if (target[i] == null || target[i].SizeDelta == targetLateSize[i])
                continue;

            var change = target[i].SizeDelta - targetLateSize[i];
            Require<GridLayout>().CellSize += new Vector2(isReviseWidth ? change.x : 0, isReviseHeight ? change.y : 0);
            // Recorded for both axes, so switching an axis on later does not apply its old
            // changes.
            targetLateSize[i] = target[i].SizeDelta;
        }
    }
}
