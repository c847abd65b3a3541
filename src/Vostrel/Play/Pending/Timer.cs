using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

// TODO(play): the real Timer
public partial class Timer : Component
{
    public static Timer? expiredTimer;

    public bool isLoop;

    public int runNumber = -1;

    public FunctionDataArray? runFunctionDataArray;

    public FunctionDataArray? waitFDA;

    public static Timer Create(Data.D_Void? callback, float time) => new();

    public static Timer Create_DelayFrame(Data.D_Void? callback, int number = 0) => new();

    public static Timer TCreate(float time, bool loop) => new();

    public void SetUnscaled(bool be)
    {
    }

    public void Delete()
    {
    }
}
