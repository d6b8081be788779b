/*
 * Turns a level's model into a field of views. BuildGameField makes and initialises an empty
 * field, attaches gestures, then spawns a view per element and last the banners. SpawnElement
 * picks the builder by element type; the builder takes a view from its pool, runs the Configure
 * method given to it here, binds the model and adds the view to the field. Views are reused
 * between levels, so the Configure methods must set again whatever an earlier use may have
 * changed.
 */
using System.Numerics;
using Tessor.Models;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Builds the field of each level from the model, with one pooled builder per element kind. The factory, its
/// builders and their pools are made once and live for the whole run; block views are made in advance.
/// </summary>
public sealed class GameFieldFactory
{
    private readonly FieldViewContext _context;
    private readonly CameraController _camera;
    /// <summary>
    /// Null means that fields are built without banners; a null gestures factory likewise leaves
    /// the field's gestures unset.
    /// </summary>
    private readonly ITemporaryWallBannerFactory? _banners;
    private readonly IFieldGesturesFactory? _gestures;

    public GameFieldFactory(
        FieldViewContext context,
        GameSettingsStorageSO settings,
        GameMaterials materials,
        CameraController camera,
        ITemporaryWallBannerFactory? banners = null,
        IFieldGesturesFactory? gestures = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(materials);
        _context = context ?? throw new ArgumentNullException(nameof(context));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _banners = banners;
        _gestures = gestures;
        Materials = materials;

        // Only this builder gets a prewarm count, so that many cube views are created during
        // construction, and a negative setting throws. The kinds given 0 create their first view
        // when one is spawned.
        CubesBuilder = new("Cube", () => new CubeView(context), ConfigureCube, materials, settings, settings.CubesPoolDefaultCapacity);
        WallsBuilder = new("Wall", () => new WallView(context), (v, m, f) => ConfigureSized(v, m, f, "Wall_{0}"), materials, settings, 0);
        GrinderBuilder = new("Grinder", () => new GrinderView(context), (v, m, f) => ConfigureSized(v, m, f, "Grinder_{0}"), materials, settings, 0);
        GemBuilder = new("Gem", () => MakeGem(context, camera), ConfigureGem, materials, settings, 0);
        TemporaryWallsBuilder = new("TemporaryWall", () => new TemporaryWallView(context),
            (v, m, f) => ConfigureSized(v, m, f, "TemporaryWall_{0}"), materials, settings, 0);
        ExplosiveCubeBuilder = new("ExplosiveCube", () => new ExplosiveCubeView(context), ConfigureExplosive, materials, settings, 0);
    }

    public GameMaterials Materials { get; }

    public GameElementBuilder<CubeModel, CubeView> CubesBuilder { get; }
    public GameElementBuilder<CubeModel, WallView> WallsBuilder { get; }
    public GameElementBuilder<CubeModel, GrinderView> GrinderBuilder { get; }
    public GameElementBuilder<CubeModel, GemView> GemBuilder { get; }
    public GameElementBuilder<CubeModel, TemporaryWallView> TemporaryWallsBuilder { get; }
    public GameElementBuilder<CubeModel, ExplosiveCubeView> ExplosiveCubeBuilder { get; }

    /// <summary>A new field for the level with a view for every element in play and a banner for every temporary wall.</summary>
    public GameField BuildGameField(IGameModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        // The name comes first, so an unsupported game mode throws before any field has been made.
        var field = MakeEmptyField(MakeFieldName(gameModel));
        field.Init(gameModel);
        if (_gestures is not null)
            field.Gestures = _gestures.Create(gameModel, field);
        // Walks a copy, so the loop stays valid even if the model's collection changes while views
        // are being spawned.
        foreach (var model in gameModel.State.CurrentModels.ToArray())
            SpawnElement(model, field, animated: true);
        if (_banners is not null)
        {
            foreach (var wall in gameModel.State.TemporaryWallsGroups)
            {
                var banner = _banners.Create(wall, field);
                field.Add(banner, wall, animated: true);
            }
        }
        return field;
    }

