using System.Buffers;
using System.IO.Compression;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Tests.Resources;
using Vostrel.UI;
using Xunit.Abstractions;
using static Vostrel.Tests.Core.Editing;
using static Vostrel.Tests.Core.MutationRun;

namespace Vostrel.Tests.Core;

/// <summary>
/// Damaged files and frames of every kind that the program reads: each gives an error or a harmless result, soon, and nothing is
/// written outside the data folder. A short seeded run by default; VOSTREL_MUTATIONS and VOSTREL_MUTATION_SEED set a longer one.
/// </summary>
public class MutationTests(ITestOutputHelper output)
{
    private const string SampleGame = "官方/世界关卡/CV_1-2 浮岛";

    [Fact]
    public void DamagedInputGivesAnErrorOrAHarmlessResult()
    {
        using var root = new TemporaryFolder();
        Scenario.RunIn(root["data"], s => MutationRun.Run(Targets(s, s.OpenEditor()), output));
        Assert.Equal(["data"], Directory.GetFileSystemEntries(root.Path).Select(Path.GetFileName));
    }

    private static Target[] Targets(Scenario s, GameEditor editor)
    {
        var game = SampleFiles();
        string parent = SafePath.EnsureFolder($"{s.DataFolder}/受损");
        var picture = ResourceFixtures.Coordinates(6, 4);
        string sounds = $"{Repository.Root}/tests/Vostrel.Engine.Tests/Audio/Fixtures";
        byte[] frame = WireFrame.Of(RequestPayload.Write(new JsonTI { type = "GetGameList", label = "标签", count = 3, content = "内容", data = new[] { 1, 2 } }));
        byte[] preferences = PreferencesSample(s);
        return
        [
            .. game.Select(file => new Target($"game {file.Key}", file.Value, damaged => OpenGame(s, editor, parent, game, file.Key, damaged))),
            new("zipped game", Zip(game), damaged => OpenGame(s, editor, parent, new() { ["game.zip"] = damaged }, null, null)),
            new("png", picture.EncodePng(), ReadPicture),
            new("jpg", picture.EncodeJpg(), ReadPicture),
            new("gif", ResourceFixtures.TwoFrameGif, ReadGif),
            new("wav", File.ReadAllBytes($"{sounds}/left-24bit.wav"), ReadSound),
            new("ogg", File.ReadAllBytes($"{sounds}/swell.ogg"), ReadSound),
            new("mp3", File.ReadAllBytes($"{sounds}/swell.mp3"), ReadSound),
            new("preferences", preferences, damaged => OpenPreferences(s, damaged)),
            new("frame to the client", frame, ReadAsClient),
            new("frame to a server", frame, ReadAsServer),
        ];
    }

    /// <summary>A built-in game's files, half of them unscrambled so that damage reaches the records and not only the scrambling.</summary>
    private static Dictionary<string, byte[]> SampleFiles()
    {
        using var archive = ZipFile.Open($"{Repository.Root}/artifacts/games/GameFile.zip", ZipArchiveMode.Read, Encoding.UTF8);
        Dictionary<string, byte[]> files = [];
        foreach (var entry in archive.Entries.Where(entry => entry.FullName.StartsWith(SampleGame + "/", StringComparison.Ordinal)))
        {
            using var reader = new StreamReader(entry.Open());
            string text = reader.ReadToEnd().TrimEnd('\n');
            string plain = files.Count % 2 == 0 ? XJson.Unscramble(text) : text;
            files[entry.Name] = Encoding.UTF8.GetBytes(plain + "\n");
        }

        Assert.NotEmpty(files);
        return files;
    }

    private static byte[] Zip(Dictionary<string, byte[]> files)
    {
        var stream = new MemoryStream();
        using (var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in files)
            {
                using var entry = archive.CreateEntry(name).Open();
                entry.Write(bytes);
            }
        }

