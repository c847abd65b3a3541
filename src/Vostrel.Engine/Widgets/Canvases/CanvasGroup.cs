using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Fades or switches off a subtree as a whole.</summary>
public sealed class CanvasGroup : Component, IHitFilter
{
    public float Alpha { get; set; } = 1;

    /// <summary>When off, the controls below still stop the pointer but do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through everything below.</summary>
    public bool BlocksPointer { get; set; } = true;

    public bool AllowsHit(Vector2 screenPoint) => BlocksPointer;

    internal static bool AllowsInteraction(Transform widget)
    {
        for (Transform? node = widget; node != null; node = node.Parent)
        {
            if (node.SceneObject.Get<CanvasGroup>() is { Enabled: true, Interactable: false })
                return false;
        }

        return true;
    }
}
