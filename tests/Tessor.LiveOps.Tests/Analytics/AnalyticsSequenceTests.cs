/*
 * Checks which number a new run starts from, given the journals of an earlier one: the highest
 * usable seq plus one, or 1 if there is none. The tests write raw text into a temp folder and ask
 * ContinuingAfter for its first number. Damaged lines and unusable values are passed over without
 * an error.
 */
using Tessor.LiveOps.Analytics;

namespace Tessor.LiveOps.Tests.Analytics;

public sealed class AnalyticsSequenceTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// In the second row the highest of 4, 7 and 6 is 7, so 8 follows. A quoted, null, boolean,
    /// array or negative seq does not count, and the other lines decide: 4 gives 5. The number
    /// 9223372036854775807 is the largest long, after which adding one would overflow.
    /// </summary>
    public static TheoryData<string?, string?, string?, long> Files => new()
    {
        // firebase                                  its rotated .1           adjust                      next
        { null,                                      null,                    null,                       1 },
        { "{\"seq\":4}\n{\"seq\":7}\n",              null,                    "{\"seq\":6}\n",             8 },
        { "{\"seq\":4}\n{\"seq\":7}\n{\"seq\":",     null,                    null,                       8 },   // cut short by a crash
        { "",                                        "{\"seq\":12}\n",        "{\"seq\":9}\n",            13 },  // rotated just before the quit
        { "not json\n\u0000\u0001",                  null,                    "[1]\n{\"seq\":-3}\n",      1 },
        { "{\"seq\":4}\n{\"seq\":\"7\"}\n",          null,                    "{\"seq\":null}\n",         5 },
        { "{\"seq\":4}\n{\"seq\":true}\n",           null,                    "{\"seq\":[9]}\n",          5 },
        // more than a run could ever count, and no room left to count on
        { "{\"seq\":4}\n{\"seq\":9223372036854775807}\n", null,             null,                       5 },
        { "{\"seq\":4}\n{\"seq\":9007199254740993}\n", null,                null,                       5 },
    };

    [Theory, MemberData(nameof(Files))]
    public void A_run_numbers_on_after_the_last_line_its_files_hold(string? firebase, string? rotated, string? adjust, long next)
    {
        string firebasePath = _folder.Combine("firebase.jsonl"), adjustPath = _folder.Combine("adjust.jsonl");
        Write(firebasePath, firebase);
        // Only the main path is passed to ContinuingAfter, which has to find the .1 file beside it
        // by itself.
        Write(firebasePath + ".1", rotated);
        Write(adjustPath, adjust);

        Assert.Equal(next, AnalyticsSequence.ContinuingAfter(firebasePath, adjustPath).Next());
    }

    [Fact]
    public void A_link_in_place_of_a_file_is_not_read()
    {
        string target = _folder.Combine("elsewhere.jsonl"), link = _folder.Combine("firebase.jsonl");
        File.WriteAllText(target, "{\"seq\":50}\n");
        File.CreateSymbolicLink(link, target);

        // Following the link would find 50 and give 51.
        Assert.Equal(1, AnalyticsSequence.ContinuingAfter(link).Next());
    }

    /// <summary>
    /// Null leaves the file missing while empty text creates an empty one, two cases the rows keep
    /// apart.
    /// </summary>
    private static void Write(string path, string? text)
    {
        if (text is not null)
            File.WriteAllText(path, text);
    }
}
