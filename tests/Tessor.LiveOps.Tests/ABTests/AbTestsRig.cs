/*
 * Wires the three A/B tests to a preference store in a temp folder, a remote configuration rig and
 * two hand-written fakes. The constructor builds the parts but starts nothing; a test that needs
 * remote values calls Start before it uses them. The saves, the loading fake and the collections
 * are shared, so what Levels does with them can be read back from Loading.Set and
 * Collections.Loads. Dispose takes the parts down before the folder they save into.
 */
using Tessor.Engine;
using Tessor.LiveOps.Tests.RemoteConfig;
using Tessor.Models;
using Tessor.Services;
using Tessor.Services.ABTests;
using Tessor.Services.ABTests.Levels;

namespace Tessor.LiveOps.Tests.ABTests;

/// <summary>The three experiments over a real remote configuration, calendar and save service, and a level loading that records.</summary>
public sealed class AbTestsRig : IDisposable
{
    private readonly TempFolder _saves = new();

    /// <summary>
    /// With no argument only Variant9 counts as shipped, the sequence the recording loader also
    /// starts from. Property initializers run before this body, so Remote and Settings already
    /// exist; Saves has to be set before Calendar and Levels, which take it.
    /// </summary>
    public AbTestsRig(params LevelsSequence[] shipped)
    {
        Saves = new PreferenceStoreSaveService(new PreferenceStore(_saves.Path));
        Loading = new RecordingLevelLoading();
        Collections = new ShippedCollections(shipped.Length == 0 ? [LevelsSequence.Variant9] : shipped);
        Calendar = new GameEventsCalendar(new UserProgressService(new ProgressStorage(Saves)), Remote.Config);
        Levels = new LevelsAbTest(Saves, Loading, Collections);
        Boosters = new BoostersAbTest(Remote.Config, Calendar);
        Tutorial = new TutorialAbTest(Remote.Config, Settings);
    }

    public RemoteConfigRig Remote { get; } = new();

    public ISaveService Saves { get; }

    public RecordingLevelLoading Loading { get; }

    public ShippedCollections Collections { get; }

    public GameEventsCalendar Calendar { get; }

    public GameSettingsStorageSO Settings { get; } = new();

    public LevelsAbTest Levels { get; }

    public BoostersAbTest Boosters { get; }

    public TutorialAbTest Tutorial { get; }

    /// <summary>Start-up with the override file's values over the shipped defaults.</summary>
    public void Start(string overrides)
    {
        Remote.WriteOverride(overrides);
        Remote.Start().GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        Levels.Dispose();
        Calendar.Dispose();
        Remote.Dispose();
        _saves.Dispose();
    }

    public sealed class RecordingLevelLoading : ILoadLevelService
    {
        private LevelsSequence _sequence = LevelsSequence.Variant9;

        public List<LevelsSequence> Set { get; } = [];

        public event Action<LevelCategory>? LevelsSequenceChanged;

        public IGameModel LoadLevel(LevelIndex levelIndex, LoadContext context) => throw new NotSupportedException();

        /// <summary>
        /// A call for another category fails the test right here. The sequence is stored before the
        /// event is raised, so a listener that asks GetLevelsSequence gets the new one.
        /// </summary>
        public void SetLevelsSequence(LevelCategory category, LevelsSequence sequence)
        {
            Assert.Equal(LevelCategory.Regular, category);
            _sequence = sequence;
            Set.Add(sequence);
            LevelsSequenceChanged?.Invoke(category);
        }

        public LevelsSequence GetLevelsSequence(LevelCategory category) => _sequence;

        public int GetTotalLevelsInCategory(LevelCategory category) => 1;
    }

    public sealed class ShippedCollections(LevelsSequence[] shipped) : ILevelsCollectionSource
    {
        public int Loads { get; private set; }

        /// <summary>
        /// Loads counts the lookups that find nothing too, since it rises before the check.
        /// </summary>
        public LevelsCollectionAsset? Load(LevelsSequence sequence)
        {
            Loads++;
            return shipped.Contains(sequence) ? new LevelsCollectionAsset { Levels = [new LevelDataAssetList()] } : null;
        }
    }
}
