using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>The settings of a <see cref="CollisionSensor"/>, and the handle through which a skill runs it.</summary>
public sealed class CollisionSensorInfo
{
    [Info("开启感应")] public bool isOpen = true;
    [Info("感应范围")] public float range = 3;
    [Info("感应目标类型")] public string? targetType = "Player";

    /// <summary>What blocks the line of sight. With none the sensor sees through everything.</summary>
    [Info("障碍目标类型")] public string? hinderTargetType = "Obstacle";

    [JsonIgnore] public Data.D_Void? De_OnTargetUnitChange;

    private CollisionSensor? sensor;

    /// <summary>Starts sensing around <paramref name="parent"/>, unless switched off or already running.</summary>
    public void Run(Transform parent)
    {
        if (!isOpen || sensor != null)
            return;

        sensor = CollisionSensor.Create(this);
        sensor.Transform.SetParent(parent, keepWorldPose: false);
    }

    public void Close()
    {
        sensor.Alive()?.Delete();
        sensor = null;
    }

    public Unit? GetTargetUnit() => sensor.Alive()?.GetTargetUnit();
}
