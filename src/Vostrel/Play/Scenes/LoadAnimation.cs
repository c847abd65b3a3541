/*
 * Builds and runs the small jumping scene shown while loading. Create sets up the ground and the
 * runner, and WhenCreated picks a tip, sets the gravity and places the first spike. Each fixed
 * step then chooses the clip from the vertical speed, moves the spikes to the left and adds one
 * when the countdown ends. A spike that meets the trigger ahead of the runner sets off his jump.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Play;

/// <summary>The loading scenes' runner, who jumps the spikes that slide towards him along the ground at height 0, and their tip.</summary>
public sealed class LoadAnimation : Component, ITriggerListener
{
    /// <summary>In a shorter wait the runner would only flicker.</summary>
    private const float ShortestWaitWithRunner = 0.25f;
    private const float SpikeSpeed = 2;
    private const float SpikeScale = 0.6f;
    private const float SpikeHeight = 0.19f;
    private const float FirstSpikeX = 1.1f;
    /// <summary>
    /// At speed 2, a spike that enters here needs 1.5 seconds to reach the runner at x 0.
    /// </summary>
    private const float SpikeEntryX = 3;
    private const float JumpImpulse = 4;
    private const string Running = "MoveRight";
    private const string Rising = "JumpUp";
    private const string Falling = "JumpFall";

    private static readonly string[] Tips =
    [
        "通了 <color=yellow>[新手教程]</color> 你就是个正式的萌新啦！",
        "你可以在 <color=yellow>[自定义游戏]</color> 里体验玩家自制关卡",
        "在设置里可以修改按键",
        "Pudrik干不死！",
        "据说作者每次更新都会为 <color=yellow>[bug]</color> 添加一些兄弟姐妹",
        "其实作者也是个菜鸡",
        "输入 <color=yellow>[ly + 空格 + 内容]</color> 可以在关卡中进行留言",
    ];

    private readonly List<Transform> spikeList = [];
    /// <summary>
    /// The clip started last, which doubles as the runner's state. It is null until the first fixed
    /// step, so no jump starts before that.
    /// </summary>
    private string? playing;
    private float secondsToNextSpike;

    public required Body Body { get; init; }

    public required UnitAnimation Animation { get; init; }

    public required Label TipsText { get; init; }

    public static LoadAnimation Create(Label tip)
    {
        // The box is 1 high and shifted down by 0.5, which puts its top at height 0.
        new SceneObject("Ground").Add(new BoxCollider { Size = new Vector2(4, 1), Offset = new Vector2(0, -0.5f) });

        var look = new SceneObject("Look") { new SpriteRenderer { Sprite = BuiltInPictures.Require("Sprites/Pudrik_Run1") } };
        look.Transform.LocalScale = new Vector3(3, 3, 1);
        var runner = new SceneObject("Runner")
        {
            look,
            new BoxCollider { Size = new Vector2(0.3f, 0.94f) },

            // It reaches ahead, so that the top of the jump is over the spike.
            new BoxCollider { Size = new Vector2(0.2f, 0.4f), Offset = new Vector2(0.5f, -0.2f), IsTrigger = true },
        };
        // The collider is 0.94 high, so his feet start at 0.48 - 0.47 = 0.01, just above the
        // ground.
        runner.Transform.Position = new Vector2(0, 0.48f);
        // He keeps his x while the spikes come to him, and cannot tip over when he lands.
        var body = runner.Add(new Body { Constraints = BodyConstraints.FreezePositionX | BodyConstraints.FreezeRotation });
        return runner.Add(new LoadAnimation { Body = body, Animation = look.Add<UnitAnimation>(), TipsText = tip });
    }

    public void WhenTriggerStarts(Collider other)
    {
        // The check for Running prevents a second impulse in the air, and the ground is left out
        // because it is no trigger.
        if (playing == Running && other.IsTrigger)
            Body.AddForce(Vector2.Up * JumpImpulse, ForceMode.Impulse);
    }

    protected override void WhenCreated()
    {
        TipsText.Text = Rng.Pick(Tips);
        PhysicsWorld.Gravity = new Vector2(0, -9.8f);
        // The switch sets this wait before it loads the loading scene: 0.8 on leaving the main
        // menu shows the runner, the default of 0.01 does not.
        bool showsRunner = Scene.goToTime_S > ShortestWaitWithRunner;
        AddSpike(showsRunner ? FirstSpikeX : 0);
        SceneObject.SetActive(showsRunner);
    }

    protected override void WhenStarted() => SetTobbinAnimation();

    protected override void EachFixedStep()
    {
        // The margin around 0 keeps tiny speeds on the ground from counting as a jump or a fall.
        var wanted = Body.Velocity.y switch
        {
            > 0.01f => Rising,
            < -0.01f => Falling,
            _ => Running,
        };
        // Plays on a change only, since starting the clip at every step would hold it at its
        // beginning.
        if (wanted != playing)
            Animation.Play(playing = wanted, true);

        foreach (var spike in spikeList)
            spike.Position += new Vector3(-SpikeSpeed * Clock.FixedStep, 0, 0);
        secondsToNextSpike -= Clock.FixedStep;
        if (secondsToNextSpike <= 0)
            AddSpike(SpikeEntryX);
    }

    private void SetTobbinAnimation() => Animation.SetAnimationData(new AnimationData
    {
        aidArray =
        [
            Clip(Running, "Move", playTime: 0.3f, priority: 1, "Run1", "Run2", "Run3", "Run4"),
            Clip(Rising, "Jump", playTime: 0.1f, priority: 2, "Jump1", "Jump2"),
            Clip(Falling, "Jump", playTime: 0.1f, priority: 2, "Fall1", "Fall2"),
        ],
    });

    /// <summary>
    /// Each frame name gets the runner's prefix, so "Run1" becomes "Pudrik_Run1".
    /// </summary>
    private static AnimationInfoData Clip(string name, string tag, float playTime, float priority, params string[] frames) =>
        new() { name = name, tag = tag, playTime = playTime, priority = priority, iconPath = [.. frames.Select(frame => $"Pudrik_{frame}")] };

    private void AddSpike(float x)
    {
        var spike = new SceneObject("Spike")
        {
            new SpriteRenderer { Sprite = BuiltInPictures.Require("Sprites/Spikes") },
            new BoxCollider { Size = new Vector2(0.64f, 0.64f), IsTrigger = true },
        }.Transform;
        spike.LocalScale = new Vector3(SpikeScale, SpikeScale, 1);
        // The scaled picture's collider is 0.64 * 0.6 = 0.384 high, so a centre at 0.19 stands it
        // on the ground.
        spike.Position = new Vector2(x, SpikeHeight);
        spikeList.Add(spike);
        // At speed 2, a pause of 1 to 2 seconds leaves 2 to 4 units between spikes.
        secondsToNextSpike = Rng.Range(1f, 2f);
    }
}
