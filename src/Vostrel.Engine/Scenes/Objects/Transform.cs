using Vostrel.Engine.Numerics;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Scenes;

/// <summary>
/// An object's place in the tree and its pose. The plane is transformed by a 2D matrix and depth is simply summed,
/// so a z scale of 0 is harmless. Turns about x and y show as the foreshortening that a flat picture would have.
/// </summary>
public sealed partial class Transform : EngineObject
{
    private Vector3 localPosition;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;

    // While an object's world pose is stale, so are those of all its descendants.
    private bool isWorldStale = true;
    private Matrix3x2 localToWorld;
    private float worldDepth;

    // The world angles and scale are each a walk up the ancestors, so each is kept from its first reading until a change here or above.
    // They go stale with the matrix but are refreshed apart from it, as many readers want the angles alone.
    private bool hasWorldAngles;
    private bool hasWorldScale;
    private Vector3 worldEulerAngles;
    private Vector3 worldScale;

    internal Transform(SceneObject sceneObject) => SceneObject = sceneObject;

    /// <summary>
    /// Raised when the world pose goes stale, by a change here or in an ancestor; not again until it has been read.
    /// A listener should only note the fact and read the pose later.
    /// </summary>
    public event Action? Moved;

    public SceneObject SceneObject { get; }

    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            anchoredPosition = value.XY - AnchorOrigin;
            Change(ref localPosition, value);
        }
    }

    /// <summary>Degrees, which read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set => Change(ref localEulerAngles, Wrap(value));
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => Change(ref localScale, value);
    }

    public Vector3 Position
    {
        get
        {
            RefreshWorld();
            return new Vector3(localToWorld.M31, localToWorld.M32, worldDepth);
        }
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    /// <summary>The angles in the world. Under a mirrored parent a local turn goes the other way.</summary>
    public Vector3 EulerAngles
    {
        get
        {
            // A root notes the reading too, as its children keep what they work out from it.
            if (!hasWorldAngles)
            {
                worldEulerAngles = Parent is null
                    ? localEulerAngles
                    : Wrap(Parent.EulerAngles + Vector3.Scale(localEulerAngles, Parent.TurnSense));
                hasWorldAngles = true;
            }

            return worldEulerAngles;
        }

        set => LocalEulerAngles = Parent is null ? value : Vector3.Scale(value - Parent.EulerAngles, Parent.TurnSense);
    }

    /// <summary>The counter-clockwise turn in the plane, in the world.</summary>
    public float Angle
    {
        get => EulerAngles.z;
        set => EulerAngles = EulerAngles.WithZ(value);
    }

    public float LocalAngle
    {
        get => localEulerAngles.z;
        set => LocalEulerAngles = localEulerAngles.WithZ(value);
    }

    /// <summary>The product of the scales down to here, which leaves out the skew of a turned child of a stretched parent.</summary>
    public Vector3 WorldScale
    {
        get
        {
            if (!hasWorldScale)
            {
                worldScale = Parent is null ? localScale : Vector3.Scale(Parent.WorldScale, localScale);
                hasWorldScale = true;
            }

            return worldScale;
        }
    }

    /// <summary>The object's own axes in the world, by its angle alone.</summary>
    public Vector2 Up => Vector2.Up.Rotated(Angle);

    /// <inheritdoc cref="Up"/>
    public Vector2 Right => Vector2.Right.Rotated(Angle);

    public Matrix3x2 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return localToWorld;
        }
    }

    private Vector3 TurnSense
    {
        get
        {
            Vector3 scale = WorldScale;
            return new Vector3(1f, 1f, Scalar.Sign(scale.x * scale.y));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        Vector2 offset = TransformVector(local);
        return new Vector3(offset.x + localToWorld.M31, offset.y + localToWorld.M32, local.z + worldDepth);
    }

    public Vector2 TransformVector(Vector2 local)
    {
        Matrix3x2 m = LocalToWorld;
        return new Vector2(local.x * m.M11 + local.y * m.M21, local.x * m.M12 + local.y * m.M22);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 offset = world - Position;
        return InverseTransformVector(offset).WithZ(offset.z);
    }

    /// <summary>Zero when the object is scaled flat and so has no inverse.</summary>
    private Vector2 InverseTransformVector(Vector2 world)
    {
        Matrix3x2 m = LocalToWorld;
        float determinant = m.GetDeterminant();
        if (determinant == 0f)
            return Vector2.Zero;
        return new Vector2(world.x * m.M22 - world.y * m.M21, world.y * m.M11 - world.x * m.M12) / determinant;
    }

    /// <summary>A transform lives and dies with its object.</summary>
    public override void DestroyNow() => SceneObject.DestroyNow();

    private static Vector3 Wrap(Vector3 angles) => new(Scalar.WrapAngle(angles.x), Scalar.WrapAngle(angles.y), Scalar.WrapAngle(angles.z));

    private void Change(ref Vector3 part, Vector3 value)
    {
        // One NaN from a script would otherwise spread to every descendant and into the physics.
        if (part.Equals(value) || !float.IsFinite(value.x + value.y + value.z))
            return;
        NoteStepStart();
        part = value;
        SnapIfBetweenSteps();
        MarkWorldStale();
    }

    private void MarkWorldStale()
    {
        // Whatever a descendant holds fresh was worked out from something fresh here, so a transform with nothing fresh ends the walk.
        if (isWorldStale && !hasWorldAngles && !hasWorldScale)
            return;
        ForgetWorldAnglesAndScale();
        bool wasPlaced = !isWorldStale;
        isWorldStale = true;
        if (wasPlaced)
            drawnFrame = -1;
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).MarkWorldStale();
        if (wasPlaced)
            Moved?.Invoke();
    }

    // Also for a transform taken apart, which reads its own angles and scale again as a root does, while its matrix stays as it was.
    private void ForgetWorldAnglesAndScale()
    {
        hasWorldAngles = false;
        hasWorldScale = false;
    }

    private void RefreshWorld()
    {
        if (!isWorldStale)
            return;
        isWorldStale = false;
        Matrix3x2 local = LocalMatrix(localPosition, localEulerAngles);
        localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
        worldDepth = localPosition.z + (Parent?.worldDepth ?? 0f);
    }

    /// <summary>Scale, then turns about z, x and y in that order, seen along the depth axis.</summary>
    private Matrix3x2 LocalMatrix(Vector3 position, Vector3 angles)
    {
        if (angles.Equals(Vector3.Zero))
            return new Matrix3x2(localScale.x, 0f, 0f, localScale.y, position.x, position.y);

        (float sinX, float cosX) = Scalar.SinCos(angles.x);
        (float sinY, float cosY) = Scalar.SinCos(angles.y);
        (float sinZ, float cosZ) = Scalar.SinCos(angles.z);
        Vector2 right = new Vector2(cosY * cosZ + sinY * sinX * sinZ, cosX * sinZ) * localScale.x;
        Vector2 up = new Vector2(sinY * sinX * cosZ - cosY * sinZ, cosX * cosZ) * localScale.y;
        return new Matrix3x2(right.x, right.y, up.x, up.y, position.x, position.y);
    }
}
