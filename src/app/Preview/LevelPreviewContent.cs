/*
 * Shows one level file through the level editor's preview. TryReadLevel runs first and gives the
 * level the constructor takes; Start then builds the scene, cameras, gestures and renderer and
 * hooks them to the host's frame loop, input polled in one stage and drawing done in another. What
 * must be disposed gathers in one list, which Start returns as a single object or disposes itself
 * when setup fails.
 */
using Tessor.Engine;
using Tessor.Engine.Raylib;
using Tessor.Engine.Rendering;
using Tessor.Models;
using Tessor.Modules.GameScreen;

namespace Tessor.App;

/// <summary>
/// One level file in the level editor's view: its cells laid out with the field's look, turned, zoomed and panned
/// with the mouse. It reads the shipped settings and touches no saves.
/// </summary>
public sealed class LevelPreviewContent(LevelData level, string assetsDirectory) : IGameContent
{
    public bool UsesDataFolder => false;

    /// <summary>Reads a bare level file; one that cannot be read or used gets its message on <paramref name="error"/> and gives none.</summary>
    public static LevelData? TryReadLevel(string path, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            return LevelAssetSerializer.ReadLevelFile(path);
        }
        catch (Exception e) when (e is LevelAssetException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"tessor: --preview-level: {AppCommandLine.Shown(e.Message, AppCommandLine.LongestLine)}");
            // Null tells the caller to stop, as the message is already written; other kinds of
            // exception pass through.
            return null;
        }
    }

    public IDisposable Start(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        // Each part joins the list as soon as it exists, so a failure at a later step still
        // disposes what came before.
        var parts = new List<IDisposable>();
        try
        {
            host.ClearColor = GameContent.Background;
            var resources = new Resources(assetsDirectory);
            var look = FieldSettingsFile.Load(resources);
            var settings = GameplaySettingsFile.Load(resources);
            var scene = new RenderScene();
            var cameras = FieldPreview.CreateCamera(host.Options.Window.Width, host.Options.Window.Height);
            var hub = new GestureHub(host.Loop);
            parts.Add(hub);
            var pointer = new RaylibPointerSource();
            // Listed after the hub, so the reverse disposal stops the polling before the hub goes;
            // the draw callback and its renderer follow the same order.
            parts.Add(host.Loop.Add(FrameStage.Input, () => pointer.Poll(hub)));

            var preview = new LevelEditorPreview(host.Loop, cameras, scene, look, settings, hub);
            parts.Add(preview);
            preview.Show(level, EditorLevels(resources, settings, host.Loop));
            host.Log.Info($"Previewing level {level.LevelId}: {preview.Views.Count} cells laid out, " +
                          $"{preview.SkippedGems} gem cells left out (the editor's view shows no gems).");

            var renderer = new RaylibSceneRenderer(scene);
            parts.Add(renderer);
            parts.Add(host.Loop.Add(FrameStage.Render, () => renderer.Draw(cameras.Main)));
            return new Parts(parts);
        }
        catch (Exception e) when (e is LevelAssetException or SettingsFileException)
        {
            // Bad level or settings data is logged and becomes a refusal to start, with the cause
            // kept inside; the bare catch below cleans up too but rethrows unchanged.
            host.Log.Error($"The level preview cannot start: {e.Message}");
            new Parts(parts).Dispose();
            throw new StartRefusedException(e.Message, e);
        }
        catch
        {
            new Parts(parts).Dispose();
            throw;
        }
    }

    /// <summary>The level loading the editor's model comes from: over the shipped levels, with no progress and no saves.</summary>
    private static LevelDataAdapter EditorLevels(Resources resources, GameSettingsStorageSO settings, FrameLoop loop)
    {
        var builder = new LevelModelBuilder(new NoPersistence(), settings, null, new EveryEventPassed(), loop.UnscaledTimeProvider);
        // The loading service and the adapter share this object, so both see the same fresh start:
        // no levels completed, regular level 1.
        var progress = new NoProgress();
        var loading = new LoadLevelService(new LevelsCollectionLoader(new ResourcesLevelAssetSource(resources)), builder, progress);
        return new LevelDataAdapter(loading, progress, new LoopLevelsService(loading), settings, loop.UnscaledTimeProvider);
    }

    private sealed class NoProgress : ILevelProgress
    {
        public int GetGlobalCompletedLevelsCount() => 0;

        public int GetRegularLevelNumber() => 1;
    }

    private sealed class Parts(List<IDisposable> parts) : IDisposable
    {
        public void Dispose()
        {
            // Last added goes first, since later parts use earlier ones: three parts go 2, 1, 0.
            // The emptied list makes a repeated Dispose do nothing.
            for (int i = parts.Count - 1; i >= 0; i--)
                parts[i].Dispose();
            parts.Clear();
        }
    }
}
