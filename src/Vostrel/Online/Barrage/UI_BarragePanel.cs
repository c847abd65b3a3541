/*
 * Moves bullet comments from right to left across the screen in rows. AddBarrage creates the layer
 * when needed, and Add puts the new comment behind the last one still entering the least crowded
 * row. EachFrame moves every comment, deletes those that have left on the far side, and then
 * clears both collections. A comment is in list for its whole crossing, but in a lane only until
 * its right end has passed the starting edge.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The layer in which bullet comments cross the play screen, in a few lanes along its top.</summary>
[FunctionClassInfo("弹幕系统", FunctionTypeClassify.Game, rarelyUsed = true)]
public sealed class UI_BarragePanel : Component
{
    private const string TemplatePath = "UI/Game/UI_BarragePanel";
    private const string Hint = "[系统] - 如果你不喜欢用弹幕显示留言，可以在 [设置] - > [其他设置] 中修改或关闭";

    public static UI_BarragePanel? instance;

    /// <summary>Every comment, oldest first.</summary>
    public readonly List<UI_Barrage> list = [];

    public required Transform panel;
    /// <summary>
    /// WhenCreated replaces this and fontSize with the player's settings, held to at least 1.
    /// ShortestLane relies on that minimum, as it needs one lane to choose from.
    /// </summary>
    public int maxYCount = 3;
    public int maxXCount = 50;
    public float xGap = 40;
    public float yGap = 10;
    public int fontSize = 14;

    /// <summary>The seconds that a comment takes to cross.</summary>
    public float barrageShowTime = 8;

    /// <summary>
    /// Static, so the hint goes out once in a run of the program, ahead of the first comment, even
    /// if the layer is made again later.
    /// </summary>
    private static bool isOneBarrage = true;

    /// <summary>For each row, the comments that have not wholly entered yet, foremost first. A new one queues behind them.</summary>
    private readonly List<List<UI_Barrage>> lanes = [];

    public Vector2 PanelSize => panel.Size;

    /// <summary>
    /// A destroyed layer counts as missing and is replaced. The lookups and SetAlpha below read
    /// instance directly, so they never create a layer.
    /// </summary>
    public static UI_BarragePanel GetInstance() => instance = instance.Alive() ?? OBJ.CreateUI<UI_BarragePanel>(TemplatePath);

    [FunctionInfo("添加弹幕", "添加一个内容为·的弹幕")]
    public static UI_Barrage AddBarrage(string? content)
    {
        var layer = GetInstance();
        if (isOneBarrage)
        {
            isOneBarrage = false;
            var hint = layer.Add(Hint);
            hint.SetBG();
            hint.SetColor(1, 0, 1);
        }

        return layer.Add(content);
    }

    public static UI_Barrage? GetBarrage(object obj) => instance.Alive()?.list.Find(comment => comment != null && ReferenceEquals(comment.obj, obj));

    public static UI_Barrage? GetBarrage(string content) =>
        instance.Alive()?.list.Find(comment => comment != null && comment.GetContent() == content);

    public static void SetAlpha(float a) => instance.Alive()?.list.ForEach(comment => comment.SetAlpha(a));

    protected override void WhenCreated()
    {
        var settings = ExtendedSetInfoData.GetInstance();
        maxYCount = int.Max(settings.defBLineNumber, 1);
        fontSize = int.Max(settings.defBSize, 1);
        if (settings.defBShowTime > 0)
            barrageShowTime = settings.defBShowTime;
    }

    protected override void EachFrame()
    {
        foreach (var comment in list)
        {
            if (comment == null)
                continue;

            var position = comment.GetPos();
            comment.SetPos(position.x + comment.speed * Clock.DeltaTime, position.y);
            // The whole comment must be out, not just its left end. On a panel 1920 wide, a
            // comment 100 wide goes once its x is below -2020.
            if (RightEnd(comment) < -PanelSize.x)
                comment.Delete();
        }

        // Runs after the loop because a list may not be changed while foreach walks it. A deleted
        // comment is recognised by comparing equal to null.
        list.RemoveAll(static comment => comment == null);
        foreach (var lane in lanes)
            lane.RemoveAll(static comment => comment == null || RightEnd(comment) < 0);
    }

    private static float RightEnd(UI_Barrage comment) => comment.GetPos().x + comment.Size.x;

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var area = Ui.Group().Fill(new Edges(0, Theme.GapLarge));
        return area.RunBy(new UI_BarragePanel { panel = area.Transform });
    }

    private UI_Barrage Add(string? content)
    {
        var comment = UI_Barrage.Creator(this);
        // The size is set before the content, so the final width is measured in the right font. On
        // a phone, 14 becomes 17.5 and is cut to 17.
        comment.SetFontSize(Data.IsPhone() ? (int)(fontSize * 1.25f) : fontSize);
        comment.SetContent(content);

        int row = ShortestLane();
        var lane = lanes[row];
        // This is the shortest lane, so at this point the others are at least as full. The caller
        // still gets a comment back, but one that is already deleted and in neither collection.
        if (lane.Count >= maxXCount)
        {
            // It would be minutes before its turn came.
            comment.Hidden().Delete();
            return comment;
        }

        // Every comment gets the same speed while the panel's width and barrageShowTime stay the
        // same, so those in a lane keep their distance. A width of 1920 over 8 seconds gives -240
        // units a second.
        comment.speed = -PanelSize.x / barrageShowTime;
        // A waiting comment starts beyond the right edge, xGap after the one ahead. Rows go
        // downward: at size 14 a comment is 20 high, so with a gap of 10 row 2 lies at y = -60.
        comment.SetPos((lane.Count == 0 ? 0 : RightEnd(lane[^1])) + xGap, -row * (comment.Size.y + yGap));
        lane.Add(comment);
        list.Add(comment);
        return comment;
    }

    private int ShortestLane()
    {
        // A row is added only when all the present ones are occupied. TrueForAll holds for an
        // empty list, so the first comment makes the first lane.
        if (lanes.Count < maxYCount && lanes.TrueForAll(lane => lane.Count > 0))
            lanes.Add([]);
        // On a tie MinBy takes the first, which is the upper row: counts of 2, 1 and 1 give row 1.
        return lanes.Index().MinBy(lane => lane.Item.Count).Index;
    }
}
