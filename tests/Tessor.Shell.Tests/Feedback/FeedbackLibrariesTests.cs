/*
 * Tests the sound and haptics libraries, both as shipped and as built from small texts or objects.
 * The shipped files are checked against the clip names of SoundSynth, the ids the game needs and
 * each other. Broken JSON must raise a SettingsFileException that carries the file and the field.
 * Duplicate ids are followed through to what is played, using a SoundRig for sound and a direct
 * lookup for haptics, with a LogCapture counting the warnings.
 */
using Tessor.Engine;
using Tessor.Models;
using Tessor.Modules.Gameplay;
using Tessor.Services;
using Tessor.Shell.Tests.Fakes;

namespace Tessor.Shell.Tests.Feedback;

public sealed class FeedbackLibrariesTests
{
    private static readonly Resources Shipped = Resources.Shipped();

    [Fact]
    public void The_shipped_sounds_are_clips_of_the_platform_and_cover_what_the_game_plays()
    {
        var library = SoundLibrary.Load(Shipped);
        library.Initialize();

        Assert.All(library.Sounds, s => Assert.Contains(s.AudioClip, SoundSynth.Names));
        Assert.Equal(["music"], library.BackgroundMusic);
        // Compared with a freshly built instance, so the shipped file has to leave these settings
        // at their defaults.
        Assert.Equal(new AudioAdditionalSettings(), library.AdditionalSettings);
        FeedbackType[] heard =
        [
            FeedbackType.SystemTap, FeedbackType.SuccessTapEasy, FeedbackType.SuccessTapMedium, FeedbackType.SuccessTapHard,
            FeedbackType.Mistake, FeedbackType.DestroyCubeByGrinder, FeedbackType.TapWall, FeedbackType.DisappearGem_FinishAnimation,
            FeedbackType.DisappearGrinder_FinishAnimation, FeedbackType.Explode_ExplosiveCube, FeedbackType.WinAnimation,
            FeedbackType.RankUpAnimation, FeedbackType.StartMagnet, FeedbackType.ExplodeSingleRocket,
        ];
        // Checks one way only: the library may hold further sounds, but an id taken out of the
        // file while still listed above fails here by name.
        Assert.All(heard, id => Assert.True(library.SfxSounds.ContainsKey(id), $"{id} has no sound"));
        // Ids that repeat fast take a cooldown instead of piling up.
        Assert.All([FeedbackType.SuccessTapEasy, FeedbackType.CollectCubeVariant1_Magnet, FeedbackType.DestroyCubeByGrinder],
            id => Assert.True(library.SfxSounds[id] is { WithCooldown: true, CooldownDelay: > 0f }, $"{id} has no cooldown"));
    }

    [Fact]
    public void The_shipped_haptics_answer_the_same_ids_as_the_sounds()
    {
        var sounds = SoundLibrary.Load(Shipped);
        var haptics = HapticsLibrary.Load(Shipped);

        // Both sides are sorted, so the order in the files is free, but repeats count: an id
        // listed twice in one file must be listed twice in the other. A sound added without a
        // haptics entry fails.
        Assert.Equal(sounds.Sounds.Select(s => s.FeedbackType).Order(), haptics.HapticDatas.Select(h => h.FeedbackType).Order());
    }

    /// <summary>
    /// The rows cover a misspelt property, an unknown id, a value of the wrong type, a missing
    /// required id and text cut off inside the array.
    /// </summary>
    public static TheoryData<string, string, string> BadSoundFiles => new()
    {
        // file text                                                        field named (at least)       reason contains
        { """{ "Sounds": [ { "FeedbackType": "SystemTap", "Clip": "tap" } ] }""", "Sounds[0].Clip", "Clip" },
        { """{ "Sounds": [ { "FeedbackType": "NoSuchId" } ] }""",                "Sounds[0].FeedbackType", "could not be converted" },
        { """{ "Sounds": [ { "FeedbackType": "SystemTap", "Loop": "yes" } ] }""", "Sounds[0].Loop",      "could not be converted" },
        { """{ "Sounds": [ { "AudioClip": "tap" } ] }""",                        "Sounds[0]",              "FeedbackType" },
        { """{ "Sounds": [ """,                                                  "",                       "" },
    };

    [Theory, MemberData(nameof(BadSoundFiles))]
    public void A_bad_sound_library_is_refused_naming_the_file_and_the_field(string json, string field, string reason)
    {
        var e = Assert.Throws<SettingsFileException>(() => SoundLibrary.Parse(json, "sounds.json"));

        Assert.Equal("sounds.json", e.File);
        // Matched as a prefix, so a deeper path passes too: an expected "Sounds[0]" would accept
        // "Sounds[0].FeedbackType".
        Assert.StartsWith(field, e.Field ?? "", StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_haptics_entry_of_an_unknown_preset_is_refused_by_name()
    {
        var e = Assert.Throws<SettingsFileException>(() =>
            HapticsLibrary.Parse("""{ "HapticDatas": [ { "FeedbackType": "SystemTap", "PresetType": "Buzz" } ] }""", "haptics.json"));

        // Unlike the sound cases above, the field has to match exactly here.
        Assert.Equal(("haptics.json", "HapticDatas[0].PresetType"), (e.File, e.Field));
    }

    [Fact]
    public void A_second_entry_for_an_id_is_skipped_with_a_warning_and_the_first_plays()
    {
        // Opened before the rig is built and the haptics are initialized, so that warnings given
        // during setup are caught.
        using var log = new LogCapture();
        var sounds = new SoundLibrary
        {
            Sounds = [new Sound { FeedbackType = FeedbackType.SystemTap, AudioClip = "tap" }, new Sound { FeedbackType = FeedbackType.SystemTap, AudioClip = "hum" }],
        };
        var haptics = new HapticsLibrary
        {
            HapticDatas = [new HapticData { FeedbackType = FeedbackType.Mistake, PresetType = HapticPreset.Failure }, new HapticData { FeedbackType = FeedbackType.Mistake }],
        };

        // The test does not initialize the sounds itself; the library goes to the SoundService
        // that the rig constructs, while the haptics have no rig and are initialized by hand.
        using var rig = new SoundRig(sounds);
        haptics.Initialize();
        rig.Play(FeedbackType.SystemTap);

        // Had the second entry won, the line would name "hum".
        Assert.Equal(["play tap 1"], rig.Started);
        Assert.True(haptics.TryGetClip(FeedbackType.Mistake, out var kept));
        Assert.Equal(HapticPreset.Failure, kept.PresetType);
        // One repeated id in each of the two libraries makes two warnings in all.
        Assert.Equal(2, log.WarningsAndErrors.Count(w => w.Contains("twice", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_haptic_entry_reads_as_the_libraries_text_form()
    {
        var entry = new HapticData { FeedbackType = FeedbackType.WinAnimation, PresetType = HapticPreset.Success, HapticClip = new HapticClip("Win", 500) };

        // UseClip reads True although the entry sets only HapticClip, and the clip itself is
        // printed in the form records use. A renamed property would change this text.
        Assert.Equal("HapticData:WinAnimation, PresetType:Success, UseClip:True, HapticClip:HapticClip { Name = Win, DurationMilliseconds = 500 }", entry.ToString());
    }
}
