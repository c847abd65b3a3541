using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>The grid that objects are placed on. Its settings last as long as the scene.</summary>
public sealed class GridData : Component
{
    public static GridData? instance;

    private Vector2 gridSize = InitGridSize;
    private Vector2 lastSetGridSize;
    private Vector2 gridOffset;

    public delegate void D_OnSetGridSzie(Vector2 size);

    public static event D_OnSetGridSzie? E_OnSetGridSize;

    /// <summary>The base cell, in world units. Level bounds count in it, whatever grid the editor uses.</summary>
    public static Vector2 InitGridSize => new(0.64f, 0.64f);

    /// <summary>The cell that the placement tools snap to.</summary>
    public static Vector2 GridSize
    {
        get => GetInstance().gridSize;
        set
        {
            GetInstance().gridSize = value;
            E_OnSetGridSize?.Invoke(value);
        }
    }

    /// <summary>The cell that the user chose last; the base cell until they choose one.</summary>
    public static Vector2 LastSetGridSize
    {
        get => GetInstance().lastSetGridSize == Vector2.Zero ? InitGridSize : GetInstance().lastSetGridSize;
        set => GetInstance().lastSetGridSize = value;
    }

    public static Vector2 GridOffset
    {
        get => GetInstance().gridOffset;
        set => GetInstance().gridOffset = value;
    }

    /// <summary>The current cell as a multiple of the base cell.</summary>
    public static float GridScale => GridSize.x / InitGridSize.x;

    public static GridData GetInstance() => instance = instance.Alive() ?? new SceneObject("GridData").Add<GridData>();

    /// <summary>Returns to the base cell without raising the event.</summary>
    public void Init() => gridSize = InitGridSize;
}
