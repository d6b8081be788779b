using System.Text.Json;
using Tessor.LiveOps.Analytics;
using Tessor.Models;

namespace Tessor.EndToEnd.Tests.Analytics;

public sealed class AnalyticsFilesTests : IDisposable
{
    private readonly TempFolder _data = new();

    public void Dispose() => _data.Dispose();

    private static List<JsonElement> Lines(string file)
    {
        using var reader = new StreamReader(new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        var lines = new List<JsonElement>();
        while (reader.ReadLine() is { } line)
            lines.Add(JsonDocument.Parse(line).RootElement.Clone());
        return lines;
    }

    [Fact]
    public void A_start_of_the_game_writes_the_consent_lines_into_both_files_then_the_session_start()
    {
        using var game = HeadlessGame.Start(_data.Path);

        // Read while the game runs: the files are open for shared reading and each line is already on disk.
        var firebase = Lines(_data.Combine("analytics", FirebaseEventTracker.FileName));
        var adjust = Lines(_data.Combine("analytics", AdjustEventTracker.FileName));
        Assert.Equal(["consent:consent", "event:session_start", "event:screen_focus"], firebase.Take(3).Select(l => l.GetProperty("kind").GetString() + ":" + (l.TryGetProperty("name", out var n) ? n.GetString() : "")));
        Assert.Equal("denied", firebase[0].GetProperty("params")[0].GetProperty("value").GetString());
        Assert.Equal(["measurement_consent", "third_party_sharing", "session_start"], adjust.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(Enumerable.Range(1, firebase.Count + adjust.Count).Select(i => (long)i),
            firebase.Concat(adjust).Select(l => l.GetProperty("seq").GetInt64()).Order());
    }

    [Fact]
    public void A_data_folder_where_the_analytics_cannot_be_written_leaves_the_game_playing()
    {
        // A file in the analytics folder's place: nothing can be created there, whoever runs the test.
        File.WriteAllText(_data.Combine("analytics"), "");
        using var game = HeadlessGame.Start(_data.Path);
        foreach (int id in new[] { 2, 1, 0 })
            game.Tap(id);
        Assert.Equal(GameResultType.Complete, game.Model.GameResultType);
    }
}
