/*
 * Checks when component hooks run as scene objects are created, shown, hidden, cloned, carried
 * into another scene and destroyed, and what stays in memory after a scene is left. Each test runs
 * inside Isolated.Run, where its components append short texts to the static Calls list. Frame
 * drives the frame loop in steps of 0.02 seconds, and Take joins the noted texts and empties the
 * list, so a reading covers what happened since the last one. Destroy and LoadScene take effect at
 * the end of a frame, so a test asks first, then calls Frame, then reads.
 */
using System.Runtime.CompilerServices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Tweening;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// Static, so that components made by templates, scene builders and clones write to the same
    /// list as the test that reads it.
    /// </summary>
    private static readonly List<string> Calls = [];

    [Fact]
    public void HooksRunInOrderAndDestructionWaitsForTheEndOfTheFrame() => Isolated.Run(() =>
    {
        Probe probe = new SceneObject("a").Add<Probe>();
        Assert.Equal("a:created a:enabled", Take());

        probe.SceneObject.Destroy();
        // Asking twice must not run the hooks twice: the list below holds one disabled and one
        // destroyed, after a full first frame.
        probe.SceneObject.Destroy();
        Assert.False(probe == null);
        Frame();
        Assert.Equal("a:started a:step a:frame a:late a:disabled a:destroyed", Take());
        // The reference itself is still set; == on engine objects answers whether the object
        // lives, which is why it can turn true for an unchanged variable.
        Assert.True(probe == null && EngineObject.IsGone(probe));
    });

    [Fact]
    public void ADelayThatIsNoNumberHoldsUpNoOtherDestruction() => Isolated.Run(() =>
    {
        var other = new SceneObject();
        // NaN compares false with every number, so it never falls due and fits nowhere in an order
        // by time. The other delay, 0.01, lies within the single frame of 0.02 and must still be
        // served.
        new SceneObject().Destroy(float.NaN);
        other.Destroy(0.01f);

        Frame();

        Assert.True(other == null);
    });

    [Fact]
    public void ATemplateWakesWholeAndHiddenPartsGetNoHooksUntilShown() => Isolated.Run(() =>
    {
        Templates.Register("Box", () =>
        {
            var root = new SceneObject("box") { new Probe(), new SceneObject("lid") { new Probe() } };
            root.Transform.GetChild(0).SceneObject.SetActive(false);
            // Hooks wait until the builder has returned the whole tree. Had the lid's probe woken
            // as it was added, hiding the lid one line earlier would have come too late.
            Assert.Empty(Calls);
            return root;
        });
        SceneObject box = Assert.IsType<SceneObject>(Templates.Instantiate("Box"));
        // The name already ends in (Clone) when the created hook runs, and the hidden lid adds
        // nothing.
        Assert.Equal("box(Clone):created box(Clone):enabled", Take());

        box.Transform.Require("lid").SceneObject.SetActive(true);
        box.SetActive(false);
        // Both probes are hidden again before their first frame, so this adds no started, step,
        // frame or late. The lid's created hook came when it was first shown.
        Frame();
        Assert.Equal("lid:created lid:enabled box(Clone):disabled lid:disabled", Take());
    });

    [Fact]
    public void LoadingASceneSparesSurvivorsAndQuittingEndsThem() => Isolated.Run(() =>
    {
        var kept = new SceneObject("kept") { new Probe() };
        _ = new SceneObject("old") { new Probe(), kept };
        // At this moment kept is a child of old, so its survival cannot rest on having been a root
        // when it was marked.
        kept.KeepAcrossScenes();
        Stage.RegisterScene("Next", () => new SceneObject("new").Add<Probe>());
        Stage.LoadScene("Next");
        Frame();
        // The old scene finishes its frame up to the late hook and is then destroyed, before the
        // new object wakes. EndsWith skips the earlier entries, and kept must not appear in this
        // tail.
        Assert.EndsWith("old:late old:disabled old:destroyed new:created new:enabled", Take());

        FrameLoop.Shutdown();
        // Shutdown ends the current scene's objects first and the kept ones after them.
        Assert.Equal("new:disabled new:destroyed kept:disabled kept:destroyed", Take());
    });

    [Fact]
    public void ALeavingScenesObjectsAreTheOnesItsTreeHoldsOnceItsHooksHaveRun() => Isolated.Run(() =>
    {
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        var rescued = new SceneObject("rescued") { new Probe() };
        var mover = new Mover { keeper = kept };
        // The mover sits on the root, so its disable hook runs before the walk reaches the probe
        // inside rescued. In the opposite order rescued:disabled would be noted.
        _ = new SceneObject("old") { mover, rescued };
        mover.rescued = rescued;
        Stage.RegisterScene("Next", () => { });
        Stage.LoadScene("Next");
        Frame();

        // Taken out of the scene by a disable hook, it was not destroyed with it; taken in by a destroy hook, it was.
        Assert.True(rescued != null && rescued.ActiveInHierarchy && rescued.Transform.Parent == kept.Transform);
        string calls = Take();
        Assert.DoesNotContain("rescued:disabled", calls);
        Assert.DoesNotContain("rescued:destroyed", calls);
        // The pattern tests the bare reference and == tests whether the object lives: together
        // they say that the destroy hook did make an object, and that it is gone.
        Assert.True(mover.adopted is { } adopted && adopted == null);
    });

    [Fact]
    public void ASceneThatWasLeftIsFreedEvenWhileSomethingStillHoldsOneOfItsObjects() => Isolated.Run(() =>
    {
        Stage.RegisterScene("Next", () => { });
        // Built in a method that is not inlined, so no leftover local here keeps the level
        // reachable. One strong reference comes back, to part 0; the level and the other nine
        // parts come as weak ones.
        var (held, others) = BuildAScene();
        Stage.LoadScene("Next");
        Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection frees what was kept until the finalizers had run.
        GC.Collect();

        // Reading held after the collections also keeps it reachable during them; a local that is
        // not used again may be collected early.
        Assert.Equal("part 0", held.Name);
        Assert.All(others, part => Assert.False(part.IsAlive));
    });

    [Fact]
    public void ATweenThatOnlyTheStepsAdvanceLetsGoOfTheSceneThatWasLeft() => Isolated.Run(() =>
    {
        Stage.RegisterScene("Next", () => { });
        // The manual tween is not advanced after the load, so letting go of it cannot wait for its
        // next step.
        var level = BuildASceneWithATween();
        Stage.LoadScene("Next");
        Frame();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(level.IsAlive);
    });

    [Fact]
    public void EarlyClassesRunFirstAndAnExceptionOnlyGetsLogged() => Isolated.Run(() =>
    {
        // Puts log texts into the same list, so the place of the logged exception among the hooks
        // can be checked.
        Log.Written += entry => Calls.Add(entry.Text);
        _ = new SceneObject("a") { new Probe(), new EarlyThrower() };
        // With time stopped no fixed step runs, so a:started is followed directly by early.
        Clock.TimeScale = 0f;
        Frame();
        // The exception stops neither the probe's frame hook nor its late hook, and its text
        // arrives after both.
        Assert.EndsWith("a:started early a:frame a:late broken", Take());
    });

    [Fact]
    public void StepsKeepPaceWithFramesAndCatchUpIsCapped() => Isolated.Run(() =>
    {
        new SceneObject("a").Add<Probe>();
        // 5000 frames make 100 seconds. A remainder that drifted would at some point give a frame
        // without a step, or with two.
        for (int i = 0; i < 5000; i++)
        {
            Frame();
            Assert.Single(Take().Split(' '), "a:step");
        }

        FrameLoop.RunFrame(60f);
        // At one step per 0.02 seconds, 60 seconds would ask for 3000 steps; the cap must leave
        // more than one but no more than 20.
        Assert.InRange(Calls.Count(call => call == "a:step"), 2, 20);
    });

    [Fact]
    public void ARoutineWaitsAndEndsWhenItsObjectIsHidden() => Isolated.Run(() =>
    {
        // The component is disabled, yet its routine runs: hiding the object is what ends it, as
        // the second half shows.
        Probe probe = new SceneObject().Add(new Probe { Enabled = false });
        int ticks = 0;
        probe.StartRoutine(Tick());
        Frame(8);
        // A wait of 0.05 is over at the third frame, after 0.06. Three ticks span 0.12 of the 0.16
        // seconds run; a fourth would need 0.18.
        Assert.Equal(3, ticks);

        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        Frame(8);
        Assert.Equal(3, ticks);

        IEnumerable<Wait> Tick()
        {
            // The condition stays true throughout the test, so the routine does not end by itself.
            while (++ticks > 0)
                yield return Wait.Seconds(0.05f);
        }
    });

    [Fact]
    public void ACloneRemapsReferencesAndKeepsOnlyTheTemplatesHandlers() => Isolated.Run(() =>
    {
        Probe source = Stage.Build(() =>
        {
            var child = new SceneObject("child");
            Probe probe = new SceneObject("root") { child }.Add(new Probe { targets = [child] });
            // The handler captures the source's child. In the clone it must act on the clone's
            // child, or the source's would be renamed to hit.
            probe.Fired.Add(() => child.Name = "hit");
            return probe;
        });
        // Added after Build has returned, so it belongs to this one object and must not be carried
        // into the clone.
        source.Fired.Add(() => Assert.Fail("A later handler was cloned."));

        Probe clone = source.SceneObject.Clone().Require<Probe>();
        clone.Fired.Raise();

        Assert.Same(clone.Transform.GetChild(0).SceneObject, clone.targets[0]);
        Assert.Equal(("child", "hit"), (source.targets[0].Name, clone.targets[0].Name));
    });

    [Fact]
    public void EarlyAndLateClassesWakeInTheirOrderAndTheRestInTreeOrder() => Isolated.Run(() =>
    {
        Stage.Build(() => new SceneObject("a") { new Probe(), new Late(), new SceneObject("b") { new Early(), new Probe() } });
        // The order holds across the whole tree: Early (-1) wakes first from inside the child,
        // Late (2) last although it sits on the root, and the unmarked probes go parent before
        // child.
        Assert.Equal("early a:created a:enabled b:created b:enabled late", Take());

        Stage.Find("a")?.SetActive(false);
        Assert.Equal("a:disabled b:disabled", Take());
    });

    [Fact]
    public void ACloneTakesOverValuesAndTextsEvenWhenItsHookClonesAnother() => Isolated.Run(() =>
    {
        var source = new SceneObject("source").Add(new Settings { speed = 2.5f, name = "saw", Reach = 3 });
        // Makes Count 1 in the source; otherwise the 0 expected of the clone would prove nothing.
        source.Tally();
        var other = new SceneObject("other") { new SceneObject("part") };
        source.cloneOnCopy = other;

        // This clone is dropped and the next one examined, so a nested clone that upset anything
        // kept between clonings would show.
        source.SceneObject.Clone();
        Settings clone = source.SceneObject.Clone().Require<Settings>();

        Assert.Equal((2.5f, "saw", 3, 0), (clone.speed, clone.name, clone.Reach, clone.Count));
        Assert.Equal("part", Assert.IsType<SceneObject>(clone.madeInHook).Transform.GetChild(0).Name);
    });

    /// <summary>A level of parts that run hooks and stand in the physics, and a part that outlives it as a leftover reference would.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (SceneObject Held, WeakReference[] Others) BuildAScene()
    {
        var level = new SceneObject("level");
        for (int i = 0; i < 10; i++)
            level.Add(new SceneObject($"part {i}") { new Probe(), new BoxCollider() });
        Frame();
        var parts = level.Transform.Children.Select(part => part.SceneObject).ToArray();
        return (parts[0], [new WeakReference(level), .. parts[1..].Select(part => new WeakReference(part))]);
    }

    /// <summary>A level whose part is moved by a tween that reads the level, as a path does, and that no frame advances.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildASceneWithATween()
    {
        var level = new SceneObject("level") { new SceneObject("saw") };
        var saw = level.Transform.GetChild(0);
        // Both lambdas share one closure holding level and saw, so whoever holds the tween holds
        // the whole level.
        var tween = Tween.To(() => level.Transform.Position.x, x => saw.Position = new Vector3(x, 0), 5, 1);
        (tween.Owner, tween.Timing) = (saw.SceneObject, TweenTiming.Manual);
        Frame();
        return new WeakReference(level);
    }

    /// <summary>
    /// The default step matches the fixed step, so one call gives one step at normal time scale.
    /// </summary>
    private static void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++)
            FrameLoop.RunFrame(0.02f);
    }

    private static string Take()
    {
        string calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    private sealed class Probe : Component
    {
        public List<SceneObject> targets = [];

        public Signal Fired { get; } = new();

        protected override void WhenCreated() => Note("created");
        protected override void WhenEnabled() => Note("enabled");
        protected override void WhenStarted() => Note("started");
        protected override void EachFixedStep() => Note("step");
        protected override void EachFrame() => Note("frame");
        protected override void AfterFrame() => Note("late");
        protected override void WhenDisabled() => Note("disabled");
        protected override void WhenDestroyed() => Note("destroyed");

        /// <summary>
        /// Reads the name as the hook runs, so a renamed clone shows under its new name.
        /// </summary>
        private void Note(string hook) => Calls.Add($"{Name}:{hook}");
    }

    /// <summary>Moves an object out of its scene as the scene is disabled, and makes one inside it as the scene is destroyed.</summary>
    private sealed class Mover : Component
    {
        public SceneObject? keeper;
        public SceneObject? rescued;
        public SceneObject? adopted;

        /// <summary>
        /// Without a rescued object nothing happens; without a keeper the object would become a
        /// root.
        /// </summary>
        protected override void WhenDisabled() => rescued?.Transform.SetParent(keeper?.Transform);

        protected override void WhenDestroyed()
        {
            adopted = new SceneObject("adopted");
            adopted.Transform.SetParent(Transform);
        }
    }

    private sealed class Settings : Component
    {
        public float speed;
        public string name = "";
        public SceneObject? cloneOnCopy;
        public SceneObject? madeInHook;

        public int Reach { get; set; }

        /// <summary>Run state, which a clone starts without.</summary>
        public int Count { get; private set; }

        public void Tally() => Count++;

        protected internal override void WhenClonedFrom(Component source)
        {
            // The base call comes first; cloneOnCopy is then read from the clone, and null means
            // no nested clone.
            base.WhenClonedFrom(source);
            madeInHook = cloneOnCopy?.Clone();
        }
    }

    [RunOrder(-1)]
    private sealed class Early : Component
    {
        protected override void WhenEnabled() => Calls.Add("early");
    }

    [RunOrder(2)]
    private sealed class Late : Component
    {
        protected override void WhenEnabled() => Calls.Add("late");
    }

    [RunOrder(-1)]
    private sealed class EarlyThrower : Component
    {
        protected override void EachFrame()
        {
            // Noted before the throw, so its turn shows in the list.
            Calls.Add("early");
            throw new InvalidOperationException("broken");
        }
    }
}
