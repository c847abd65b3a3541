/*
 * Runs the performance and memory measurements of the engine, the game and the server, and fails
 * when a figure exceeds its limit. The same program plays two parts. Called with filter words or
 * nothing, it picks rows of the table and starts itself again for each one through RunAlone, one
 * after the other. Called with the option and a name, as RunAlone does, it measures that one row
 * through Report. The verdict goes back as the exit code of the inner process, and the outer one
 * turns those codes into its own.
 */
using System.Diagnostics;
using Vostrel.Bench;
using Vostrel.Engine.Physics;

// A row gives a name, a unit, the highest figure allowed and the method to measure with, which
// isn't run until Report calls it, so building the table costs nothing. Limits are upper ones, so
// a new measurement must be one where less is better. The unit is only a label and must match what
// the call returns: RecordingBenchmarks.MemoryGrowth stands under MB, and under ms with
// isPlayersAnswer. Numbers in a name are plain text too: the 10,000 static colliders are Columns
// times Rows, 500 by 20, in PhysicsBenchmarks, and changing them there leaves the name as it is.
Benchmark[] benchmarks =
[
    new("Physics step, 10,000 static colliders and a running body", "ms", 0.5, PhysicsBenchmarks.StepWithOneRunner),
    new("Physics step, 10,000 static colliders, 500 moving ones and 100 crates", "ms", 5, PhysicsBenchmarks.StepOfBusyLevel),
    new("Garbage of a physics step, 10,000 static colliders and a running body", "bytes", 1024, PhysicsBenchmarks.BytesWithOneRunner),
    new("Garbage of a physics step, 10,000 static colliders, a running body and 200 resting crates", "bytes", 1024,
        () => PhysicsBenchmarks.BytesWithRestingBodies(BodyConstraints.FreezeRotation)),
    new("Garbage of a physics step, 10,000 static colliders, a running body and 200 resting crates free to turn", "bytes", 1024,
        () => PhysicsBenchmarks.BytesWithRestingBodies(BodyConstraints.None)),
    new("Drawing 10,000 sprites from one atlas", "draw calls", 10, DrawingBenchmarks.CallsFromOneAtlas),
    new("Drawing 10,000 sprites from 256 small textures", "draw calls", 10, DrawingBenchmarks.CallsFromSeparateTextures),
    new("Drawing 10,000 sprites, all in view", "ms", 4, DrawingBenchmarks.FrameWithAllInView),
    new("Drawing one screen of 50,000 sprites", "ms", 1, DrawingBenchmarks.FrameOfVastLevel),
    new("Play, fixed step with 10,000 objects and 500 moving saws", "ms", 2, PlayBenchmarks.FixedStep),
    new("Play, frame's work before drawing with 10,000 objects and 500 moving saws", "ms", 4, PlayBenchmarks.Frame),
    new("Play, garbage of a frame with 10,000 objects and 500 moving saws", "bytes", 1024, PlayBenchmarks.BytesPerFrame),
    new("Play, drawing: worst frame-to-frame variation of a running player, its camera, a riding background and a narrowing view at 60 to 144 Hz", "%", 5,
        SmoothnessBenchmarks.WorstVariation),
    new("Play, drawing: worst frame-to-frame move on the screen of a rider's offset on its platform and of a unit locked to the screen at 60 to 144 Hz", "px", 0.1,
        SmoothnessBenchmarks.MostMoveOfWhatKeepsStill),
    new("Play, revive from the key to control in a 2,000-object level, median", "ms", 100, PlayBenchmarks.RevivingInPlace),
    new("Play, reload from the key to the end of the first frame after control in a 2,000-object level, median of 21 after 5 reloads", "ms", 16.7, PlayBenchmarks.ReloadingTheGame),
    new("Play, heap growth from 50 to 500 reloads of a 2,000-object level", "%", 10, PlayBenchmarks.MemoryGrowthOverRestarts),
    new("Play, reload after 500 deaths over reload after 50 in a 2,000-object level, running between", "%", 10, PlayBenchmarks.ReloadGrowthOverDeaths),
    new("Published build 4 s after its first picture, 6 starts each in turn with SuperTux's: median resident memory over SuperTux's", "times", 1,
        StartBenchmarks.MemoryOverSuperTux),
    new("Making 10,000 units", "ms", 1000, UnitBenchmarks.Creation),
    new("Frame with 10,000 units, 200 of them moving", "ms", 2, UnitBenchmarks.Frame),
    new("Garbage of a frame with 10,000 units", "bytes", 64, UnitBenchmarks.BytesPerFrame),
    new("Building 10,000 editor objects", "ms", 2000, EditorBenchmarks.Building),
    new("Editor frame with 10,000 objects", "ms", 2, EditorBenchmarks.Frame),
    new("Garbage of an editor frame with 10,000 objects", "bytes", 1024, EditorBenchmarks.BytesPerFrame),
    new("Opening a game of 10,000 objects in the editor", "ms", 1000, GameSizeBenchmarks.Opening),
    new("Saving a game of 10,000 objects in the editor", "ms", 1000, GameSizeBenchmarks.Saving),
    new("Growth from 1,000 to 50,000 objects, reading a game folder", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfReading),
    new("Growth from 1,000 to 50,000 objects, opening in the editor", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfOpening),
    new("Growth from 1,000 to 50,000 objects, saving in the editor", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfSaving),
    new("Growth from 1,000 to 50,000 objects, clearing the editor", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfClearingTheEditor),
    new("Growth from 1,000 to 50,000 objects, building in play", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfBuildingInPlay),
    new("Growth from 1,000 to 50,000 objects, clearing play", "cost per object, 50,000 over 1,000", 1, GameSizeBenchmarks.GrowthOfClearingPlay),
    new("Opening a tree list of 2,000 entries", "ms", 500, TreeListBenchmarks.Opening),
    new("Worst frame while scrolling a tree list of 2,000 entries", "ms", 16, TreeListBenchmarks.WorstScrollingFrame),
    new("Script loop, 99,999 passes that set a variable to its sum with one", "ms", 100, ScriptBenchmarks.LoopWithAssignment),
    new("Script loop, 99,999 passes that add to a variable in place", "ms", 100, ScriptBenchmarks.LoopInPlace),
    new("Server, 10,000 games, 200 clients asking 1,000 times a second, 99th percentile", "ms", 100, ServerBenchmarks.SlowestPercent, IsServer: true),
    new("Server, 8 connections that never signed in sending a 45 MB frame each, growth of resident memory", "MB", 200,
        () => FloodBenchmarks.MemoryGrowth(isSignedIn: false), IsServer: true),
    new("Server, 8 connections that never signed in sending a 45 MB frame each, slowest answer to a signed-in player", "ms", 100,
        () => FloodBenchmarks.SlowestAnswer(isSignedIn: false), IsServer: true),
    new("Server, 8 signed-in connections sending a 45 MB frame each, growth of resident memory", "MB", 400,
        () => FloodBenchmarks.MemoryGrowth(isSignedIn: true), IsServer: true),
    new("Server, 8 signed-in connections sending a 45 MB frame each, slowest answer to another signed-in player", "ms", 100,
        () => FloodBenchmarks.SlowestAnswer(isSignedIn: true), IsServer: true),
    new("Server, 64 signed-in connections, as many as may wait for room, sending a 45 MB frame each, growth of resident memory", "MB", 400,
        () => FloodBenchmarks.MemoryGrowth(isSignedIn: true, flooders: 64), IsServer: true),
    new("Server, 50 mirror sessions at once that each retrieve a 24 MB file and read none of it, growth of resident memory", "MB", 100,
        MirrorBenchmarks.MemoryGrowth, IsServer: true),
    new("Server, 8 connections of one account that ask for a 24 MB file piece by piece and read none of it, growth of resident memory", "MB", 100,
        () => PieceDownloadBenchmarks.MemoryGrowth(isRead: false), IsServer: true),
    new("Server, 8 connections of one account that download a 24 MB file piece by piece at once, growth of resident memory", "MB", 200,
        () => PieceDownloadBenchmarks.MemoryGrowth(isRead: true), IsServer: true),
    new("Server, 8 connections of one account that ask for its 60 MB of cloud saves and read none of them, growth of resident memory", "MB", 400,
        () => AnswerBenchmarks.MemoryGrowth(accounts: 1, connections: 8, megabytes: 60), IsServer: true),
    new("Server, 16 connections of one account that ask for its 60 MB of cloud saves and read none of them, slowest answer to the account's own other connection, which asks for its old saves", "ms", 1000,
        () => AnswerBenchmarks.SlowestAnswer(accounts: 1, connections: 16, megabytes: 60, isOwnAccount: true), IsServer: true),
    new("Server, 16 accounts of 16 networks with 5 connections each that ask for their 12 MB of cloud saves and read none of them, growth of resident memory", "MB", 400,
        () => AnswerBenchmarks.MemoryGrowth(accounts: 16, connections: 5, megabytes: 12), IsServer: true),
    new("Server, 16 accounts of 16 networks with 5 connections each that ask for their 12 MB of cloud saves and read none of them, slowest answer to another player who asks for his 1 MB", "ms", 1000,
        () => AnswerBenchmarks.SlowestAnswer(accounts: 16, connections: 5, megabytes: 12), IsServer: true),
    new("Server, right after a start, 16 accounts of 16 networks that each ask for the 20 recordings of 3 MB of a game's best players and read none of them, growth of resident memory", "MB", 400,
        () => RecordingBenchmarks.MemoryGrowth(accounts: 16, megabytes: 3), IsServer: true),
    new("Server, right after a start, 16 accounts of 16 networks that each ask for the 40 MB of inputs of a game's best run to replay it and read none of them, growth of resident memory", "MB", 1500,
        () => RecordingBenchmarks.ReplayMemoryGrowth(accounts: 16, megabytes: 40), IsServer: true),
    new("Server, right after a start, 16 accounts of 16 networks that each ask for the 20 recordings of 3 MB of a game's best players and read none of them, slowest answer to another player who asks for his 1 MB of cloud saves", "ms", 1000,
        () => RecordingBenchmarks.MemoryGrowth(accounts: 16, megabytes: 3, isPlayersAnswer: true), IsServer: true),
    new("Server, right after a start, 16 accounts of 16 networks that each ask for the 40 MB of inputs of a game's best run to replay it and read none of them, slowest answer to another player who asks for his 1 MB of cloud saves", "ms", 1000,
        () => RecordingBenchmarks.ReplayMemoryGrowth(accounts: 16, megabytes: 40, isPlayersAnswer: true), IsServer: true),
    new("Server, 16 accounts of 16 networks with 5 connections each that ask for their 12 MB of cloud saves of control characters and read none of them, growth of resident memory", "MB", 400,
        () => AnswerBenchmarks.MemoryGrowth(accounts: 16, connections: 5, megabytes: 12, fill: '\u0001'), IsServer: true),
    new("Server, 16 accounts of 16 networks with 5 connections each that ask for their 12 MB of cloud saves of control characters and read none of them, slowest answer to another player who asks for his 1 MB", "ms", 1000,
        () => AnswerBenchmarks.SlowestAnswer(accounts: 16, connections: 5, megabytes: 12, fill: '\u0001'), IsServer: true),
    new("Server, 5 connections of one account that ask for its 63 MB of cloud saves of control characters, an answer of 378 MB, and read none of them, growth of resident memory", "MB", 200,
        () => AnswerBenchmarks.MemoryGrowth(accounts: 1, connections: 5, megabytes: 63, fill: '\u0001'), IsServer: true),
    new("Server, 4 accounts of 4 networks with 5 connections each that ask for their 63 MB of cloud saves of control characters, an answer of 378 MB, and read none of them, growth of resident memory", "MB", 200,
        () => AnswerBenchmarks.MemoryGrowth(accounts: 4, connections: 5, megabytes: 63, fill: '\u0001'), IsServer: true),
    new("Server, 8 accounts of 8 networks with 4 connections each that ask for their 3 cloud saves of 18 MB and read none of them, while another player asks for his 1 MB every 50 ms: resident memory still held 15 s after their connections closed", "MB", 100,
        () => AnswerBenchmarks.MemoryHeldAfterFlood(accounts: 8, connections: 4, megabytes: 54, saves: 3), IsServer: true),
    new("Server, small cloud saves stored one after the other beside 40,000 of other accounts: median store of an account that holds 2,700 over one that holds 20", "times", 1.2,
        CloudStoreBenchmarks.GrowthWithSavesHeld, IsServer: true),
    new("Server, one account that reads its one cloud save of 18 MB every 1.5 s for a minute: resident memory held over the last 20 s, median", "MB", 100,
        AnswerBenchmarks.HeldWhileOneAccountReadsAgainAndAgain, IsServer: true),
    new("Server, one account's 80 searches one after the other, each of 200 rules with new texts of 500 characters, after 80 with the same texts: growth of resident memory", "MB", 100,
        SearchBenchmarks.MemoryGrowthOfNewSearches, IsServer: true),
    new("Server, one account's 400 searches of 200 rules one after the other, each of a new shape, processor time of each", "ms", 50,
        SearchBenchmarks.ProcessorTimeOfNewShapes, IsServer: true),
    new("Server, one account's 2,400 searches of 200 rules one after the other, each of a new shape, after 400 of one shape: growth of resident memory", "MB", 100,
        SearchBenchmarks.MemoryGrowthOfNewShapes, IsServer: true),
    new("Server, 8 signed-in connections of 8 accounts from 8 networks, each sending a report whose reason is 8 MB of text at once, growth of resident memory", "MB", 200,
        FloodBenchmarks.TextMemoryGrowth, IsServer: true),
    new("Server, 8 signed-in connections of 8 accounts from 8 networks, each sending a search whose rule text is 45 MB at once, growth of resident memory", "MB", 200,
        FloodBenchmarks.SearchMemoryGrowth, IsServer: true),
    new("Server, 1,000 connections that never signed in, from 500 addresses of 3 networks, sending a 1 MB frame each to the world port, growth of resident memory", "MB", 200,
        () => FloodBenchmarks.PeerMemoryGrowth(isSignedIn: false), IsServer: true),
    new("Server, 1,000 connections that never signed in, from 500 addresses of 3 networks, sending a 1 MB frame each to the world port, slowest answer to a signed-in player", "ms", 100,
        () => FloodBenchmarks.PeerSlowestAnswer(isSignedIn: false), IsServer: true),
    new("Server, 1,000 connections that never signed in, from 500 addresses of 3 networks, sending a 700 KB first message each to the rooms port, growth of resident memory", "MB", 200,
        FloodBenchmarks.RoomsMemoryGrowth, IsServer: true),
    new("Server, 1,000 connections that never signed in, from 500 addresses of 3 networks, sending a 700 KB first message each to the rooms port, slowest answer to a signed-in player", "ms", 100,
        FloodBenchmarks.RoomsSlowestAnswer, IsServer: true),
    new("Server, 8 accounts with 8 world connections each, each sending a 1 MB frame after its sign-in, growth of resident memory", "MB", 200,
        () => FloodBenchmarks.PeerMemoryGrowth(isSignedIn: true), IsServer: true),
    new("Server, 8 accounts with 8 world connections each, each sending a 1 MB frame after its sign-in, slowest answer to another signed-in player", "ms", 100,
        () => FloodBenchmarks.PeerSlowestAnswer(isSignedIn: true), IsServer: true),
    new("Server, registrations from 39 networks by 32 clients at once: the median sign-in by password over the median without them",
        "times", 1.5, RegistrationBenchmarks.SignInSlowdown, IsServer: true),
    new("Server, 200 registrations at once from 39 networks, each on a connection of its own: the slowest answer", "s", 15,
        RegistrationBenchmarks.SlowestOfManyAtOnce, IsServer: true),
    new("Server, connection guard: a newcomer let in while 10,000 players of as many networks and accounts hold all connections and a flood's newcomers stay open", "µs", 50,
        GuardBenchmarks.AdmissionOfANewcomer, IsServer: true),
    new("Server, 20 players of one network, 2 connections each, while strangers of 400 networks hold all other connections idle and open them again: requests unanswered", "%", 1,
        ConnectionBenchmarks.UnansweredShareOfALanParty, IsServer: true),
    new("Server, 20 players of one network with accounts of an earlier day, 2 connections each, while strangers of 400 networks signed in with 20 accounts made that day hold all other connections idle and open them again: requests unanswered", "%", 1,
        ConnectionBenchmarks.UnansweredShareOfALanPartyOfEarlierDays, IsServer: true),
];

