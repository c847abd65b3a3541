/*
 * Both factories return a new component without reading the target, and the methods have empty
 * bodies, so none of them raises E_OnRunEnd.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real XTween
public partial class XTween : Component
{
    public bool isUnscaled;

    public bool isLoop;

    public static XTween Create(SceneObject target) => new();

    public static XTween CreateUIScale(SceneObject target, float time) => new();

    public void AddAnimationCurve(string type, float time, params TV[] keys)
    {
    }

    public void ClearAnimationCurve()
    {
    }

    /// <summary>
    /// Being a record struct, two keys with the same time and value compare equal.
    /// </summary>
    public readonly record struct TV(float time, float value);

    public bool isFixed;

    public Action<XTween>? E_OnRunEnd;

    public void MoveTo(Vector2 pos, float time) { }
}
