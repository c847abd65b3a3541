/*
 * Checks the arithmetic and bookkeeping of transforms: world poses through turned, mirrored and
 * flat parents, the order of scene roots, and rects anchored to a parent. World angles and scale
 * are read between changes, because a value kept from an earlier reading must give way when
 * anything above it changes. Each test builds its own small tree inside Isolated.Run and compares
 * world values with ones worked out by hand.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Scenes;

public class TransformTests
{
    [Fact]
    public void ReparentingKeepsTheWorldPoseUnderATurnedMirroredFlatParent() => Isolated.Run(() =>
    {
        Transform parent = new SceneObject().Transform;
        parent.Position = new Vector3(1f, 2f, 3f);
        parent.Angle = -90f;
        // Mirrored in x and flat in z. A scale of 0 has no inverse, so the child's z of 7 must
        // survive without a division by it.
        parent.LocalScale = new Vector3(-2f, 2f, 0f);
        Transform child = new SceneObject().Transform;
        child.Position = new Vector3(5f, 6f, 7f);
        child.Angle = 30f;

        child.SetParent(parent);

        // The -90 set above reads back as 270, one full turn higher.
        Assert.Equal((270f, 30f), (parent.Angle, child.Angle));
        Assert.Equal(new Vector3(5f, 6f, 7f), child.Position);
        Assert.Equal(Vector2.One, child.WorldScale.XY);
        Assert.True(child.TransformVector(Vector2.Right) == Vector2.Right.Rotated(30f));

        // Would close a loop, as child already hangs under parent; the call is ignored without an
        // exception.
        parent.SetParent(child);
        Assert.Null(parent.Parent);
    });

    [Fact]
    public void WorldAnglesAndScaleFollowEveryChangeAboveOnceRead() => Isolated.Run(() =>
    {
        Transform top = new SceneObject().Transform;
        Transform middle = top.SceneObject.Add(new SceneObject()).Transform;
        Transform leaf = middle.SceneObject.Add(new SceneObject()).Transform;
        Transform other = new SceneObject().Transform;
        middle.LocalAngle = 20f;
        middle.LocalScale = new Vector3(2f, 3f, 1f);
        leaf.LocalAngle = 10f;
        other.Angle = 100f;
        other.LocalScale = new Vector3(-1f, 4f, 1f);

        // Each change is made after the leaf's world angles and scale have been read, and must show in the next reading.
        (Action Change, float Angle, Vector3 Scale)[] steps =
        [
            (() => { }, 30f, new Vector3(2f, 3f, 1f)),
            (() => top.LocalAngle = 90f, 120f, new Vector3(2f, 3f, 1f)),
            (() => top.LocalScale = new Vector3(-1f, 1f, 1f), 60f, new Vector3(-2f, 3f, 1f)),
            (() => middle.LocalAngle = 0f, 80f, new Vector3(-2f, 3f, 1f)),
            (() => leaf.LocalScale = new Vector3(1f, 0.5f, 1f), 80f, new Vector3(-2f, 1.5f, 1f)),
            (() => middle.SetParent(other, keepWorldPose: false), 90f, new Vector3(-2f, 6f, 1f)),
        ];
        // The steps build on each other, so their order matters. A mirrored ancestor reverses the
        // angles below it: with top at 90 and mirrored, the leaf reads 90 - (20 + 10) = 60, and
        // under other it reads 100 - (0 + 10) = 90. Scales multiply: -1 * 2 * 1 = -2 and 4 * 3 *
        // 0.5 = 6.
        foreach (var (change, angle, scale) in steps)
        {
            change();
            Assert.Equal(angle, leaf.Angle, 3);
            Assert.Equal(scale, leaf.WorldScale);
        }
    });

    [Fact]
    public void AWorldScaleReadAloneFollowsAChangeAbove() => Isolated.Run(() =>
    {
        // The scale is kept apart from the angles: a leaf whose angles were never read must still learn of a new scale above it.
        Transform top = new SceneObject().Transform;
        Transform leaf = top.SceneObject.Add(new SceneObject()).Transform;
        Assert.Equal(Vector3.One, leaf.WorldScale);
        top.LocalScale = new Vector3(2f, -1f, 1f);
        Assert.Equal(new Vector3(2f, -1f, 1f), leaf.WorldScale);
    });

    [Fact]
    public void RootsThatLeaveInTurnKeepTheOthersInOrder() => Isolated.Run(() =>
    {
        Transform level = new SceneObject("Level").Transform;
        Transform[] units = [.. Enumerable.Range(0, 6).Select(i => new SceneObject($"U{i}").Transform)];
        Transform late = new SceneObject("Late").Transform;

        foreach (Transform unit in units[..4])
            unit.SetParent(level);
        // Child starts as a root and leaves at once, so it must leave no gap before New.
        units[4].SceneObject.Add(new SceneObject("Child"));
        new SceneObject("New");
        // A root that returns joins at the end, behind New, and not at its old place.
        units[1].SetParent(null);
        units[5].SceneObject.Destroy();
        // Destroy waits for the end of the frame, so U5 leaves the roots here.
        FrameLoop.RunFrame(0.02f);

        Assert.Equal(["Level", "U4", "Late", "New", "U1"], Stage.Roots.Select(root => root.Name));
        Assert.Equal((2, 4), (late.SiblingIndex, units[1].SiblingIndex));
        Assert.Equal(["U0", "U2", "U3"], level.Children.Select(child => child.Name));
        Assert.Same(units[4].SceneObject, Stage.Find("U4"));

        // One that came back may leave again.
        units[1].SetParent(level);
        Assert.Equal(["Level", "U4", "Late", "New"], Stage.Roots.Select(root => root.Name));
    });

    [Fact]
    public void AnchoredRectsFollowTheirParent() => Isolated.Run(() =>
    {
        Transform parent = new SceneObject().Transform.UseRect();
        Transform bar = parent.SceneObject.Add(new SceneObject()).Transform;
        bar.AnchorMin = Vector2.Up;
        bar.AnchorMax = Vector2.One;
        bar.Pivot = Vector2.Up;
        bar.SetOffsets(new Vector2(8f, -32f), new Vector2(-8f, 0f));

        parent.SizeDelta = new Vector2(400f, 200f);

        // The parent spans -200 to 200 and -100 to 100 around its centre. The bar is stretched
        // along the top edge: 8 off each side gives -192 and a width of 384, and 32 down from 100
        // gives 68.
        Assert.Equal(new Rect(-192f, 68f, 384f, 32f), bar.WorldRect);
        bar.Position += Vector3.Down;
        // The pivot is the top left corner, 8 from its anchor, so moving down by 1 changes just
        // the y.
        Assert.Equal(new Vector2(8f, -1f), bar.AnchoredPosition);
    });
}
