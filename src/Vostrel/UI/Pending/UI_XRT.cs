/*
 * Get returns null for every transform, so callers must handle that; S_CopySortingLayer has an
 * empty body.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XRT
public partial class UI_XRT : Component
{
    public static UI_XRT? Get(Transform rt) => null;

    public static void S_CopySortingLayer(SceneObject obj, int sortingOrderOffset)
    {
    }
}
