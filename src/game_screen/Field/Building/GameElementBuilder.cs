using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// Lends out the views of one element kind from a pool that lives for the whole run: a view is taken, placed for
/// its model, bound and put on the field; it comes back when released.
/// </summary>
public sealed class GameElementBuilder<TModel, TView>
    where TModel : class
    where TView : GameElementViewBase<TView, TModel>
{
    /// <summary>Views given back beyond this many are dropped.</summary>
    public const int MaxPoolSize = 10000;

    private readonly Action<TView, TModel, GameField> _configureAction;

    public GameElementBuilder(
        string templateName,
        Func<TView> create,
        Action<TView, TModel, GameField> configureAction,
        GameMaterials? materials,
        GameSettingsStorageSO settings,
        int prewarmCount)
    {
        ArgumentNullException.ThrowIfNull(create);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentOutOfRangeException.ThrowIfNegative(prewarmCount);
        _configureAction = configureAction ?? throw new ArgumentNullException(nameof(configureAction));
        PoolRoot = new Node(templateName + " Pool");
        PoolRoot.SetActive(false);
        ObjectPool<TView>? pool = null;
        pool = new ObjectPool<TView>(
            () =>
            {
                var view = create();
                view.Node.SetParent(PoolRoot, keepWorldPose: false);
                view.Construct(materials, settings, pool);
                return view;
            },
            onTake: view => view.Node.SetActive(true),
            onGiveBack: view =>
            {
                view.Node.SetActive(false);
                view.Node.SetParent(PoolRoot, keepWorldPose: false);
            },
            onDrop: null,
            collectionCheck: true,
            defaultCapacity: Math.Max(10, prewarmCount),
            maxSize: MaxPoolSize);
        Pool = pool;

        var made = new TView[prewarmCount];
        for (int i = 0; i < made.Length; i++)
            made[i] = Pool.Take();
        foreach (var view in made)
            Pool.GiveBack(view);
    }

    /// <summary>Parent of the views waiting in the pool; it stays inactive.</summary>
    public Node PoolRoot { get; }

    public ObjectPool<TView> Pool { get; }

    public TView Spawn(TModel model, GameField field, bool animated)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(field);
        var view = Pool.Take();
        _configureAction(view, model, field);
        view.Bind(model);
        field.Add(view, model, animated);
        return view;
    }
}
