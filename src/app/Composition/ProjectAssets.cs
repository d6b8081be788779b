using Tessor.Engine;
using Tessor.LiveOps.Analytics;
using Tessor.Models;
using Tessor.Modules.GameScreen;
using Tessor.Services;
using Tessor.Ui;

namespace Tessor.App;

/// <summary>
/// The shipped settings files, read when the project is installed: one that cannot be used stops the start, named,
/// before anything is shown or saved.
/// </summary>
public sealed class ProjectAssets(Resources resources)
{
    public Resources Resources { get; } = resources;

    /// <summary>Read first: a table that cannot be used stops the game before anything else is read.</summary>
    public StringDatabase Strings { get; } = GeneralTable.Load(resources);

    public UiSettings Looks { get; } = UiSettingsFile.Load(resources);

    public LegalDocuments LegalDocuments { get; } = LegalDocuments.Load(resources);

    public GameSettingsStorageSO Gameplay { get; } = GameplaySettingsFile.Load(resources);

    public FieldSettings Field { get; } = FieldSettingsFile.Load(resources);

    public SoundLibrary Sounds { get; } = SoundLibrary.Load(resources);

    public HapticsLibrary Haptics { get; } = HapticsLibrary.Load(resources);

    public AnalyticsData Analytics { get; } = AnalyticsData.Load(resources);
}
