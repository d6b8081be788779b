/*
 * Turns a scene into instanced GPU draws. The constructor compiles the shader, looks up its
 * locations and uploads the meshes; each Draw then gathers visible items into the shared render
 * list, converts their transforms, fills the instance buffer and walks the batches. A batch is a
 * range of that buffer plus a mesh, so DrawBatch re-points the instance attributes at the range
 * before drawing. Text plates are refreshed before the 3D pass and drawn at its end. Construction,
 * drawing and disposal all need the window's GL context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tessor.Engine.Rendering;
using static Raylib_cs.Raylib;
using RenderBatch = Tessor.Engine.Rendering.RenderBatch;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Draws a <see cref="RenderScene"/> through a game camera: one instanced call per mesh for the opaque items, one
/// per face of a box mesh for the boxes that show only some faces, then the transparent runs back to front, blended, without depth writes. Meshes are made at start, the instance data
/// of a frame goes up in one buffer. It reads the scene and writes nothing back but the camera's viewport size.
/// </summary>
/// <remarks>Call <see cref="Draw"/> inside the window's frame, before the UI.</remarks>
public sealed unsafe class RaylibSceneRenderer : IDisposable
{
    /// <summary>
    /// Position 3, normal 3, face uv 2, mark 1 and shade 1. GpuMesh.Upload writes the floats in
    /// this order and its attribute offsets count on it, so change them together.
    /// </summary>
    private const int FloatsPerVertex = 10;
    private const int FacesPerBox = 6;
    private static readonly int InstanceStride = sizeof(RenderInstance);

    private readonly RenderScene _scene;
    private readonly RenderList _list = new();
    private readonly RaylibTextPlates _plates = new();
    private readonly Shader _shader;
    private readonly GpuMesh[] _meshes;
    /// <summary>
    /// Six slots per mesh kind, at kind * 6 + face bit; the slots of kinds that are not boxes stay
    /// null.
    /// </summary>
    private readonly GpuMesh?[] _faceMeshes;
    private readonly int _model, _color, _emission;
    private readonly int _viewProjection, _toLight, _lightColor, _sky, _ground, _pixelSize;
    /// <summary>
    /// Replaced when a frame needs more room. That is harmless to the vertex arrays because
    /// DrawBatch binds the current buffer anew for each batch.
    /// </summary>
    private uint _instanceBuffer;
    private int _instanceCapacity;
    private bool _disposed;

    public RaylibSceneRenderer(RenderScene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // When compiling or linking fails, Raylib can hand back its default shader instead of id
        // 0, so both are checked.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The scene shader did not compile (the native log says why); drawing needs OpenGL 3.3.");

        int position = GetShaderLocationAttrib(_shader, "aPosition");
        int normal = GetShaderLocationAttrib(_shader, "aNormal");
        int face = GetShaderLocationAttrib(_shader, "aFace");
        _model = GetShaderLocationAttrib(_shader, "aModel");
        _color = GetShaderLocationAttrib(_shader, "aColor");
        _emission = GetShaderLocationAttrib(_shader, "aEmission");
        _viewProjection = GetShaderLocation(_shader, "uViewProjection");
        _toLight = GetShaderLocation(_shader, "uToLight");
        _lightColor = GetShaderLocation(_shader, "uLightColor");
        _sky = GetShaderLocation(_shader, "uSky");
        _ground = GetShaderLocation(_shader, "uGround");
        _pixelSize = GetShaderLocation(_shader, "uPixelSize");

        // The enum values serve as array indices below, so MeshKind must run from 0 without gaps.
        var kinds = Enum.GetValues<MeshKind>();
        _meshes = new GpuMesh[kinds.Length];
        _faceMeshes = new GpuMesh?[kinds.Length * FacesPerBox];
        foreach (var kind in kinds)
        {
            _meshes[(int)kind] = GpuMesh.Upload(ProceduralMeshes.Build(kind).ToRightHanded(), position, normal, face);
            if (!ProceduralMeshes.IsBox(kind))
                continue;
            for (int f = 0; f < FacesPerBox; f++)
            {
                // Face f is the flag 1 << f; DrawBatch turns the flag back into f to find the
                // slot.
                var one = ProceduralMeshes.BuildFace(kind, (BoxFaces)(1 << f)).ToRightHanded();
                _faceMeshes[(int)kind * FacesPerBox + f] = GpuMesh.Upload(one, position, normal, face);
            }
        }
        EnsureInstanceCapacity(1024);
    }

    /// <summary>Instances the last <see cref="Draw"/> drew.</summary>
    public int DrawnInstances => _list.Count;

    /// <summary>Faces of box meshes the last <see cref="Draw"/> handed to the GPU (six for each box drawn whole).</summary>
    public int DrawnFaces => _list.BoxFaceCount;

    /// <summary>Instanced calls the last <see cref="Draw"/> made.</summary>
    public int DrawCalls => _list.Batches.Count;

    /// <summary>Draws the scene as <paramref name="camera"/> sees it, the camera's viewport set to the window.</summary>
    public void Draw(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ObjectDisposedException.ThrowIf(_disposed, this);
        // At least 1 by 1, so a window reporting zero size does not put a zero height into the
        // division in SetUniforms.
        camera.SetViewport(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        _list.Gather(_scene, camera);
        var instances = _list.InstancesForUpload;
        // Converted in place, so this must run exactly once after each Gather; a second pass would
        // convert matrices that are already right-handed.
        for (int i = 0; i < instances.Length; i++)
            instances[i].Transform = RightHandedFrame.Matrix(instances[i].Transform);

        // A plate's picture is drawn into its texture outside the 3D pass, which a texture pass would unsettle.
        _plates.Refresh(_scene.TextPlates);
        var matrices = CameraMatrices.Begin(camera);
        if (instances.Length > 0)
        {
            // Must come before the upload, since growing swaps in a new buffer without the old
            // contents.
            EnsureInstanceCapacity(instances.Length);
            fixed (RenderInstance* data = instances)
                Rlgl.UpdateVertexBuffer(_instanceBuffer, data, instances.Length * InstanceStride, 0);

            // Uniforms are written to the shader in use, so it is enabled before SetUniforms.
            Rlgl.EnableShader(_shader.Id);
            SetUniforms(matrices, camera);
            // Opaque items overwrite what is behind them; blending them would only cost time.
            Rlgl.DisableColorBlend();
            bool blending = false;
            var batches = _list.Batches;
            for (int b = 0; b < batches.Count; b++)
            {
                var batch = batches[b];
                // Blending is switched on at the first transparent batch and stays on to the end
                // of the loop, so this relies on the list putting opaque batches first.
                if (batch.Transparent && !blending)
                {
                    blending = true;
                    Rlgl.SetBlendMode(BlendMode.Alpha);
                    Rlgl.EnableColorBlend();
                    // Transparent items are sorted, so they need not hide one another in the depth buffer.
                    Rlgl.DisableDepthMask();
                }
                DrawBatch(batch);
            }
            // Restored whether or not a transparent batch came up: blending was turned off above,
            // and what is drawn next expects both states on.
            Rlgl.EnableDepthMask();
            Rlgl.EnableColorBlend();
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            Rlgl.DisableShader();
        }
        // Still between Begin and End, so the plates share the scene's camera, and outside the
        // block above, so they appear even when no instance is visible.
        _plates.Draw();
        matrices.End();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _plates.Dispose();
        foreach (var mesh in _meshes)
            mesh.Unload();
        foreach (var mesh in _faceMeshes)
            mesh?.Unload();
        if (_instanceBuffer != 0)
            RlglExtra.UnloadVertexBuffer(_instanceBuffer);
        UnloadShader(_shader);
    }

    private void SetUniforms(CameraMatrices matrices, Camera camera)
    {
        // World units one pixel spans at a depth: growing with it through a lens, fixed for a flat view.
        float halfHeight = camera.PixelHeight / 2f;
        // X is multiplied by depth in the vertex shader and Y is added. A 90 degree lens on 1000
        // pixels gives tan(45°) / 500 = 0.002, so at depth 10 a pixel spans 0.02 units. A flat
        // view with size 5 gives 5 / 500 = 0.01 at every depth.
        var pixelSize = camera switch
        {
            PerspectiveCamera p => new Vector2(MathF.Tan(p.FieldOfView * MathF.PI / 360f) / halfHeight, 0f),
            OrthographicCamera o => new Vector2(0f, o.OrthographicSize / halfHeight),
            _ => Vector2.Zero,
        };
        if (_pixelSize >= 0)
            Rlgl.SetUniform(_pixelSize, &pixelSize, (int)ShaderUniformDataType.Vec2, 1);
        var light = _scene.Light;
        var lightColor = light.Color * light.Intensity;
        // ViewProjection is for row vectors, while Raylib takes matrices laid out for column
        // vectors.
        var viewProjection = Matrix4x4.Transpose(matrices.ViewProjection);
        Rlgl.SetUniformMatrix(_viewProjection, viewProjection);
        // Negated because the shader wants the way towards the light, while Direction is the way
        // the light travels.
        SetVector(_toLight, -RightHandedFrame.Point(light.Direction));
        SetVector(_lightColor, new Vector3(lightColor.R, lightColor.G, lightColor.B));
        SetVector(_sky, new Vector3(light.SkyAmbient.R, light.SkyAmbient.G, light.SkyAmbient.B));
        SetVector(_ground, new Vector3(light.GroundAmbient.R, light.GroundAmbient.G, light.GroundAmbient.B));
    }

    private static void SetVector(int location, Vector3 value)
    {
        // A negative location means the linked shader has no such active uniform, so there is
        // nothing to set.
        if (location >= 0)
            Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
    }

    private void DrawBatch(RenderBatch batch)
    {
        // A batch not marked All must carry a single face flag: the trailing zero count picks the
        // lowest one. Mesh value 1 with flag 4 gives 1 * 6 + 2, slot 8.
        var mesh = batch.Faces == BoxFaces.All
            ? _meshes[(int)batch.Mesh]
            : _faceMeshes[(int)batch.Mesh * FacesPerBox + System.Numerics.BitOperations.TrailingZeroCount((uint)batch.Faces)]
              ?? throw new InvalidOperationException($"{batch.Mesh} is not drawn face by face.");
        Rlgl.EnableVertexArray(mesh.VertexArray);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        // The batch's first instance is reached by shifting the attribute offsets, since OpenGL
        // 3.3 has no base-instance draw call.
        int start = batch.Start * InstanceStride;
        if (_model >= 0)
        {
            // A mat4 attribute takes four consecutive locations of 16 bytes each. Each row of the
            // row-vector matrix becomes a GLSL column, so no transpose is needed. The offsets
            // assume Transform is the first field of RenderInstance.
            for (int column = 0; column < 4; column++)
                InstanceAttribute(_model + column, start + column * 16);
        }
        InstanceAttribute(_color, start + (int)Marshal.OffsetOf<RenderInstance>(nameof(RenderInstance.Color)));
        InstanceAttribute(_emission, start + (int)Marshal.OffsetOf<RenderInstance>(nameof(RenderInstance.Emission)));
        // The null index pointer means offset 0 in the index buffer that the vertex array recorded
        // during Upload.
        RlglExtra.DrawVertexArrayElementsInstanced(0, mesh.IndexCount, null, batch.Count);
    }

    /// <summary>
    /// Points one four-float attribute at the buffer bound at the time, so the instance buffer must
    /// be bound first. A divisor of 1 advances it once per instance rather than once per vertex.
    /// </summary>
    private static void InstanceAttribute(int location, int offset)
    {
        if (location < 0)
            return;
        Rlgl.SetVertexAttribute((uint)location, 4, RlglExtra.GlFloat, false, InstanceStride, offset);
        RlglExtra.SetVertexAttributeDivisor((uint)location, 1);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    private void EnsureInstanceCapacity(int count)
    {
        if (count <= _instanceCapacity)
            return;
        // Doubling keeps a slowly growing scene from reallocating every frame: from 1024, a need
        // for 1500 gives 2048, while a need for 5000 gives 5000.
        int capacity = Math.Max(count, _instanceCapacity * 2);
        if (_instanceBuffer != 0)
            RlglExtra.UnloadVertexBuffer(_instanceBuffer);
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * InstanceStride, true);
        _instanceCapacity = capacity;
    }

    /// <summary>A mesh in video memory: interleaved position, normal and face data (uv, mark, shade), and indices.</summary>
    private readonly record struct GpuMesh(uint VertexArray, uint VertexBuffer, uint IndexBuffer, int IndexCount)
    {
        public static GpuMesh Upload(MeshData mesh, int position, int normal, int face)
        {
            // The indices are 16-bit, so one mesh can address at most 65536 vertices.
            var (vertices, indices) = mesh.Indexed();
            var data = new float[vertices.Length * FloatsPerVertex];
            int at = 0;
            foreach (var v in vertices)
            {
                data[at++] = v.Position.X;
                data[at++] = v.Position.Y;
                data[at++] = v.Position.Z;
                data[at++] = v.Normal.X;
                data[at++] = v.Normal.Y;
                data[at++] = v.Normal.Z;
                data[at++] = v.FaceUv.X;
                data[at++] = v.FaceUv.Y;
                data[at++] = (float)v.Mark;
                data[at++] = v.Shade;
            }
            uint vao = Rlgl.LoadVertexArray();
            // The vertex array must be bound before the buffers load, so that it records the index
            // buffer and, through the Attribute calls, the vertex buffer.
            Rlgl.EnableVertexArray(vao);
            uint vbo, ebo;
            fixed (float* p = data)
                vbo = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
            fixed (ushort* p = indices)
                ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            const int Stride = FloatsPerVertex * sizeof(float);
            Attribute(position, 3, Stride, 0);
            Attribute(normal, 3, Stride, 3 * sizeof(float));
            Attribute(face, 4, Stride, 6 * sizeof(float));
            Rlgl.DisableVertexArray();
            return new GpuMesh(vao, vbo, ebo, indices.Length);
        }

        public void Unload()
        {
            RlglExtra.UnloadVertexArray(VertexArray);
            RlglExtra.UnloadVertexBuffer(VertexBuffer);
            RlglExtra.UnloadVertexBuffer(IndexBuffer);
        }

        private static void Attribute(int location, int size, int stride, int offset)
        {
            if (location < 0)
                return;
            // No divisor is set, so these attributes advance per vertex, unlike those from
            // InstanceAttribute.
            Rlgl.SetVertexAttribute((uint)location, size, RlglExtra.GlFloat, false, stride, offset);
            Rlgl.EnableVertexAttribute((uint)location);
        }
    }
}
