/*
 * Holds four things to each other: the shipped JSON, the LocalizationKeys constants, the shared
 * LocalizedStrings references and the Localized lookups. Reflection lists the members, and
 * ConstantName and MemberName turn a key into the names it must have there. The tests share one
 * table, loaded into static fields; the test of a missing key writes a changed copy to a temporary
 * folder instead.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tessor.Engine;

namespace Tessor.Ui.Tests.Localization;

/// <summary>The shipped table "general" against the keys the code names, and the lookups over it.</summary>
public partial class GeneralTableTests
{
    /// <summary>
    /// Static fields are initialized in the order they are written, and each of these three uses
    /// the one before, so they can't be reordered.
    /// </summary>
    private static readonly Engine.Resources Shipped = Engine.Resources.Shipped();

    private static readonly StringDatabase Database = GeneralTable.Load(Shipped);

    private static readonly Localized Texts = new(Database);

    /// <summary>
    /// Keys whose lookup in Localized is a method taking arguments; the other keys have a property.
    /// A new key of this kind must be added here, at any place, since the list is sorted before it
    /// is compared.
    /// </summary>
    private static readonly string[] ArgumentKeys =
    [
        "combo_message", "combo_streak_message", "game_over.info_cubes_left", "game_over.revive_button",
        "layer.complete.notification.message", "level", "moves_left", "popup.hearts.confirm_refusal.body",
        "popup.scoreup.progress", "popup.scoreup.score", "tutorial.tip.tap", "users_tappable_cubes",
    ];

    /// <summary>
    /// Reads the raw JSON and not the loaded table, because enumerating a JsonDocument also yields
    /// a name that is written twice. The names are copied out before the document is disposed.
    /// </summary>
    private static List<string> ShippedKeys()
    {
        using var file = JsonDocument.Parse(Shipped.ReadText(StringTable.AssetPath("general", "en")));
        return [.. file.RootElement.EnumerateObject().Select(member => member.Name)];
    }

    /// <summary>
    /// IsLiteral keeps the const fields and drops static readonly ones, which hold no key.
    /// </summary>
    private static List<FieldInfo> KeyConstants() =>
        [.. typeof(LocalizationKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Where(field => field.IsLiteral)];

    [Fact]
    public void Every_constant_has_an_entry_and_every_entry_is_a_key()
    {
        var constants = KeyConstants().Select(field => (string)field.GetRawConstantValue()!).ToList();
        var shipped = ShippedKeys();

        // A pinned count: adding or removing a key means changing this number too.
        Assert.Equal(84, constants.Count);
        // Compared in sequence, so All must list the keys in the order in which reflection returns
        // the constants.
        Assert.Equal(constants, LocalizationKeys.All);
        Assert.Empty(constants.Except(shipped));
        Assert.Empty(shipped.Except(constants));
        // Except works on sets and lets a repeated key through both checks above; only the counts
        // reveal it.
        Assert.Equal(shipped.Count, shipped.Distinct().Count());
    }

    /// <summary>
    /// The expected names are written out by hand, so the two naming helpers are tested themselves
    /// before other tests rely on them. Only dots and underscores part words: "keepplaying" becomes
    /// Keepplaying, and "title1" keeps its digit.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        // key                               constant                             member
        { "accept",                          "ACCEPT",                            "Accept" },
        { "ok",                              "OK",                                "Ok" },
        { "popup.ads.video_coming_soon",     "POPUP_ADS_VIDEO_COMING_SOON",       "PopupAdsVideoComingSoon" },
        { "popup.hearts.keepplaying",        "POPUP_HEARTS_KEEPPLAYING",          "PopupHeartsKeepplaying" },
        { "rate.rate_experience",            "RATE_RATE_EXPERIENCE",              "RateRateExperience" },
        { "popup.scoreup.title1",            "POPUP_SCOREUP_TITLE1",              "PopupScoreupTitle1" },
        { "special_levels_next_button",      "SPECIAL_LEVELS_NEXT_BUTTON",        "SpecialLevelsNextButton" },
        { "layer.complete.notification.message", "LAYER_COMPLETE_NOTIFICATION_MESSAGE", "LayerCompleteNotificationMessage" },
    };

    [Theory, MemberData(nameof(Names))]
    public void A_key_is_named_upper_case_with_underscores_as_a_constant_and_in_pascal_case_as_a_member(string key, string constant, string member)
    {
        Assert.Equal((constant, member), (ConstantName(key), MemberName(key)));
        Assert.Equal(key, typeof(LocalizationKeys).GetField(constant)!.GetRawConstantValue());
        Assert.Equal(key, ((LocalizedString)typeof(LocalizedStrings).GetProperty(member)!.GetValue(null)!).TableEntryReference);
        // GetMember finds a property or a method alike, so this holds for keys with and without
        // arguments; an overload would make the length 2.
        Assert.True(typeof(Localized).GetMember(member).Length == 1, $"Localized has no {member}");
    }

    [Fact]
    public void Every_key_has_its_constant_its_shared_reference_and_its_lookup_under_the_naming_rule()
    {
        var references = typeof(LocalizedStrings).GetProperties(BindingFlags.Public | BindingFlags.Static)
            .Where(property => property.PropertyType == typeof(LocalizedString)).ToList();
        // Gathers properties and methods under one list of names. IsSpecialName drops the getters,
        // which would otherwise appear as get_Accept beside Accept, and DeclaredOnly leaves out
        // what comes from object, such as ToString.
        var lookups = typeof(Localized).GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(property => property.Name)
            .Concat(typeof(Localized).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(method => !method.IsSpecialName).Select(method => method.Name))
            .ToList();

        // Constants and references must follow the order of All. The lookups are sorted first, as
        // properties and methods were collected separately.
        Assert.Equal(LocalizationKeys.All.Select(ConstantName), KeyConstants().Select(field => field.Name));
        Assert.Equal(LocalizationKeys.All.Select(MemberName), references.Select(property => property.Name));
        Assert.All(references, property =>
        {
            var reference = (LocalizedString)property.GetValue(null)!;
            Assert.Equal(("general", MemberName(reference.TableEntryReference)), (reference.TableReference, property.Name));
            Assert.Empty(reference.Arguments);
        });
        Assert.Equal(LocalizationKeys.All.Select(MemberName).Order(), lookups.Order());
        // The methods of Localized must be exactly the argument keys, so a key that gains or loses
        // its argument has to change in both places.
        Assert.Equal(ArgumentKeys.Select(MemberName).Order(),
            typeof(Localized).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Where(method => !method.IsSpecialName).Select(method => method.Name).Order());
    }

    [Fact]
    public void Every_lookup_finds_its_text_and_only_argument_keys_leave_a_placeholder_unfilled()
    {
        foreach (string key in LocalizationKeys.All)
        {
            // The empty array gives a method nothing to fill in, so its placeholder stays visible
            // in the text. A text equal to its key counts as not found.
            var text = Lookup(MemberName(key), []);
            Assert.NotEqual(key, text);
            // "tutorial.tip.tap" is the exception: its argument only chooses between "the block"
            // and "a block", and neither text shows a number.
            Assert.Equal(ArgumentKeys.Contains(key) && key != "tutorial.tip.tap", text.Contains("{0}", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The singular belongs to exactly 1: zero takes the general form, as in "0 moves left". Keys
    /// such as "level" have the same wording for both.
    /// </summary>
    public static TheoryData<string, int, string> Arguments => new()
    {
        // key                                  argument   text
        { "level",                               1,         "Level 1" },
        { "level",                               444,       "Level 444" },
        { "moves_left",                          0,         "0 moves left" },
        { "moves_left",                          1,         "1 move left" },
        { "moves_left",                          444,       "444 moves left" },
        { "game_over.info_cubes_left",           1,         "1 block left" },
        { "game_over.info_cubes_left",           444,       "444 blocks left" },
        { "game_over.revive_button",             0,         "+0 moves" },
        { "game_over.revive_button",             1,         "+1 move" },
        { "layer.complete.notification.message", 1,         "1 block cleared" },
        { "popup.hearts.confirm_refusal.body",   1,         "Give up 1 extra life?" },
        { "popup.hearts.confirm_refusal.body",   444,       "Give up 444 extra lives?" },
        { "users_tappable_cubes",                0,         "0 blocks can fly out" },
        { "users_tappable_cubes",                1,         "1 block can fly out" },
        { "tutorial.tip.tap",                    1,         "Click the block to send it flying" },
        { "tutorial.tip.tap",                    444,       "Click a block to send it flying" },
        { "combo_message",                       444,       "Combo x444" },
        { "combo_streak_message",                1,         "1 in a row!" },
        { "popup.scoreup.progress",              0,         "Player level 0" },
    };

    [Theory, MemberData(nameof(Arguments))]
    public void An_argument_key_fills_in_its_number_and_picks_one_form_for_exactly_1(string key, int argument, string text)
    {
        string member = MemberName(key);
        var shared = (LocalizedString)typeof(LocalizedStrings).GetProperty(member)!.GetValue(null)!;

        // The same text must come out of both routes: the method on Localized, and the database
        // given the shared reference with arguments added.
        Assert.Equal(text, Lookup(member, [argument]));
        Assert.Equal(text, Database.GetLocalizedString(shared.WithArguments(argument)));
        // What one caller formats stays with that caller.
        Assert.Empty(shared.Arguments);
    }

    [Fact]
    public void A_shared_reference_is_the_same_object_on_every_read()
    {
        // The reference must be stored and not built on each read. As callers share the object,
        // WithArguments must leave it unchanged.
        Assert.Same(LocalizedStrings.Level, LocalizedStrings.Level);
        Assert.Equal(("Well done!", "Out of moves", "Replay"), (Texts.WellDone, Texts.GameOver, Texts.Replay));
    }

    [Fact]
    public void A_table_that_lacks_a_key_is_refused_naming_the_key()
    {
        // Rebuilds the strings folder with one entry removed, so the loader finds its usual
        // relative path and the shipped file stays untouched.
        using var dir = new TempFolder();
        var texts = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(Shipped.ReadText("strings/general.en.json"))!;
        texts.Remove("replay");
        Directory.CreateDirectory(dir.Combine("strings"));
        File.WriteAllText(dir.Combine("strings", "general.en.json"), JsonSerializer.Serialize(texts));

        var refusal = Assert.Throws<StringTableException>(() => GeneralTable.Load(new Engine.Resources(dir.Path)));

        Assert.Equal("replay", refusal.Key);
        // Only the end of the path is compared, since the temporary folder in front of it varies.
        Assert.EndsWith(Path.Combine("strings", "general.en.json"), refusal.File, StringComparison.Ordinal);
    }

    /// <summary>
    /// A property is tried first and ignores the arguments. For a method the array is wrapped in a
    /// second one: Invoke spreads the outer array over the parameters, and the inner one must
    /// arrive whole as a single parameter. A member that is neither fails on the null method.
    /// </summary>
    private static string Lookup(string member, object?[] arguments) =>
        typeof(Localized).GetProperty(member) is { } property
            ? (string)property.GetValue(Texts)!
            : (string)typeof(Localized).GetMethod(member)!.Invoke(Texts, [arguments])!;

    /// <summary>
    /// The invariant culture keeps the result the same on machines where "i" has another capital.
    /// </summary>
    private static string ConstantName(string key) => key.ToUpperInvariant().Replace('.', '_');

    /// <summary>
    /// Raises only the first letter of each piece: "popup.scoreup.title1" splits into three and
    /// gives PopupScoreupTitle1. Two separators in a row would leave an empty piece, and piece[0]
    /// would throw.
    /// </summary>
    private static string MemberName(string key) =>
        string.Concat(KeyPieces().Split(key).Select(piece => char.ToUpperInvariant(piece[0]) + piece[1..]));

    [GeneratedRegex("[._]")]
    private static partial Regex KeyPieces();
}