// Shared by the check below and by RunAlone, so that the outer and the inner process agree on it;
// it has to be a constant to stand in the list pattern. The pattern fits exactly two arguments,
// and the name must then equal a row's name to the letter. Single throws when no row or more than
// one has that name, so names in the table must be unique. Without this early return the inner
// process would go on to the filter below instead of measuring.
const string AloneOption = "--alone";
if (args is [AloneOption, var name])
    return Report(benchmarks.Single(benchmark => benchmark.Name == name));

// The engine and the game keep their state in statics, so each benchmark gets a process of its own.
var chosen = benchmarks.Where(benchmark => args.All(word => benchmark.Name.Contains(word, StringComparison.OrdinalIgnoreCase)));
// The filter is lazy, so the benchmarks run here, in the table's order, as Count goes through
// them. Count doesn't stop at the first failure as Any or All would, so one missed target still
// lets the rest run. A row is chosen when its name contains each argument, in upper or lower case:
// "editor garbage" as two words picks only the garbage of an editor frame. With no arguments every
// row is chosen, and with words that fit no row nothing runs and the result is 0.
return chosen.Count(benchmark => !RunAlone(benchmark)) == 0 ? 0 : 1;

// Gives true only when the inner process ran to its end and met its target. It blocks until then,
// so two benchmarks never compete for processor time and memory within one run.
static bool RunAlone(Benchmark benchmark)
{
    // The arguments go in as a list, so a name with spaces and commas arrives as one argument,
    // without quoting by hand. ProcessPath is the executable of the running process, so the
    // program has to be started through its own executable for the inner process to be the same
    // program. Output isn't redirected, so what the benchmark prints appears on the same console.
    var start = new ProcessStartInfo(Environment.ProcessPath ?? "Vostrel.Bench", [AloneOption, benchmark.Name]);
    // The runtime reads this setting once, as it starts, so it must be set before the process does
    // and can't be changed from within the benchmark. Rows marked IsServer get the server garbage
    // collector, the others the workstation one; the two differ in how much memory they hold and
    // how they pause, so figures taken under one can't be set against limits meant for the other.
    // The 0 is written out because the environment starts as a copy of this process's own, which
    // may already hold a 1.
    start.Environment["DOTNET_gcServer"] = benchmark.IsServer ? "1" : "0";
    // Start may return null when no new process came of it. The exception then ends the whole run,
    // unlike a benchmark that merely fails, which is counted while the next ones go on.
    using var process = Process.Start(start) ?? throw new InvalidOperationException($"{benchmark.Name} did not start.");
    // ExitCode can be read only once the process has ended. There is no time limit, so a benchmark
    // that hangs holds up the run.
    process.WaitForExit();
    // An unhandled exception in the inner process also ends it with a code other than 0, so a
    // benchmark that breaks counts as failed, though it prints no verdict line.
    return process.ExitCode == 0;
}

// Runs in the inner process, and what it returns becomes that process's exit code, the only result
// that RunAlone sees; the figure itself goes no further than the console.
static int Report(Benchmark benchmark)
{
    // Called once: warming up, repeating and taking a median are the benchmark's own work. Some
    // print details of their own meanwhile, as PieceDownloadBenchmarks does, so those lines come
    // before the verdict.
    double figure = benchmark.Measure();
    // A figure equal to the target passes, and so does a negative one, as when the heap holds less
    // after 500 restarts than after 50. NaN compares as false and so misses: PlayBenchmarks.InPlay
    // starts from NaN, and a scenario that never came to measure can't pass.
    bool isMet = figure <= benchmark.Target;
    // The verdict comes from the full figure, but at most three decimals are printed: 16.7004 ms
    // against 16.7 reads as 16.7 and MISSED. The spaces after ok make both words six characters
    // wide, so the names line up.
    Console.WriteLine($"{(isMet ? "ok    " : "MISSED")}  {benchmark.Name}: {figure:0.###} {benchmark.Unit} (at most {benchmark.Target})");
    return isMet ? 0 : 1;
}
