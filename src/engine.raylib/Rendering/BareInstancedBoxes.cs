/*
 * Uploads one unit cube, a two-stage shader and a fixed set of matrices, then draws the whole set
 * with a single instanced call per Draw. The constructor does the conversion work, so a Draw costs
 * little beyond setting up the camera and making the call. Construct it once the window is open,
 * since it loads GPU resources, and dispose it before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using Tessor.Engine.Rendering;
using static Raylib_cs.Raylib;
using Material = Raylib_cs.Material;

namespace Tessor.Engine.Raylib;

/// <summary>
/// The yardstick for the scene renderer: fixed boxes drawn by Raylib's own instanced call with a one-light
/// shader and one colour, with no scene, no per-instance looks and no sorting.
/// </summary>
public sealed unsafe class BareInstancedBoxes : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float d = max(dot(normalize(fragNormal), normalize(vec3(0.35, 1.0, -0.55))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.35 + 0.65 * d), colDiffuse.a);
        }
        """;

    private readonly Mesh _mesh;
    private readonly Material _material;
    private readonly Matrix4x4[] _transforms;
    private bool _disposed;

    /// <param name="worldTransforms">Each box's mesh-to-world matrix in the game's frame.</param>
    public BareInstancedBoxes(IReadOnlyList<Matrix4x4> worldTransforms, Color color)
    {
        ArgumentNullException.ThrowIfNull(worldTransforms);
        _transforms = new Matrix4x4[worldTransforms.Count];
        // Each matrix goes to the right-handed frame and is then transposed, because Raylib reads
        // matrices for column vectors. The results are kept, so later changes to the caller's list
        // do not move the boxes.
        for (int i = 0; i < _transforms.Length; i++)
            _transforms[i] = Matrix4x4.Transpose(RightHandedFrame.Matrix(worldTransforms[i]));
        _mesh = GenMeshCube(1f, 1f, 1f);
        var shader = LoadShaderFromMemory(VertexShader, FragmentShader);
        // This Raylib reads the instance matrix attribute from the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        _material = LoadMaterialDefault();
        // The material carries the shader from here on, so UnloadMaterial releases both. The
        // albedo colour reaches the fragment shader as colDiffuse.
        _material.Shader = shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColors.From(color);
    }

    public void Draw(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ObjectDisposedException.ThrowIf(_disposed, this);
        camera.SetViewport(Math.Max(1, GetScreenWidth()), Math.Max(1, GetScreenHeight()));
        // Begin and End must stay paired: DrawMeshInstanced builds mvp from the rlgl matrices
        // Begin sets, and End puts the saved ones back.
        var matrices = CameraMatrices.Begin(camera);
        DrawMeshInstanced(_mesh, _material, _transforms, _transforms.Length);
        matrices.End();
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        UnloadMaterial(_material);
        UnloadMesh(_mesh);
    }
}
