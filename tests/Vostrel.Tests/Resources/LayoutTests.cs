/*
 * Applies one layout record to a small screen built in code and checks the tree that comes out.
 * SetTo creates the entry flagged isCus, finds an existing label by its id, then renames it, moves
 * it under the new frame and gives it new text, size and outline.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Resources;

namespace Vostrel.Tests.Resources;

public class LayoutTests
{
    [Fact]
    public void A_layout_adds_nodes_and_moves_the_templates_own_under_them() => Scenario.RunEmpty(_ =>
    {
        var caption = Ui.Label("标题");
        var root = Ui.Screen(Ui.Group(Ui.Label("第一"), caption)).Transform;
        var layout = new UIInfoDataArray
        {
            uidList =
            [
                new()
                {
                    // The caption's entry names this id as its parentID, so the frame has to exist
                    // before the caption can be moved under it.
                    id = "frame", parentID = "Root", isCus = true, name = "Frame", activeSelf = true,
                    size = new(300, 200), iid = new() { spID = "Spikes" },
                },
                new() { id = "7_7", name = "Gone" },
                new()
                {
                    id = "1_0", parentID = "frame", name = "Caption", activeSelf = true,
                    anchorMin = new(0, 0), anchorMax = new(1, 1), offsetMin = new(10, 10), offsetMax = new(-10, -10), size = new(1, 1),
                    tid = new() { content = @"@<Shop>\n<Unknown>", outlineSize = 2 },
                },
            ],
        };

        layout.SetTo(root);

        var frame = root.Require("Frame");
        Assert.Equal((0, "Spikes"), (frame.SiblingIndex, frame.SceneObject.Require<Image>().Sprite?.Name));
        Assert.Same(caption.Transform, root.Find("Frame/Caption"));
        // The caption stretches over the 300 by 200 frame with 10 off each side, giving 280 by
        // 180, so its own size of 1 by 1 has no effect. The written \n becomes a line break and
        // the unknown tag stays as text.
        Assert.Equal((new Vector2(280, 180), "商店\n<Unknown>"), (caption.Transform.Size, caption.Text));
        Assert.Equal(2, caption.SceneObject.Require<TextOutline>().Distance.x);
    });
}
