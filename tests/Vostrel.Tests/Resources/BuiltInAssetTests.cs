/*
 * Checks that the built-in content is complete and well made: pictures, animations, templates and
 * sounds that records, skills and the program refer to by id must exist, and the sound files must
 * keep to limits of level and shape. The private iterators at the end collect ids or pictures from
 * the game's records, or by reflection from the skill classes, and the tests look for gaps in what
 * they yield. A missing asset often shows up as a placeholder instead of null, so many checks
 * compare names or ids.
 */
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Resources;

public class BuiltInAssetTests
{
    [Fact]
    public void Every_built_in_record_has_real_pictures() => Scenario.RunEmpty(s =>
    {
        var game = ResourceFixtures.OpenGame();
        (string Owner, Sprite? Picture)[] pictures = [.. OfTemplates(game), .. OfDisplays(game), .. OfAnimations(game), .. OfScenery(game)];

        // A tile is a copy of its source, so the placeholder is recognised by its name.
        string[] lacking = [.. pictures.Where(p => p.Picture is null or { Name: SpriteManager.NullId }).Select(p => p.Owner)];
        // The owners are joined into the failure message, so one run names all the gaps.
        Assert.True(lacking.Length == 0, string.Join(", ", lacking));
        Assert.DoesNotContain(s.Logged, entry => entry.Text.Contains("空数据"));
        // These are exact counts of displays and animations, so adding or removing a built-in one
        // means changing them here.
        Assert.Equal((16, 34), (All(game.sdda).Count, All(game.ada).Count));
        Assert.NotEmpty(All(game.uda));
        Assert.NotEmpty(All(game.gbda));
    });

    [Fact]
    public void Every_picture_animation_and_template_that_a_skill_defaults_to_exists() => Scenario.RunEmpty(_ =>
    {
        var game = ResourceFixtures.OpenGame();
        var door = new SK_LoadGame();
        // The door's two icons are read from a new instance and added by hand to those found by
        // reflection.
        string?[] pictures = [.. SkillDefaults<Sprite>(), door.icon, door.icon_Close];

        // A known default must be among them, since Assert.All passes on an empty list and would
        // hide a search that finds nothing.
        Assert.Contains("ConveyerBelt_Run", pictures);
        // An unknown id yields a sprite with another name, so comparing the name with the id
        // proves that the picture is there.
        Assert.All(pictures, id => Assert.Equal(id, SpriteManager.GetSprite(id).Name));
        Assert.All(SkillDefaults<AnimationData>(), id => Assert.NotNull(game.ada?.Find(id)));
        Assert.All(SkillDefaults<UnitData>(), id => Assert.Equal(id, game.uda?.Find(id)?.id));
    });

    [Fact]
    public void The_programs_own_pictures_exist() => Scenario.RunEmpty(_ =>
    {
        var manager = SpriteManager.GetInstance();
        Sprite?[] pictures =
        [
            manager.folder, manager.corvaneSprite, manager.maskSprite, manager.useObjectAttributesDataArraySprite,
            SystemSpriteManager.GetInstance().GetQVXSP("QVX_Gradient"), SpriteManager.GetSprite_Hide("AddObjectData"),
            SpriteManager.GetSprite("Spikes"),
        ];

        // GetPath gives NullId for the placeholder, so a picture that failed to load is caught
        // here.
        Assert.All(pictures, picture => Assert.NotEqual(SpriteManager.NullId, SpriteManager.GetPath(picture)));
    });

    [Fact]
    public void Every_sound_that_the_program_a_skill_or_a_template_names_exists() => Scenario.RunEmpty(_ =>
    {
        var game = ResourceFixtures.OpenGame();
        string[] ofSkills = [.. SkillDefaults<AudioClip>()];
        string[] ofTemplates = [.. All(game.uda).SelectMany(TemplateSounds)];
        string?[] ids = ["Button", "Buy", "TP", "MainMenu", "TK_SndBossHit", "TK_Bullet", "TK_GameOver", game.Gatd.defBGM];

        Assert.Contains("TK_Death", ofSkills);
        Assert.Contains("TK_Jump2", ofTemplates);
        // The clip must carry the very id asked for. A missing clip gives null, which differs from
        // the id and fails as well.
        Assert.All([.. ids, .. ofSkills, .. ofTemplates], id => Assert.Equal(id, MusicManager.Get(id)?.Name));
    });

