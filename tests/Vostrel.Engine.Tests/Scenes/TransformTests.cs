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
        parent.LocalScale = new Vector3(-2f, 2f, 0f);
        Transform child = new SceneObject().Transform;
        child.Position = new Vector3(5f, 6f, 7f);
        child.Angle = 30f;

        child.SetParent(parent);

        Assert.Equal((270f, 30f), (parent.Angle, child.Angle));
        Assert.Equal(new Vector3(5f, 6f, 7f), child.Position);
        Assert.Equal(Vector2.One, child.WorldScale.XY);
        Assert.True(child.TransformVector(Vector2.Right) == Vector2.Right.Rotated(30f));

        parent.SetParent(child);
        Assert.Null(parent.Parent);
    });

    [Fact]
    public void RootsThatLeaveInTurnKeepTheOthersInOrder() => Isolated.Run(() =>
    {
        Transform level = new SceneObject("Level").Transform;
        Transform[] units = [.. Enumerable.Range(0, 6).Select(i => new SceneObject($"U{i}").Transform)];
        Transform late = new SceneObject("Late").Transform;

        foreach (Transform unit in units[..4])
            unit.SetParent(level);
        units[4].SceneObject.Add(new SceneObject("Child"));
        new SceneObject("New");
        units[1].SetParent(null);
        units[5].SceneObject.Destroy();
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

        Assert.Equal(new Rect(-192f, 68f, 384f, 32f), bar.WorldRect);
        bar.Position += Vector3.Down;
        Assert.Equal(new Vector2(8f, -1f), bar.AnchoredPosition);
    });
}
