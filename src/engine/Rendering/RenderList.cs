using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <summary>
/// What one camera sees of a <see cref="RenderScene"/> this frame, in draw order: one batch per mesh for the opaque
/// items, nearest first, then one batch per face of a box mesh for the opaque boxes that show only some faces, then
/// the transparent ones from the farthest to the nearest, in runs of one mesh. Buffers are kept between frames, so
/// gathering allocates nothing once they have grown.
/// </summary>
/// <remarks>
/// Opaque items go nearest first so that what they hide fails the depth test before it is shaded, whichever way
/// the camera looks at the field. A box at the surface of a solid figure shows one to three faces; drawing those
/// alone, and of them only the ones that turn toward the camera, spares the shading of every face that a
/// neighbour covers or that turns away.
/// </remarks>
public sealed class RenderList
{
    private const int FacesPerBox = 6;

    // A face turned away by less than this (the cosine of its angle) is still handed on; the GPU culls it anyway.
    private const float FacingMargin = 1e-3f;

    private static readonly int KindCount = Enum.GetValues<MeshKind>().Length;
    private static readonly bool[] Boxes = [.. Enum.GetValues<MeshKind>().Select(ProceduralMeshes.IsBox)];

    private readonly RenderInstance[][] _opaque = new RenderInstance[KindCount][];
    private readonly int[] _opaqueCounts = new int[KindCount];
    private readonly RenderInstance[][] _faces = new RenderInstance[KindCount * FacesPerBox][];
    private readonly int[] _faceCounts = new int[KindCount * FacesPerBox];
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
        for (int f = 0; f < _faces.Length; f++)
            _faces[f] = new RenderInstance[16];
    }

    /// <summary>The gathered instances; the batches index into it.</summary>
    public ReadOnlySpan<RenderInstance> Instances => _instances.AsSpan(0, Count);

    /// <summary>The same instances, writable, for a backend that converts them in place before upload.</summary>
    public Span<RenderInstance> InstancesForUpload => _instances.AsSpan(0, Count);

    public IReadOnlyList<RenderBatch> Batches => _batches;

    public int Count { get; private set; }

    /// <summary>Faces of box meshes in the gathered instances: six for a whole box, one for each face drawn alone.</summary>
    public int BoxFaceCount { get; private set; }

    /// <summary>Gathers what <paramref name="camera"/> draws of <paramref name="scene"/>.</summary>
    public void Gather(RenderScene scene, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(camera);
        Array.Clear(_opaqueCounts);
        Array.Clear(_faceCounts);
        _transparentCount = 0;
        _batches.Clear();
        var worldToView = camera.WorldToView;
        int mask = camera.CullingMask;
        var eye = new Facing(camera);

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
                var open = r.OpenFaces & BoxFaces.All;
                if (open != BoxFaces.All && Boxes[k])
                    AddFaces(k, open, instance, eye);
                else
                    Add(ref _opaque[k], ref _opaqueCounts[k], instance);
            }
        }

        int total = _transparentCount;
        foreach (int n in _opaqueCounts)
            total += n;
        foreach (int n in _faceCounts)
            total += n;
        if (_instances.Length < total)
            _instances = new RenderInstance[Math.Max(total, _instances.Length * 2)];

        int at = 0, faces = 0;
        for (int k = 0; k < KindCount; k++)
        {
            int n = _opaqueCounts[k];
            if (n == 0)
                continue;
            SortNearestFirst(_opaque[k], n, worldToView, _instances.AsSpan(at, n));
            _batches.Add(new RenderBatch((MeshKind)k, false, at, n));
            at += n;
            if (Boxes[k])
                faces += FacesPerBox * n;
        }
        for (int f = 0; f < _faces.Length; f++)
        {
            int n = _faceCounts[f];
            if (n == 0)
                continue;
            SortNearestFirst(_faces[f], n, worldToView, _instances.AsSpan(at, n));
            _batches.Add(new RenderBatch((MeshKind)(f / FacesPerBox), false, at, n, (BoxFaces)(1 << (f % FacesPerBox))));
            at += n;
            faces += n;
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
            if (Boxes[(int)item.Mesh])
                faces += FacesPerBox;
            at++;
        }
        Count = at;
        BoxFaceCount = faces;
    }

    private static void Add(ref RenderInstance[] list, ref int count, in RenderInstance instance)
    {
        if (count == list.Length)
            Array.Resize(ref list, list.Length * 2);
        list[count++] = instance;
    }

    /// <summary>Files each open face of a box that turns toward the camera under its own batch.</summary>
    private void AddFaces(int kind, BoxFaces open, in RenderInstance instance, in Facing eye)
    {
        var t = instance.Transform;
        var centre = t.Translation;
        for (int f = 0; f < FacesPerBox; f++)
        {
            if (((int)open & (1 << f)) == 0)
                continue;
            // The face's outward axis in the world: a row of the box's transform, its sign by the face.
            var axis = (f >> 1) switch
            {
                0 => new Vector3(t.M11, t.M12, t.M13),
                1 => new Vector3(t.M21, t.M22, t.M23),
                _ => new Vector3(t.M31, t.M32, t.M33),
            };
            if ((f & 1) != 0)
                axis = -axis;
            if (!eye.Sees(centre + axis * 0.5f, axis))
                continue;
            int slot = kind * FacesPerBox + f;
            Add(ref _faces[slot], ref _faceCounts[slot], instance);
        }
    }

    /// <summary>Where the camera looks from, to tell the faces turned toward it from those turned away.</summary>
    private readonly struct Facing
    {
        private readonly Vector3 _eye;
        private readonly Vector3 _forward;
        private readonly bool _parallel;

        public Facing(Camera camera)
        {
            _eye = camera.Node.Position;
            _forward = camera.Node.TransformDirection(Vector3.UnitZ);
            _parallel = camera is OrthographicCamera;
        }

        /// <summary>False only for a face plainly turned away: its outward axis points from the viewer.</summary>
        public bool Sees(Vector3 faceCentre, Vector3 outward)
        {
            var toEye = _parallel ? -_forward : _eye - faceCentre;
            float d = Vector3.Dot(toEye, outward);
            return d >= 0f || d * d < FacingMargin * FacingMargin * toEye.LengthSquared() * outward.LengthSquared();
        }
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
