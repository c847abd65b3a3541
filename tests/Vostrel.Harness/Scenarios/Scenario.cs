using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Harness;

/// <summary>
/// One start of the real program, on a temporary data folder, with no window and a clock that moves only when stepped.
/// An exception logged by a hook, or a built-in asset that is not found, fails it.
/// </summary>
public sealed partial class Scenario
{
    private const string EmptyScene = "Empty";

    private readonly List<LogEntry> log = [];
    private readonly List<Exception> faults = [];

    private Scenario(string dataFolder)
    {
        DataFolder = dataFolder;
        Host.Dialogs = Dialogs;
        Log.Written += Record;
        BuiltInContent.Missing += path => faults.Add(new FileNotFoundException($"The built-in asset {path} does not exist."));
        Stage.RegisterScene(EmptyScene, () => { });
        Rng.Seed(1);
    }

    public string DataFolder { get; }

    public ScriptedDialogs Dialogs { get; } = new();

    /// <summary>Everything logged since the start.</summary>
    public IReadOnlyList<LogEntry> Logged
    {
        get
        {
            Log.Deliver();
            return log;
        }
    }

    /// <summary>
    /// Starts the program once for each body, on the same data folder, and quits it after each. The first scene opens with the first
    /// step, so a body can prepare files and preferences before it. Captured strings and numbers pass from one body to the next.
    /// </summary>
    public static void Run(params Action<Scenario>[] starts)
    {
        using var folder = new TemporaryFolder();
        foreach (Action<Scenario> body in starts)
            RunIn(folder.Path, body);
    }

    /// <summary>Like <see cref="Run"/>, with an empty scene open in place of the first: for trying one screen or one system.</summary>
    public static void RunEmpty(params Action<Scenario>[] starts) => Run([.. starts.Select(InEmptyScene)]);

    /// <summary>One start, on a folder that the caller owns.</summary>
    /// <param name="stackBytes">The stack of the program's thread; 0 is the runtime's default.</param>
    public static void RunIn(string dataFolder, Action<Scenario> body, int stackBytes = 0) =>
        Isolated.Run(() => new Scenario(dataFolder).Play(body), stackBytes);

    /// <summary>Switches straight to a registered scene and lets it start.</summary>
    public void OpenScene(string name)
    {
        Stage.LoadScene(name);
        Step(2);
    }

    /// <summary>Runs an action during which the program must log such an exception, which then does not fail the scenario.</summary>
    public T ExpectLogged<T>(Action action) where T : Exception
    {
        try
        {
            action();
            ThrowOnFault();
        }
        catch (ScenarioException failure) when (failure.InnerException is T expected)
        {
            return expected;
        }
        throw new ScenarioException($"No {typeof(T).Name} was logged.");
    }

    private static Action<Scenario> InEmptyScene(Action<Scenario> body) => scenario =>
    {
        scenario.OpenScene(EmptyScene);
        body(scenario);
    };

    private void Play(Action<Scenario> body)
    {
        try
        {
            App.Start(DataFolder);
            body(this);
        }
        finally
        {
            App.Stop();
            graphics?.Dispose();
        }
        ThrowOnFault();
    }

    private void Record(LogEntry entry)
    {
        log.Add(entry);
        if (entry.Exception != null)
            faults.Add(entry.Exception);
    }

    private void ThrowOnFault()
    {
        Log.Deliver();
        if (faults.Count == 0)
            return;
        Exception first = faults[0];
        string others = string.Concat(faults.Select(fault => fault.Message).Distinct().Skip(1).Select(text => $"\nAlso: {text}"));
        faults.Clear();
        throw new ScenarioException($"In frame {Clock.FrameCount} of scene \"{Stage.SceneName}\": {first.Message}{others}", first);
    }
}