    /// <summary>The view of one element from its kind's pool; an empty cell gives none.</summary>
    public GameElementView? SpawnElement(CubeModel model, GameField field, bool animated)
    {
        ArgumentNullException.ThrowIfNull(model);
        // A new element type needs a branch here as well as a builder; without one, building a
        // level that contains it throws.
        return model.Type switch
        {
            CubeType.Empty => null,
            CubeType.Block => CubesBuilder.Spawn(model, field, animated),
            CubeType.Wall => WallsBuilder.Spawn(model, field, animated),
            CubeType.Grinder => GrinderBuilder.Spawn(model, field, animated),
            CubeType.Gem => GemBuilder.Spawn(model, field, animated),
            CubeType.TemporaryWall => TemporaryWallsBuilder.Spawn(model, field, animated),
            CubeType.ExplosiveBlock => ExplosiveCubeBuilder.Spawn(model, field, animated),
            _ => throw new ArgumentOutOfRangeException(nameof(model), model.Type, $"No view shows elements of type {(int)model.Type}."),
        };
    }

    /// <summary>
    /// Level id 12 gives "level_12".
    /// </summary>
    public static string MakeFieldName(IGameModel gameModel)
    {
        ArgumentNullException.ThrowIfNull(gameModel);
        return gameModel.GameMode == GameMode.Default
            ? "level_" + gameModel.LevelId
            : throw new ArgumentOutOfRangeException(nameof(gameModel), gameModel.GameMode, "Only the default game mode has a field.");
    }

    public GameField MakeEmptyField(string name) => new(_camera, _context.Tweens, name);

    /// <summary>
    /// Moves the view from the pool's inactive root to the level holder. The parent is set before
    /// the position because the model's centre is meant relative to the holder. Id 7 with
    /// "Cube_{0}" names the node "Cube_7".
    /// </summary>
    private static void Place(GameElementView view, CubeModel model, GameField field, string nameFormat)
    {
        view.Node.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, nameFormat, model.Id);
        view.Node.SetParent(field.LevelHolder, keepWorldPose: false);
        view.Node.LocalPosition = model.Bounds.Center;
    }

    /// <summary>
    /// The child offset and the glow are cleared because giving a view back to the pool only
    /// deactivates and reparents it. Unlike the sized kinds, a cube's scale is not set from its
    /// bounds.
    /// </summary>
    private static void ConfigureCube(CubeView view, CubeModel model, GameField field)
    {
        Place(view, model, field, "Cube_{0}");
        view.Direction = model.Direction;
        view.Node.Children[0].LocalPosition = Vector3.Zero;
        view.EmissionStrength = 0f;
    }

    /// <summary>
    /// The model's size becomes the scale directly: bounds of 2 by 1 by 1 give a scale of (2, 1,
    /// 1).
    /// </summary>
    private static void ConfigureSized(GameElementView view, CubeModel model, GameField field, string nameFormat)
    {
        Place(view, model, field, nameFormat);
        view.Node.LocalScale = model.Bounds.Size;
    }

    /// <summary>
    /// Runs once per pooled gem, not per spawn, so the billboard subscribes to the service menu's
    /// change event a single time. Without service features it is never constructed and stays
    /// disabled.
    /// </summary>
    private static GemView MakeGem(FieldViewContext context, CameraController camera)
    {
        var gem = new GemView(context);
        if (context.ServiceFeatures is { } features)
            gem.Billboard.Construct(features, camera);
        return gem;
    }

    /// <summary>
    /// The billboard can turn a node while the orientation lock is on, so the rotation is reset
    /// along with the child's offset before the gem is shown again.
    /// </summary>
    private static void ConfigureGem(GemView view, CubeModel model, GameField field)
    {
        ConfigureSized(view, model, field, "Gem_{0}");
        view.Node.LocalRotation = Quaternion.Identity;
        view.Node.SetLayerRecursive((int)GameLayers.InGame);
        view.Node.Children[0].LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Resets rotation and layer as for a gem, but leaves the child nodes' positions as they are.
    /// </summary>
    private static void ConfigureExplosive(ExplosiveCubeView view, CubeModel model, GameField field)
    {
        ConfigureSized(view, model, field, "ExplosiveCube_{0}");
        view.Node.LocalRotation = Quaternion.Identity;
        view.Node.SetLayerRecursive((int)GameLayers.InGame);
    }
}
