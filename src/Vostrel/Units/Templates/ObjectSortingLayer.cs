using Vostrel.Core;

namespace Vostrel.Units;

/// <summary>The drawing layers, back to front. <see cref="None"/> leaves an object's layer as it is.</summary>
public enum ObjectSortingLayer
{
    [Info("不设置")] None,
    [Info("-5层")] CustomDown5,
    [Info("-4层")] CustomDown4,
    [Info("-3层")] CustomDown3,
    [Info("-2层")] CustomDown2,
    [Info("-1层")] CustomDown1,
    [Info("默认")] Default,
    [Info("+1层")] CustomUp1,
    [Info("+2层")] CustomUp2,
    [Info("+3层")] CustomUp3,
    [Info("+4层")] CustomUp4,
    [Info("+5层")] CustomUp5,
}
