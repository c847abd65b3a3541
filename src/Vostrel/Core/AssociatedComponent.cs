/*
 * Passes its own enabling and disabling on to the whole scene objects of the listed components,
 * skipping entries that are null or no longer alive.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Core;

/// <summary>Shows and hides other objects together with its own.</summary>
public sealed class AssociatedComponent : Component
{
    public Component?[] associatedComponent = [];

    protected override void WhenEnabled() => ShowOthers(true);

    protected override void WhenDisabled() => ShowOthers(false);

    private void ShowOthers(bool isShown)
    {
        foreach (var other in associatedComponent)
            other.Alive()?.SceneObject.SetActive(isShown);
    }
}
