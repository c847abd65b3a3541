/*
 * Follows pictures and sounds from a game's folders, from a record's own bytes and from the
 * built-in set to the sprite or clip that their ids give. The first test writes real files, reads
 * the game back from its folder and plays it before asking for ids. The others check that a stored
 * sound is decoded later without leaving a file, and that the editor groups the built-in audio
 * into two folders.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Tests.Core;

namespace Vostrel.Tests.Resources;

public class SoundImportTests
{
    private static byte[] Wav => Shipped("Content/Audio/Sound/Save.wav");

    [Fact]
    public void Pictures_and_sounds_in_a_games_folders_resolve_by_id_in_play() => Scenario.RunEmpty(s =>
    {
        string folder = new TestGame("imports").Floor().StartAt(2, 1).Write();
        (string Path, byte[] Bytes)[] files =
        [
            ("Sprite/hero.png", ResourceFixtures.Coordinates(5, 3).EncodePng()), ("Sprite/run.gif", ResourceFixtures.TwoFrameGif),
            ("Audio/a.OGG", Shipped("Sounds/swell.ogg")), ("Audio/Boss/b.mp3", Shipped("Sounds/swell.mp3")), ("Audio/c.wav", Wav),
            ("Audio/broken.wav", [1, 2, 3]), ("Audio/notes.txt", Wav), ("Audio/Boss/Deep/d.wav", Wav),
        ];
        foreach (var (path, bytes) in files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName($"{folder}/{path}") ?? folder);
            AtomicFile.Write($"{folder}/{path}", bytes);
        }

        var game = Assert.IsType<GameData>(new GameFolderReader(folder).ReadGame());
        game.gid?.SetFolder(folder);
        TestGame.Play(s, game);

        // An imported picture's id is ES_ plus its file name without the extension. The widths 5
        // and 1 are those of the written PNG and GIF.
        Assert.Equal((5, 1), (SpriteManager.GetSprite("ES_hero").Texture.Width, SpriteManager.GetSprite("ES_run").Texture.Width));
        // Sounds get EA_ in the same way. The upper-case .OGG is accepted, and the built-in Button
        // still resolves beside the imports.
        Assert.All(["EA_a", "EA_b", "EA_c", "Button"], id => Assert.Equal(id, game.auda?.GetAudioClip(id)?.Name));
        // Files directly in Audio come first with no classify, then those of a subfolder under its
        // name. The .txt file and the sound two folders down are not listed, while the broken file
        // is listed although it yields no clip.
        Assert.Equal(
            [("EA_a", null), ("EA_broken", null), ("EA_c", null), ("EA_b", "Boss")],
            game.auda?.GetAllDataArray().Select(record => (record.id, record.classify)));
        // An id written as a path must not reach the built-in sound of that name.
        Assert.All(["EA_broken", "EA_d", "../Sound/Button", null], id => Assert.Null(MusicManager.Get(id)));
    });

    [Fact]
    public void A_stored_sound_is_decoded_later_and_its_id_makes_no_file() => Scenario.RunEmpty(s =>
    {
        // The id is a full path into the data folder, so any file named after it would turn up
        // where the later check looks.
        var record = new AudioData { id = $"{s.DataFolder}/planted" };
        record.Save(Wav, ".wav");

        // The first request returns null because decoding has not finished. The wait then asks
        // again in real time until the clip is there.
        Assert.Null(record.GetAudioClip());
        s.UntilInRealTime(() => record.GetAudioClip() != null);

        Assert.False(File.Exists($"{record.id}.wav"));
        Assert.Equal(record.id, record.GetAudioClip()?.Name);
        Assert.Equal(Wav, XJson.ToObject<AudioData>(XJson.ToJson(record))?.data);
    });

    [Fact]
    public void The_editor_offers_the_built_in_music_and_sounds_in_two_folders() => Scenario.RunEmpty(s =>
    {
        Stage.RegisterScene(Scene.EditorName, () => { });
        s.OpenScene(Scene.EditorName);
        s.OpenEditor();
        var sounds = Assert.IsType<AudioDataArray>(GameData.GetInstance()?.auda);

        Assert.Equal(["音乐", "音效"], sounds.GetAllClassifyData().Select(folder => folder.name));
        Assert.All(sounds.GetAllDataArray(), record => Assert.Equal(record.id, record.GetAudioClip()?.Name));
    });

    private static byte[] Shipped(string path) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, path));
}