        return stream.ToArray();
    }

    /// <summary>Opens a game folder in the editor, as a user would, and waits until it stands or has been refused.</summary>
    private static string OpenGame(Scenario s, GameEditor editor, string parent, Dictionary<string, byte[]> files, string? damagedName, byte[]? damaged)
    {
        string folder = $"{parent}/CV_受损";
        FileManager.DeleteDir(folder);
        Directory.CreateDirectory(folder);
        foreach ((string name, byte[] bytes) in files)
            File.WriteAllBytes($"{folder}/{name}", name == damagedName && damaged != null ? damaged : bytes);

        editor.LoadGame(parent, "CV_受损");
        s.UntilInRealTime(() => GameData.GetInstance() is not { } opened || opened.IsLoadDataEnd);
        s.Step(3);
        string outcome = GameData.GetInstance() == null ? "refused" : "opened";
        foreach (var box in Stage.FindComponents<UI_InfoBox>())
            box.Close_CancelCallback();
        s.Step();
        return outcome;
    }

    private static string ReadPicture(byte[] damaged)
    {
        try
        {
            var texture = Texture.Decode(damaged);
            return texture.Width > 0 && texture.Height > 0 ? "decoded" : throw new InvalidDataException("An empty picture was decoded.");
        }
        catch (InvalidDataException)
        {
            return "refused";
        }
    }

    private static string ReadGif(byte[] damaged)
    {
        try
        {
            return Gif.Decode(damaged).Frames.Count > 0 ? "decoded" : "no frames";
        }
        catch (InvalidDataException)
        {
            return "refused";
        }
    }

    private static string ReadSound(byte[] damaged)
    {
        try
        {
            return AudioClip.FromBytes(damaged).Length >= 0 ? "decoded" : "negative length";
        }
        catch (InvalidDataException)
        {
            return "refused";
        }
    }

    private static byte[] PreferencesSample(Scenario s)
    {
        Preferences.SetString("[GameArchive][0]甲", "{\"saveCount\":3}");
        Preferences.SetInt("音量", 7);
        Preferences.SetFloat("灵敏度", 0.5f);
        Assert.True(Preferences.Flush());
        return File.ReadAllBytes($"{s.DataFolder}/preferences.json");
    }

    /// <summary>Starts on a damaged store as the program would, then goes back to the scenario's own.</summary>
    private static string OpenPreferences(Scenario s, byte[] damaged)
    {
        string folder = SafePath.EnsureFolder($"{s.DataFolder}/受损设置");
        File.WriteAllBytes($"{folder}/preferences.json", damaged);
        Preferences.Open($"{folder}/preferences.json");
        int keys = Preferences.Keys.Count;
        Preferences.SetInt("after", 1);
        bool isWritten = Preferences.Flush();
        Preferences.Open($"{s.DataFolder}/preferences.json");
        bool isSetAside = File.Exists($"{folder}/preferences.json.damaged-1");
        FileManager.DeleteDir(folder);
        Assert.True(isWritten);
        return isSetAside ? "set aside" : $"read {int.Min(keys, 4)} keys";
    }

    private static string ReadAsClient(byte[] damaged)
    {
        var stream = new SocketReceiveInfo { MaxPayload = 1 << 20 };
        int answers = 0;
        stream.E_OnReceiveEnd += received =>
        {
            if (ToEnvelope(received.GetContont()) != null)
                answers++;
        };
        try
        {
            stream.AddBytes(damaged);
        }
        catch (InvalidDataException)
        {
            return "closed";
        }

        return answers > 0 ? "answered" : "ignored";
    }

    // The client's own reading of an answer, which may be a bare envelope or one with the request prefix.
    private static JsonTI? ToEnvelope(string payload)
    {
        try
        {
            return RequestPayload.Read(payload) ?? (payload.StartsWith('{') ? XJson.ToObject<JsonTI>(payload) : null);
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            return null;
        }
    }

    private static string ReadAsServer(byte[] damaged)
    {
        var buffer = new ReadOnlySequence<byte>(damaged);
        try
        {
            return WireFrame.Take(ref buffer, maxPayload: 1 << 20) is { } payload
                ? RequestPayload.Read(payload) != null ? "request" : "no request"
                : "incomplete";
        }
        catch (InvalidDataException)
        {
            return "closed";
        }
    }
}
