using Tessor.App;
using Tessor.Engine;
using Tessor.Infrastructure;
using Tessor.Models;
using Tessor.Ui;

namespace Tessor.EndToEnd.Tests.DataFolder;

/// <summary>
/// A disk that takes no more writes (full, or turned read-only): the game plays on, keeps the progress in memory and
/// says so once, on screen and in the log.
/// </summary>
public sealed class DataFolderFullDiskTests : IDisposable
{
    private readonly TempFolder _data = new();
    private readonly List<string> _preferencesLog = [];

    public void Dispose() => _data.Dispose();

    // The preference store's writes fail as a full disk fails them; everything can still be read.
    private static IDisposable FullDisk() => FileNodes.InterceptOpens(path =>
    {
        if (path.EndsWith(PreferenceStore.FileName + ".tmp", StringComparison.Ordinal))
            throw new IOException("No space left on device");
    });

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]   // the disk fills up during the level: the screen in play says so
    public void The_game_plays_on_keeps_the_progress_in_memory_and_says_so_once(bool existingFolder, bool fullAtStart)
    {
        if (existingFolder)
            HeadlessGame.SkipLessons(_data.Path);
        int first = existingFolder ? HeadlessGame.LessonsLevels + 1 : 1;

        string? onDisk = Kept();
        var full = fullAtStart ? FullDisk() : null;
        using (var game = HeadlessGame.Start(_data.Path, _preferencesLog.Add))
        {
            Assert.Equal(("row_of_three", first), (game.Model.LevelId, game.Model.LevelNumber));
            Assert.Equal(fullAtStart ? LevelSession.CannotSaveNotice : "", Notice(game));
            if (full is null)
            {
                onDisk = Kept();
                full = FullDisk();
            }
            foreach (int id in new[] { 2, 1, 0 })
                game.Tap(id);
            Assert.Equal((GameResultType.Complete, LevelSession.CannotSaveNotice), (game.Model.GameResultType, Notice(game)));
            game.PressFocused();
            game.Settle("the next level");

            Assert.Equal(("row_of_two", first + 1, LevelSession.CannotSaveNotice), (game.Model.LevelId, game.Model.LevelNumber, Notice(game)));
            Assert.Equal(first, game.Preferences.GetInt(SaveKeys.USER_PROGRESS_REGULAR_KEY));
            Assert.False(game.Preferences.SavesToDisk);
        }
        full.Dispose();

        Assert.Single(_preferencesLog, line => line.Contains("progress cannot be saved", StringComparison.Ordinal));
        Assert.Equal(onDisk, Kept());
        using var next = HeadlessGame.Start(_data.Path);
        Assert.Equal(first, next.Model.LevelNumber);
    }

    private string? Kept() => File.Exists(_data.Combine(PreferenceStore.FileName)) ? File.ReadAllText(_data.Combine(PreferenceStore.FileName)) : null;

    // The game screen in play, under the win panel too.
    private static string Notice(HeadlessGame game) => Assert.IsType<GameScreen>(game.Session.Screen).NoticeText;
}