    [Fact]
    public void The_sound_catalogues_list_every_clip_and_music_is_long() => Scenario.RunEmpty(_ =>
    {
        var manager = Assert.IsType<MusicManager>(MusicManager.GetInstance());

        // The strict comparison allows neither missing nor extra names, but ignores their order.
        Assert.Equivalent(MusicManager.GetMusicAudioClip().Select(clip => clip.Name), manager.GetMusicADList().Select(r => r.id), true);
        Assert.Equivalent(MusicManager.GetSoundAudioClip().Select(clip => clip.Name), manager.GetSoundADList().Select(r => r.id), true);
        Assert.True(manager.GetMusicADList().Count >= 6);
        Assert.All(MusicManager.GetMusicAudioClip(), clip => Assert.True(clip.Length >= 40, clip.Name));
    });

    [Fact]
    public void No_sound_clips_or_clicks_and_the_loops_join() => Isolated.Run(() => Assert.All(BuiltInContent.List("Audio", ".wav"), path =>
    {
        // The samples are taken to start right after a 44-byte header and to be 16-bit. A file
        // with further chunks before its data would have them read as sound.
        const int headerBytes = 44;
        byte[] file = File.ReadAllBytes(BuiltInContent.Find(path, ".wav") ?? path);
        float[] wave = [.. MemoryMarshal.Cast<byte, short>(file.AsSpan(headerBytes)).ToArray().Select(sample => sample / 32768f)];

        // The peak stays well below full scale, and at least 0.1 shows that the file is not
        // silent.
        Assert.InRange(wave.Max(float.Abs), 0.1f, 0.75f);
        // An average near zero means that the wave is centred and has no constant offset.
        Assert.InRange(wave.Average(), -0.002f, 0.002f);
        if (path.StartsWith("Audio/Music/", StringComparison.Ordinal))
        {
            // The step across the seam is no greater than the ordinary steps on either side of it.
            float Step(int i) => float.Abs(wave[(i + wave.Length) % wave.Length] - wave[(i + wave.Length - 1) % wave.Length]);
            // Step(0) is the jump from the last sample to the first. It is held against the 59
            // steps at -40 to 19 around it, where negative indices wrap round to the end of the
            // file.
            Assert.InRange(Step(0), 0, Enumerable.Range(-40, 60).Where(i => i != 0).Max(Step));
            // This is the root mean square, a measure of loudness, and the narrow range keeps the
            // tracks about equally loud.
            Assert.InRange(MathF.Sqrt(wave.Average(sample => sample * sample)), 0.08f, 0.1f);
        }
        else
        {
            // A sound that is not looped must begin and end near silence, or it would click. The
            // two ends together may reach 32 of the 32768 units; 33 is too much.
            Assert.InRange(float.Abs(wave[0]) + float.Abs(wave[^1]), 0, 0.001f);
        }
    }));

    /// <summary>
    /// The last frame's number need not follow from the count: the coyote has 22 frames but ends on
    /// Coyote_Idle5, since a state may show a picture more than once.
    /// </summary>
    [Theory]
    [InlineData("Star", "Idle", 0.6f, 5, "Star_Idle4")]
    [InlineData("Brick_Danger", "Idle", 1, 8, "Brick_Danger_Idle7")]
    [InlineData("Player", "MoveRight", 0.3f, 4, "Pudrik_Run4")]
    [InlineData("Player_Robot", "Climb", 0.1f, 2, "Robot_Fall2")]
    [InlineData("Player_Spike", "JumpFall", 0.1f, 1, "Spike_Idle1")]
    [InlineData("Player_Coyote", "Idle", 6.5f, 22, "Coyote_Idle5")]
    [InlineData("Player_Wolf", "Idle", 7, 22, "Wolf_Idle4")]
    [InlineData("Player_XRSG", "Climb", 1.5f, 30, "Summer_F_Climb4")]
    public void An_animation_state_has_its_length_and_frames(string id, string name, float seconds, int frames, string last)
    {
        // Single also fails when an id is missing or occurs twice.
        var state = BuiltInAnimations.Create().Single(animation => animation.id == id).GetAnimationInfoData(name);

        Assert.Equal((seconds, frames, last), (state?.playTime, state?.iconPath?.Length, state?.iconPath?[^1]));
    }

