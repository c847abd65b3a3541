using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

// A pane that fills a window can give the mascot a corner of its own, where it stands, silent or speaking, while the pane shows.
public sealed partial class UI_Corvane
{
    /// <summary>The pane in whose lower right corner the mascot stands, while the pane shows.</summary>
    private Transform? cornerOf;

    /// <summary>Where the mascot stood before it went to the corner, and goes back to when the pane is gone.</summary>
    private Vector3 homeBeforeCorner;

    /// <summary>The editor's windows that were open when the mascot went to the corner: it stands in front of them until another opens.</summary>
    private HashSet<Transform> windowsAtCorner = [];

    private bool StandsInShownCorner => cornerOf.Alive() is { SceneObject.ActiveInHierarchy: true };

    /// <summary>
    /// Stands in the lower right corner of a pane from now on while it shows: a tree or a list fills its area from the top left, so the
    /// corner is where the mascot hides the least of it, and whatever it says there comes from there. One who drags the mascot away
    /// chooses its place, which it then keeps.
    /// </summary>
    public void KeepToCorner(Transform pane)
    {
        if (cornerOf == null)
            homeBeforeCorner = Transform.Position;

        cornerOf = pane;
        windowsAtCorner = [.. ShownWindows()];
        StandInCorner();
    }

    /// <summary>Follows the pane as it moves or changes its size, and goes back home once it is gone.</summary>
    private void StandInCorner()
    {
        if (cornerOf == null)
            return;

        if (!StandsInShownCorner)
        {
            cornerOf = null;
            Transform.Position = homeBeforeCorner;
            return;
        }

        // Under the pointer it goes where it is dragged; a press that moves it no further than a tap would leaves it in the corner.
        if (dc.isPressDown)
            return;

        var body = Transform.WorldRect;
        var room = cornerOf.WorldRect;
        float margin = Theme.Gap * body.width / Transform.Rect.width;
        var corner = new Vector2(room.XMax - (body.width / 2) - margin, room.YMin + (body.height / 2) + margin);
        if (Vector2.Distance(corner, body.Center) < 1e-4f)
            return;

        Transform.Position += (corner - body.Center).WithZ(0);
        if (CurrentTextContent != null)
            FitBubble();
    }

    /// <summary>Dragged, the mascot stands where it was put, in the pane and after it is gone.</summary>
    private void LeaveCorner() => cornerOf = null;
}
