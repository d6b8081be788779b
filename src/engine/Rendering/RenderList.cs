using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// What one camera sees of a <see cref="RenderScene"/> this frame, in draw order: one batch per mesh for the opaque
/// items, nearest first, then the transparent ones from the farthest to the nearest, in runs of one mesh. Buffers
/// are kept between frames, so gathering allocates nothing once they have grown.
/// </summary>
/// <remarks>
/// Opaque items go nearest first so that what they hide fails the depth test before it is shaded, whichever way
/// the camera looks at the field.
/// </remarks>
public sealed class RenderList
{
    private static readonly int KindCount = Enum.GetValues<MeshKind>().Length;

    private readonly RenderInstance[][] _opaque = new RenderInstance[KindCount][];
    private readonly int[] _opaqueCounts = new int[KindCount];
    private float[] _opaqueKeys = new float[16];
    private int[] _opaqueOrder = new int[16];
    private readonly List<RenderBatch> _batches = [];
    private RenderInstance[] _instances = new RenderInstance[64];
    private float[] _depthKeys = new float[16];
    private TransparentItem[] _transparent = new TransparentItem[16];
    private int _transparentCount;

    public RenderList()
    {
        for (int k = 0; k < KindCount; k++)
            _opaque[k] = new RenderInstance[16];
    }

    /// <summary>The gathered instances; the batches index into it.</summary>
    public ReadOnlySpan<RenderInstance> Instances => _instances.AsSpan(0, Count);

    /// <summary>The same instances, writable, for a backend that converts them in place before upload.</summary>
    public Span<RenderInstance> InstancesForUpload => _instances.AsSpan(0, Count);

    public IReadOnlyList<RenderBatch> Batches => _batches;

    public int Count { get; private set; }

    /// <summary>Gathers what <paramref name="camera"/> draws of <paramref name="scene"/>.</summary>
    public void Gather(RenderScene scene, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        Array.Clear(_opaqueCounts);
        _transparentCount = 0;
        _batches.Clear();
        var worldToView = camera.WorldToView;
        int mask = camera.CullingMask;

        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || !r.Enabled || (mask & (1 << r.Node.Layer)) == 0 || !r.Node.ActiveInHierarchy)
                continue;
            var instance = r.ToInstance();
            if (instance.Color.W <= 0f)
                continue;
            if (r.IsTransparent)
            {
                if (_transparentCount == _transparent.Length)
                {
                    Array.Resize(ref _transparent, _transparent.Length * 2);
                    Array.Resize(ref _depthKeys, _transparent.Length);
                }
                // Sorting ascending on the negated depth puts the farthest first.
                _depthKeys[_transparentCount] = -Vector3.Transform(instance.Transform.Translation, worldToView).Z;
                _transparent[_transparentCount++] = new TransparentItem(r.Mesh, instance);
            }
            else
            {
                int k = (int)r.Mesh;
                ref var list = ref _opaque[k];
                if (_opaqueCounts[k] == list.Length)
                    Array.Resize(ref list, list.Length * 2);
                list[_opaqueCounts[k]++] = instance;
            }
        }

        int total = _transparentCount;
        foreach (int n in _opaqueCounts)
            total += n;
        if (_instances.Length < total)
            _instances = new RenderInstance[Math.Max(total, _instances.Length * 2)];

        int at = 0;
        for (int k = 0; k < KindCount; k++)
        {
            int n = _opaqueCounts[k];
            if (n == 0)
                continue;
            SortNearestFirst(_opaque[k], n, worldToView, _instances.AsSpan(at, n));
            _batches.Add(new RenderBatch((MeshKind)k, false, at, n));
            at += n;
        }

        Array.Sort(_depthKeys, _transparent, 0, _transparentCount);
        for (int i = 0; i < _transparentCount; i++)
        {
            var item = _transparent[i];
            _instances[at] = item.Instance;
            if (_batches.Count > 0 && _batches[^1] is { Transparent: true } run && run.Mesh == item.Mesh)
                _batches[^1] = run with { Count = run.Count + 1 };
            else
                _batches.Add(new RenderBatch(item.Mesh, true, at, 1));
            at++;
        }
        Count = at;
    }

    private void SortNearestFirst(RenderInstance[] items, int count, Matrix4x4 worldToView, Span<RenderInstance> into)
    {
        if (_opaqueKeys.Length < count)
        {
            _opaqueKeys = new float[Math.Max(count, _opaqueKeys.Length * 2)];
            _opaqueOrder = new int[_opaqueKeys.Length];
        }
        for (int i = 0; i < count; i++)
        {
            _opaqueKeys[i] = Vector3.Transform(items[i].Transform.Translation, worldToView).Z;
            _opaqueOrder[i] = i;
        }
        // Sorting indices moves four bytes per swap instead of a whole instance.
        Array.Sort(_opaqueKeys, _opaqueOrder, 0, count);
        for (int i = 0; i < count; i++)
            into[i] = items[_opaqueOrder[i]];
    }

    private readonly record struct TransparentItem(MeshKind Mesh, RenderInstance Instance);
}
