/*
 * Tests small helpers for grid snapping, size scaling, text splitting and array edits, and two
 * on-screen tools, the frame rate display and the log console. The tools are judged by the text
 * they show in a running scenario.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Play;

namespace Vostrel.Tests.Core;

public class ToolHelperTests
{
    [Fact]
    public void Snapping_takes_halves_to_the_even_cell_and_large_cells_cover_whole_small_ones() => Scenario.RunEmpty(_ =>
    {
        // On a cell of 0.64, x is 0.5 cells and rounds to 0, while y is 1.5 cells and rounds to 2,
        // giving 1.28.
        Assert.True(Tool.WorldPosToGridWorldPos(new Vector2(0.32f, 0.96f), new Vector2(0, 5)) == new Vector2(0, 1.28f));

        GridData.GridSize = new Vector2(1.28f, 1.28f);
        // A cell of 1.28 spans two small ones, so its centre lies between theirs: x from -0.96 to
        // 0.32 is centred on -0.32.
        Assert.True(Tool.WorldPosToGridWorldPos_New(new Vector2(0.1f, 0.7f)) == new Vector2(-0.32f, 0.96f));
    });

    /// <summary>
    /// Without contain the larger ratio wins: 200 by 100 for 300 by 200 has 1.5 and 2, giving 400
    /// by 200. A size that already covers the target is not shrunk.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 50, 400, true, 400, 200)]
    [InlineData(100, 100, 300, 200, false, 300, 300)]
    [InlineData(200, 100, 300, 200, false, 400, 200)]
    [InlineData(500, 400, 300, 200, false, 500, 400)]
    public void Sizes_keep_their_shape(int w, int h, int targetW, int targetH, bool contain, int resultW, int resultH) =>
        Assert.Equal(new Vector2(resultW, resultH), Tool.SizeScaleTo(new Vector2(w, h), new Vector2(targetW, targetH), contain));

    [Fact]
    public void Splitting_and_array_edits_keep_their_lengths()
    {
        // Empty and unreadable pieces become 0 instead of vanishing, so later numbers keep their
        // positions.
        Assert.Equal([1, 0, 0, -3], Tool.SplitStringToInt("1,,x, -3"));
        Assert.Equal([1.5f, 0], Tool.SplitStringToFloat("1.5|", '|'));
        // Both 1s go, but the array gets only one shorter, and the place left over holds 0.
        Assert.Equal([2, 0], Tool.ArrayDeleteObject([1, 2, 1], 1) ?? []);
        Assert.Throws<ArgumentException>(() => Tool.ArrayDeleteObject([1, 2], 3));
    }

    [Fact]
    public void The_frame_rate_shows_while_its_setting_is_on() => Scenario.RunEmpty(s =>
    {
        ShowFPS.Run();
        Assert.Null(ShowFPS.instance);

        ExtendedSetInfoData.GetInstance().showFPS = true;
        ShowFPS.Run();
        new TestGame("fps").Floor().StartAt(2, 1).Play(s);
        s.Wait(1.2f);
        s.Expect("FPS:50.00");
        s.Screenshot("fps");

        ShowFPS.Close();
        s.ExpectNo("FPS:50.00");
    });

    [Fact]
    public void The_console_opens_at_the_fourth_quick_escape_and_can_be_emptied() => Scenario.RunEmpty(s =>
    {
        new SceneObject("Console").Add<DebugShow>();
        Log.Warning("小心");
        // The check before each press shows that three presses are not enough.
        for (int i = 0; i < 4; i++)
        {
            s.ExpectNo("清空日志");
            s.Press(KeyCode.Escape);
        }

        s.Expect("小心");
        s.Screenshot("log-console");
        s.Click("清空日志");
        s.Step();
        s.ExpectNo("小心");
    });
}
