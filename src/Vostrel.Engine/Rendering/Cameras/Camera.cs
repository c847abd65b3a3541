using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Rendering;

/// <summary>An orthographic view of the world. It follows its object's position and angle; depth sorts things but never clips them.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Active = [];

    /// <summary>The enabled camera that is tagged <see cref="MainTag"/>, or else the first that draws to the window.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? tagged = Active.Find(static camera => camera.SceneObject.Tag == MainTag);
            return tagged != null ? tagged : Active.Find(static camera => camera.Target == null);
        }
    }

    private SteppedValue<float> orthographicSize = new(5);

    /// <summary>Half the height of the view, in world units. A zoom that the fixed steps make is drawn carried between them.</summary>
    public float OrthographicSize
    {
        get => orthographicSize.Value;
        set => orthographicSize.Value = value;
    }

    /// <summary>Half the height of the view as it is drawn in this frame; see <see cref="OrthographicSize"/>.</summary>
    public float DrawnOrthographicSize => orthographicSize.Drawn;

    /// <summary>One bit for each object layer that is drawn.</summary>
    public int CullingMask { get; set; } = ~0;

    public CameraClearMode ClearMode { get; set; }

    /// <summary>Its alpha counts only in a <see cref="Target"/>: the window is always opaque.</summary>
    public Color BackgroundColor { get; set; } = new(49 / 255f, 77 / 255f, 121 / 255f, 1);

    /// <summary>Cameras with a greater depth draw later.</summary>
    public float Depth { get; set; }

    /// <summary>Where the camera draws; null for the window.</summary>
    public RenderTarget? Target { get; set; }

    public int PixelWidth => Target?.Width ?? Display.Width;

    public int PixelHeight => Target?.Height ?? Display.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>The width and height of the view, in world units.</summary>
    public Vector2 WorldSize => new(2 * OrthographicSize * Aspect, 2 * OrthographicSize);

    /// <summary>The width and height of the view as it is drawn in this frame; see <see cref="DrawnOrthographicSize"/>.</summary>
    public Vector2 DrawnWorldSize => new(2 * DrawnOrthographicSize * Aspect, 2 * DrawnOrthographicSize);

    /// <summary>From the view, which spans -1 to 1, to the world.</summary>
    private Matrix3x2 ViewToWorld => ViewToWorldAt(Transform.Position, OrthographicSize);

    private Matrix3x2 WorldToView => WorldToViewAt(Transform.Position, OrthographicSize);

    /// <summary>
    /// The view as it is drawn in this frame: from where the camera is drawn and at its drawn zoom, which a follow in fixed steps
    /// carries between them.
    /// </summary>
    private Matrix3x2 DrawnViewToWorld => ViewToWorldAt(Transform.DrawnPosition, DrawnOrthographicSize);

    private Matrix3x2 DrawnWorldToView => WorldToViewAt(Transform.DrawnPosition, DrawnOrthographicSize);

    /// <summary>Draws the zoom as it stands from now on: for one that is set at once rather than reached over the steps.</summary>
    public void SnapZoom() => orthographicSize.Snap();

    /// <summary>
    /// Where, in this frame, the view is drawn that a world point lies at as the last step left the camera: what is held at a place
    /// of the screen is drawn there, however the camera is carried between steps.
    /// </summary>
    public Vector2 DrawnPointOnView(Vector2 position) => Apply(DrawnViewToWorld, Apply(WorldToView, position));

    /// <summary>The world position under a pixel, counted from the bottom left.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 pixel) =>
        Apply(ViewToWorld, new Vector2(2 * pixel.x / PixelWidth - 1, 2 * pixel.y / PixelHeight - 1));

    public Vector2 WorldToScreenPoint(Vector2 position)
    {
        Vector2 view = Apply(WorldToView, position);
        return new Vector2((view.x + 1) / 2 * PixelWidth, (view.y + 1) / 2 * PixelHeight);
    }

    private Matrix3x2 ViewToWorldAt(Vector2 position, float size) =>
        Matrix3x2.CreateScale(size * Aspect, size)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Transform.Angle))
        * Matrix3x2.CreateTranslation(position.x, position.y);

    private Matrix3x2 WorldToViewAt(Vector2 position, float size) =>
        Matrix3x2.CreateTranslation(-position.x, -position.y)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(-Transform.Angle))
        * Matrix3x2.CreateScale(1 / (size * Aspect), 1 / size);

    protected override void WhenEnabled() => Active.Add(this);

    protected override void WhenDisabled() => Active.Remove(this);

    private static Vector2 Apply(Matrix3x2 matrix, Vector2 point)
    {
        var result = System.Numerics.Vector2.Transform(new(point.x, point.y), matrix);
        return new Vector2(result.X, result.Y);
    }
}
