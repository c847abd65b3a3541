using Vostrel.Engine.Devices;
using Vostrel.Input;
using Vostrel.Units;

namespace Vostrel.Script;

/// <summary>Context slots of <see cref="FunctionRoot_Action"/> and of players' key listeners.</summary>
public static class FunctionVar
{
    public static Unit? selectUnit;
    public static KeyCode lastKey;
    public static Player? triggerPlayer;
}
