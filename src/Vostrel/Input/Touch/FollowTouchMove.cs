using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;

namespace Vostrel.Input;

/// <summary>Keeps a marker the size of a base cell on the grid cell under the pointer, and out of sight over the interface.</summary>
public sealed class FollowTouchMove : Component
{
    private Vector2 lastGridSize;

    protected override void EachFrame()
    {
        if (GridData.GridSize != lastGridSize)
        {
            lastGridSize = GridData.GridSize;
            Transform.LocalScale = new Vector3(lastGridSize.x / GridData.InitGridSize.x, lastGridSize.y / GridData.InitGridSize.y, 0);
        }

        Transform.Position = CellUnderPointer();
    }

    private static Vector3 CellUnderPointer()
    {
        if (Data.IsPhone() && XTouch.GetTouchInfo_Index(0) is { } finger)
            return Pointers.IsOverWidget(0) ? Data.NullVector3 : finger.WorldPos_Grid_New;

        return Pointers.IsOverWidget() ? Data.NullVector3 : (Vector3)Tool.ScreenPosToGridWorldPos_New(Mouse.Position);
    }
}
