using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Vostrel.Engine.Scenes;

// Fixed steps come at their own pace, frames at the screen's. Drawn as the last step left it, a steady run would stand still
// in some frames and leap in others, so what the steps move is drawn carried between where the last step found it and where
// it left it, by the share of a step that the frame has reached. Only the drawing is carried: the pose that code reads and
// writes stays that of the last step.
public sealed partial class Transform
{
    /// <summary>A bigger turn in one step is taken for a flip or a set angle, which would be absurd half made.</summary>
    private const float LargestCarriedTurn = 90f;

    // The step whose motion is kept below, or an older one when the object did not move in the last step.
    private long motionStep = -1;
    private Vector3 stepStartPosition;
    private float stepStartAngle;

    // An object made inside a step has no earlier place to come from.
    private long madeInStep = Clock.InFixedStep ? Clock.StepCount : -1;

    // The drawn pose is worked out once a frame and again after any change, as is the world pose.
    private int drawnFrame = -1;
    private Matrix3x2 drawnToWorld;
    private bool isDrawnApart;
    private Camera? heldOnView;

    /// <summary>
    /// Where the object is drawn in this frame: its pose, with what the last fixed step moved carried only as far as the frame has
    /// reached into the next step. Outside play, and for whatever stands still, it is <see cref="LocalToWorld"/>.
    /// </summary>
    public Matrix3x2 DrawnLocalToWorld
    {
        get
        {
            RefreshDrawn();
            return drawnToWorld;
        }
    }

    /// <summary>The position at which the object is drawn in this frame; see <see cref="DrawnLocalToWorld"/>.</summary>
    public Vector2 DrawnPosition
    {
        get
        {
            Matrix3x2 drawn = DrawnLocalToWorld;
            return new Vector2(drawn.M31, drawn.M32);
        }
    }

    /// <summary>
    /// The camera on whose view the object is held, as something that keeps to a place of the screen is: it is drawn at the place of
    /// the view as drawn in this frame where it stands in the view as the last step left the camera, so that it keeps still on the
    /// screen however the camera is carried between steps. Null draws it like anything else.
    /// </summary>
    public Camera? HeldOnView
    {
        get => heldOnView;
        set
        {
            heldOnView = value;
            ForgetDrawn();
        }
    }

    /// <summary>
    /// Draws the object where it stands from now on, rather than carrying it there from where the last step found it: for one that
    /// is put somewhere (revived, sent through a portal, placed by a script or an editor) and must not be seen sliding there.
    /// </summary>
    public void SnapDrawing()
    {
        motionStep = Clock.StepCount;
        KeepStepStart();
        ForgetDrawn();
    }

    private bool IsCarried => motionStep == Clock.StepCount && madeInStep != Clock.StepCount;

    /// <summary>Keeps where the running step found the object, before its first change in that step.</summary>
    private void NoteStepStart()
    {
        if (!Clock.InFixedStep || motionStep == Clock.StepCount)
            return;
        motionStep = Clock.StepCount;
        KeepStepStart();
    }

    /// <summary>A change between steps is shown at once: it is no part of the steps' motion.</summary>
    private void SnapIfBetweenSteps()
    {
        if (!Clock.InFixedStep && motionStep == Clock.StepCount)
            KeepStepStart();
    }

    private void KeepStepStart()
    {
        stepStartPosition = localPosition;
        stepStartAngle = localEulerAngles.z;
    }

    private void ForgetDrawn()
    {
        drawnFrame = -1;
        for (int i = 0; i < ChildCount; i++)
            GetChild(i).ForgetDrawn();
    }

    // Inside a step the share of the step is not yet known, so nothing found there is kept.
    private void RefreshDrawn()
    {
        if (drawnFrame == Clock.FrameCount && !Clock.InFixedStep)
            return;

        // Reading the world pose also makes sure that the next change to it, here or above, forgets what is worked out now.
        drawnToWorld = LocalToWorld;
        if (heldOnView != null)
        {
            Vector2 onView = heldOnView.DrawnPointOnView(new Vector2(drawnToWorld.M31, drawnToWorld.M32));
            drawnToWorld.M31 = onView.x;
            drawnToWorld.M32 = onView.y;
            isDrawnApart = true;
        }
        else
        {
            bool isParentApart = Parent is not null && Parent.IsDrawnApart();
            isDrawnApart = IsCarried || isParentApart;
            if (isDrawnApart)
            {
                Matrix3x2 local = DrawnLocalMatrix();
                drawnToWorld = Parent is null ? local : local * Parent.drawnToWorld;
            }
        }

        drawnFrame = Clock.FrameCount;
    }

    private bool IsDrawnApart()
    {
        RefreshDrawn();
        return isDrawnApart;
    }

    private Matrix3x2 DrawnLocalMatrix()
    {
        if (!IsCarried)
            return LocalMatrix(localPosition, localEulerAngles);

        float share = Clock.StepShare;
        Vector3 position = Vector3.LerpUnclamped(stepStartPosition, localPosition, share);
        float turn = Scalar.DeltaAngle(stepStartAngle, localEulerAngles.z);
        float angle = MathF.Abs(turn) > LargestCarriedTurn ? localEulerAngles.z : stepStartAngle + turn * share;
        return LocalMatrix(position, localEulerAngles.WithZ(angle));
    }
}
