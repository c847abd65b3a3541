using System.IO.Compression;
using SkiaSharp;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Core.Editing;
using static Vostrel.Tests.Script.Scripts;

namespace Vostrel.Tests.Core;

/// <summary>A game made to break out: it is opened, saved and played like any other, and the program stays inside its folders and running.</summary>
public class HostileGameTests
{
    private const string Escape = "../../../逃出";
    private const string SystemType = "System.Diagnostics.Process";

    [Fact]
    public void AHostileGameCanNeitherLeaveItsFoldersNorStopTheProgram()
    {
        // Deep enough that the game's "../../../" lands inside the root from any folder of the program's.
        using var root = new TemporaryFolder();
        string[] above = ["1", "1/2", "1/2/3"];
        Scenario.RunIn(root["1/2/3/data"], s =>
        {
            Listen();
            var editor = s.OpenEditor();
            string folder = WriteHostileGame();

            editor.LoadGame(Path.GetDirectoryName(folder), Path.GetFileName(folder));
            s.UntilInRealTime(() => Current.IsLoadDataEnd);
            s.Step(3);
            Assert.Contains(s.Texts, text => text.StartsWith("解压文件失败：", StringComparison.Ordinal));
            CloseDialogs(s);

            s.SaveAs("敌意");
            Assert.Equal(Escape, GameFile.GetGameInfoData($"{Data.GameFileSavePath}/CV_敌意")?.id);

            TestGame.Play(s, GameEditor.GameFileToGameData(folder));
            s.Until(() => Unit.GetPlayerUnit() != null);
            s.Wait(2);
            string[] errors = TakeErrors();
            Assert.Contains(errors, error => error.Contains("递归"));
            Assert.Contains("走完了", errors);
            Assert.Contains(errors, error => error.StartsWith("获取图片发生错误", StringComparison.Ordinal) && error.Contains("巨大.png"));
            GameArchive.Save(GameData.GetInstance());
            s.Step(2);
        }, stackBytes: RecursionStackBytes);

        string[] outside = [.. Directory.GetFileSystemEntries(root.Path, "*", SearchOption.AllDirectories)
            .Select(path => path[(root.Path.Length + 1)..])
            .Where(path => !path.StartsWith("1/2/3/data", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)];
        Assert.Equal(above, outside);
    }

    [Fact]
    public void AScriptNestedPastAnyStackIsRefusedAsDamage() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        FunctionData inner = Get("x");
        FunctionData call = Value("VarManager.GetVariableValue", inner);
        string folder = new TestGame("深").Floor().On("Game.E_GameStart", Say(call)).Write();
        NestInItself(call, inner, $"{folder}/TriggerDataArray.tda", times: 5_000);

        editor.LoadGame(Path.GetDirectoryName(folder), Path.GetFileName(folder));
        s.Step(3);

        s.Expect("载入失败！", "游戏文件不完整！");
    });

    [Fact]
    public void ScriptsThatWouldHoldTheProgramForHoursAreEndedAndTheGameGoesOn() => Scenario.RunEmpty(s =>
    {
        Listen();
        startedAt.Clear();
        var endless = new ConditionDataArray();
        FunctionData[] hostile =
        [
            Do("For", "i", 0, int.MaxValue, List(Increase("n"))),
            Do("For", "a", 0, 2_000, List(Do("For", "b", 0, 2_000, List(Do("For", "c", 0, 2_000, List()))))),
            Do("For", "w", 0, 100_000, List(Do("While", endless, List()))),
        ];
        // Marked between the runs, in triggers of their own: a mark in a run, taken after its clock had started, came late by as
        // long as the process then stood still, and made the run look short.
        var game = new TestGame().Floor().On("Game.E_GameStart", Call(MarkStart));
        foreach (var loop in hostile)
            game.On("Game.E_GameStart", loop, Say("不该运行")).On("Game.E_GameStart", Call(MarkStart));
        game.On("Game.E_GameStart", Say("走完了"), Do("S_Wait", 0.5f), Say("还在走"));

        game.Play(s);
        s.Wait(1);

        string[] errors = TakeErrors();
        Assert.Equal(hostile.Length, errors.Count(error => error.StartsWith("脚本连续运行超过", StringComparison.Ordinal)));
        Assert.Equal(["走完了", "还在走"], errors.Where(error => !error.StartsWith("脚本", StringComparison.Ordinal)));
        long[] took = [.. startedAt.Zip(startedAt.Skip(1), (start, next) => next - start)];

        // Each run ends once its time is up, give or take the few milliseconds by which the clock advances.
        Assert.All(took, milliseconds => Assert.InRange(milliseconds, RunTimeLimit.Milliseconds - 100, RunTimeLimit.Milliseconds + 1_000));
        Assert.NotNull(Unit.GetPlayerUnit());
    });

    [Theory]
    [InlineData("a trigger of every frame")]
    [InlineData("a timer that never ends")]
    public void AnEndlessLoopThatComesBackEveryFrameHoldsTheProgramOnceAndTheGameGoesOn(string source) => Scenario.RunEmpty(s =>
    {
        Listen();
        frames = 0;
        var endless = Do("For", "i", 0, int.MaxValue, List());
        var game = new TestGame().Floor().On("Game.E_OnUpdate", Call(CountFrame));
        if (source.Contains("trigger", StringComparison.Ordinal))
            game.On("Game.E_OnUpdate", endless);
        else
            game.On("Game.E_GameStart", Do("InteriorTimer", 0.02f, -1, List(endless), List()));
        game.Play(s);
        List<string> errors = [];
        s.Until(() =>
        {
            errors.AddRange(TakeErrors());
            return errors.Exists(error => error.StartsWith("脚本连续运行超过", StringComparison.Ordinal));
        });

        long start = Environment.TickCount64;
        int before = frames;
        s.Step(3);

        // Each of those frames would otherwise have waited for the loop to use up its time again.
        Assert.InRange(Environment.TickCount64 - start, 0, RunTimeLimit.Milliseconds - 1);
        Assert.Equal(before + 3, frames);
        errors.AddRange(TakeErrors());
        Assert.Single(errors, error => error.StartsWith("脚本连续运行超过", StringComparison.Ordinal));
        Assert.NotNull(Unit.GetPlayerUnit());
    });

    private static int frames;

    private static void CountFrame() => frames++;

    private static readonly List<long> startedAt = [];

    private static void MarkStart() => startedAt.Add(Environment.TickCount64);

    /// <summary>Paths for ids and names, system types where records are named, endless scripts, absurd sizes and a zip bomb.</summary>
    private static string WriteHostileGame()
    {
        var twice = new CustomFunctionData { id = "../twice", name = Escape, pda = new ParameterDataArray() };
        FunctionManager.GetInstance().AddCusFunctionData(twice);
        twice.fda = List(Call(twice), Call(twice));
        var game = new TestGame(Escape).Floor()
            .Place("Wall1", 4, 2, placed =>
            {
                placed.ID = Escape;
                placed.size = new VectorData(1e30f, 1e30f, 1e30f);
                placed.oada = new ObjectAttributesDataArray([SystemRow()]);
            })
            .Place("Wall1", 1e9f, -1e9f)
            .On("Game.E_GameStart", Call(twice), Do("While", new ConditionDataArray(), List()), Set("n", 1), Say("走完了"));
        game.Info.name = "../../名字/..";
        game.Level.id = Escape;
        game.Level.name = "/etc/passwd";
        (game.Level.x, game.Level.y) = (int.MaxValue, int.MinValue);
        (game.Level.leftOffset, game.Level.rightOffset, game.Level.downOffset, game.Level.upOffset) = (-1_000_000_000, 1_000_000_000, int.MinValue, int.MaxValue);
        game.Data.tda?.da[^1].cfda = new CustomFunctionDataArray { list = [twice] };
        game.Rules.useGameArchive = true;

        // The folder's own name comes from the user, not from the game.
        string folder = $"{Data.GameFileSavePath}/CV_来历不明";
        GameEditor.JsonToGameFile(Data.GameFileSavePath, "CV_来历不明", GameEditor.GameDataToJson(game.Data));
        SystemTypeInEveryCell(folder);
        File.WriteAllText($"{folder}/Evil.uda", $$$"""{"type":"{{{SystemType}}}","id":"{{{Escape}}}","json":"{\"StartInfo\":{\"FileName\":\"sh\"}}"}""");
        File.WriteAllBytes($"{folder}/炸弹.zip", Bomb());
        Directory.CreateDirectory($"{folder}/Sprite");
        File.WriteAllBytes($"{folder}/Sprite/巨大.png", WiderThanAnyTexture());
        return folder;
    }

    private static ObjectAttributesData SystemRow()
    {
        var row = new ObjectAttributesData { objectName = SystemType, parentFieldName = "StartInfo" };
        row.vd.Set("FileName", typeof(string), "sh");
        row.vd.type = "System.IO.FileInfo";
        return row;
    }

    // Every typed cell of the triggers claims to hold a system object instead.
    private static void SystemTypeInEveryCell(string folder)
    {
        string file = $"{folder}/TriggerDataArray.tda";
        string plain = XJson.Unscramble(File.ReadAllText(file).TrimEnd('\n'));
        Assert.Contains("System.Int32", plain);
        File.WriteAllText(file, plain.Replace("System.Int32", SystemType) + "\n");
    }

    // Rewrites the file with a call that holds another wrapped in itself so many times, a text that no editor would let anyone build.
    private static void NestInItself(FunctionData call, FunctionData held, string file, int times)
    {
        string whole = XJson.ToJson(call);
        string inner = XJson.ToJson(held);
        int at = whole.IndexOf(inner, StringComparison.Ordinal);
        var wrapper = Assert.IsType<JsonData>(XJson.ToObject<JsonData>(XJson.Unscramble(File.ReadAllText(file).TrimEnd('\n'))));
        string nested = string.Concat(Enumerable.Repeat(whole[..at], times)) + whole + string.Concat(Enumerable.Repeat(whole[(at + inner.Length)..], times));
        wrapper.json = wrapper.json?.Replace(whole, nested);
        File.WriteAllText(file, XJson.ToJson(wrapper) + "\n");
    }

    // Unpacks to a thousand times its size, and names an entry outside the folder.
    private static byte[] Bomb()
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var escape = archive.CreateEntry($"{Escape}/x").Open())
                escape.WriteByte(1);
            for (int i = 0; i < 200; i++)
            {
                using var entry = archive.CreateEntry($"{i}.bin", CompressionLevel.SmallestSize).Open();
                entry.Write(new byte[1 << 20]);
            }
        }

        return stream.ToArray();
    }

    private static byte[] WiderThanAnyTexture()
    {
        using var bitmap = new SKBitmap(Texture.MaxSide * 2, 1);
        using var file = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return file.ToArray();
    }

    private static void CloseDialogs(Scenario s)
    {
        foreach (var box in Vostrel.Engine.Scenes.Stage.FindComponents<UI_InfoBox>())
            box.Close_CancelCallback();
        s.Step();
    }
}
