/*
 * Creates nine small editable levels from five maps. Create calls Lesson once per level: furnish
 * puts the pieces of the task on marks of the map, and allow widens what the player may use in the
 * editor. Several lessons share a map, so a change to one must suit them all, and a mark such as
 * '2' in Cliff is furnished only by the lesson that needs it.
 */
using Vostrel.Core;
using static Vostrel.Games.Legend;

namespace Vostrel.Games;

/// <summary>The editor lessons: rooms with one thing wrong, which the lesson of the same name shows how to put right.</summary>
internal static class Lessons
{
    private const string Chasm = """
        ..P.w.1...............E.
        #########..........#####
        #########..........#####
        #########^^^^^^^^^^#####
        ########################
        """;

    /// <summary>
    /// The platform is three cells wide and centred on 'a' in column 7, so it covers 6 to 8 and
    /// touches the left bank. The gap runs to column 18, so the platform's centre has to travel ten
    /// cells, to column 17, to meet the other side.
    /// </summary>
    private const string Crossing = """
        .P.w......1...........E.
        ######.a...........#####
        ######.............#####
        ######^^^^^^^^^^^^^#####
        ########################
        """;

    /// <summary>
    /// Chasm is reused as the lower part. The ten-cell bridge hangs straight above the ten-cell gap
    /// and fits when moved down seven rows.
    /// </summary>
    private const string DriftedBridge = $"""
        .........aaaaaaaaaa.....
        ........................
        ........................
        ........................
        ........................
        ........................
        {Chasm}
        """;

    private const string Cliff = """
        .....................E..
        ...............#########
        ...............#########
        ...............#########
        ...............#########
        ...............#########
        ..P.w.1.......2#########
        ########################
        ########################
        """;

    /// <summary>
    /// The three a cells fill the opening from floor to ceiling, so the gate cannot be jumped over.
    /// </summary>
    private const string Corridor = """
        ..............##########
        ..............##########
        ..............##########
        ..............##########
        ..............##########
        ..............##########
        ..............##########
        ..............##########
        ..............a.........
        ..............a.........
        ..P.w.1....2..a......E..
        ########################
        ########################
        """;

    private static readonly string[] TaughtSkills = ["SK_FalseUnit", "SK_CollisionDamage", "SK_InitialHiding", "SK_CollisionShow"];
    private static readonly Piece Guide = new Piece("Sign").WithoutSkills().Showing("Robot_Idle1").Skill("SK_ToEditor");
    /// <summary>
    /// Shared by several lessons. Those that need a variant use 'with', which makes a copy, so this
    /// one stays as it is.
    /// </summary>
    private static readonly Piece Barrier = new Piece("Door").Area().Editable();

    /// <summary>
    /// World gives these to the doors a to i in this order, and its DoorMarks has nine letters, so
    /// a tenth lesson needs a tenth mark there.
    /// </summary>
    public static GameSource[] Create() =>
    [
        Lesson("Move", "基础操作", "沟太宽了\n用砖块搭一座桥", Chasm, allow: rules => rules.canUseUnitData = ["Wall5"]),
        Lesson("CreateUnit", "创建物体", "悬崖太高了\n在崖底放一个弹簧", Cliff, allow: rules => rules.canUseUnitData = ["Spring"]),
        Lesson("MoveUnit", "移动物体", "桥飘到天上去了\n把它搬回来", DriftedBridge,
            room => room.Put('a', new Piece("Wall5").Area().Editable())),
        Lesson("Delete", "删除物体", "铁门挡住了路\n删掉它", Corridor, room => room.Put('a', Barrier)),
        Lesson("Rotate", "旋转物体", "弹簧装反了\n把它转到朝上", Cliff, room => room.Put('2', new Piece("Spring_Better").Turned(180).Editable())),
        Lesson("Pointer", "设置物体指向", "按钮还没有接上\n让它指向铁门", Corridor,
            room => room.Put('a', Barrier with { IsFixed = true }).Put('2', new Piece("Button_Destroy").Editable())),
        Lesson("Skill", "设置技能", "给铁门加上 [虚假单位]\n就能穿过去", Corridor, room => room.Put('a', Barrier with { IsFixed = true }),
            rules => (rules.canSetObjectSkill, rules.canUseSkillData) = (true, TaughtSkills)),
        Lesson("Depth", "设置深度", "这扇铁门在深度 1\n换到那一层才删得掉", Corridor, room => room.Put('a', Barrier with { Depth = 1 })),
        Lesson("Path", "设置路径", "从平台正中开始放路径节点\n让它驶向对岸", Crossing,
            room => room.Put('a', new Piece("PathPlatform").Sized(3, 1)), rules => rules.canUseUnitData = ["PathNode"]),
    ];

    private static GameSource Lesson(
        string lesson, string title, string task, string map, Action<Room>? furnish = null, Action<EditorAttributeData>? allow = null)
    {
        var game = new GameSource(title, Shelf.Lessons, Look.Workshop, task.Replace('\n', '，') + "。")
        {
            NeedsEditing = true,
            CardShowsWholeRoom = true,
        };
        var room = game.Room(title, map).Put('w', Guide).Also('w', Caption("编辑器入口", 12).Shifted(0, -1)).Put('1', Caption(task, 16).Shifted(0, 4));
        furnish?.Invoke(room);
        return game.Edit(data =>
        {
            data.Gatd.pep = GameAttributeData.PlayerEditorPermission.Edit;
            // Starts with an empty list of usable units, which stays empty unless a lesson's allow
            // fills it. allow must run after this assignment, because it changes the object
            // created here.
            data.Gatd.ead = new EditorAttributeData { isEditorLevel = true, editorTutorial = lesson, canUseUnitData = [] };
            allow?.Invoke(data.Gatd.ead);
        });
    }
}
