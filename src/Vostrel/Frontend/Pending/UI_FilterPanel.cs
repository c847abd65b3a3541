using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;

namespace Vostrel.Frontend;

// TODO(frontend): the fade; only its callback is made so far
public partial class UI_FilterPanel : Component
{
    public Color startColor;
    public Color endColor;

    public static UI_FilterPanel Create(float time, Data.D_Void? callback)
    {
        Timer.Create(callback, time).SetUnscaled(true);
        return new();
    }
}