    /// <summary>
    /// A missing array counts as empty, so tests that need records must assert that there are some.
    /// </summary>
    private static List<T> All<T>(DataArray<T>? array) where T : ObjectData => array?.GetAllDataArray() ?? [];

    /// <summary>The ids of one kind of asset that new skills start with.</summary>
    private static IEnumerable<string> SkillDefaults<TAsset>() =>
        from type in typeof(Skill).Assembly.GetTypes()
        where type.IsSubclassOf(typeof(Skill)) && !type.IsAbstract
        from setting in type.GetFields()
        where setting.GetCustomAttribute<InfoAttribute>()?.SetType == typeof(TAsset)
        let id = setting.GetValue(Activator.CreateInstance(type)) as string
        where !string.IsNullOrEmpty(id)
        select id;

    /// <summary>
    /// Sound settings are known by their variable names, which end in "AC" or "ACID", or are
    /// exactly "acID". Case matters: "jumpACID" is taken, "jumpacID" is not. Empty settings are
    /// left out.
    /// </summary>
    private static IEnumerable<string> TemplateSounds(UnitData unit) =>
        from skill in unit.sads ?? []
        from row in skill.oada?.oadArray ?? []
        where Regex.IsMatch(row.originalVarName ?? "", "(AC|ACID|^acID)$")
        let id = row.Get() as string
        where !string.IsNullOrEmpty(id)
        select id;

    private static IEnumerable<(string, Sprite?)> OfTemplates(GameData game) =>
        All(game.uda).SelectMany(unit => SkillPictures(unit).Append(($"template {unit.id}", unit.GetSprite())));

    /// <summary>
    /// Takes the settings whose name contains "icon" or "sprite" in any case. Empty ones are passed
    /// over, as a skill may go without a picture.
    /// </summary>
    private static IEnumerable<(string, Sprite?)> SkillPictures(UnitData unit) =>
        from skill in unit.sads ?? []
        from row in skill.oada?.oadArray ?? []
        where Regex.IsMatch(row.originalVarName ?? "", "icon|sprite", RegexOptions.IgnoreCase) && row.Get() is string { Length: > 0 }
        select Look($"{row.originalVarName} of {unit.id}", row.Get() as string);

    private static IEnumerable<(string, Sprite?)> OfDisplays(GameData game)
    {
        foreach (var display in All(game.sdda))
        {
            yield return ($"display {display.id}", display.GetIcon());
            // Once sdad is present it must lead to a picture: a null SDD yields null here and is
            // reported as lacking.
            if (display.sdad != null)
                yield return ($"display after {display.id}", display.sdad.SDD?.GetIcon());
            foreach (var (key, tile) in display.td?.tiDic ?? [])
                yield return ($"tile {key} of {display.id}", tile?.sp);
        }
    }

    /// <summary>
    /// A state without frames yields one null through DefaultIfEmpty, so it is reported instead of
    /// vanishing from the list.
    /// </summary>
    private static IEnumerable<(string, Sprite?)> OfAnimations(GameData game) =>
        from animation in All(game.ada)
        from state in animation.aidArray ?? []
        from frame in state.GetSpriteArray().DefaultIfEmpty()
        select ($"{state.name} of {animation.id}", frame);

    private static IEnumerable<(string, Sprite?)> OfScenery(GameData game)
    {
        foreach (var item in All(game.ida))
            yield return ($"item {item.id}", item.GetSprite());

        foreach (var background in All(game.gbda))
        {
            string?[] ids = [background.bgSprite, background.bottomSprite, .. background.oSprtie ?? [], .. background.foSprite ?? []];
            // OfType drops the null ids, so a background may leave a layer unset without being
            // reported.
            foreach (string id in ids.OfType<string>())
                yield return Look($"background {background.id}", id);
        }
    }

    private static (string, Sprite?) Look(string owner, string? id) => ($"{id} in {owner}", SpriteManager.GetSprite(id, useNull: true));
}
