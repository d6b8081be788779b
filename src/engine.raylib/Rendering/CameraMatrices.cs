using System.Numerics;
using Raylib_cs;
using Tessor.Engine.Rendering;

namespace Tessor.Engine.Raylib;

/// <summary>
/// Points rlgl at a game camera for the 3D part of a frame and hands the 2D state back afterwards, so Raylib's own
/// 3D calls made in between line up with the scene.
/// </summary>
internal readonly struct CameraMatrices
{
    private readonly Matrix4x4 _savedProjection;
    private readonly Matrix4x4 _savedModelView;

    private CameraMatrices(Matrix4x4 projection, Matrix4x4 modelView, Matrix4x4 viewProjection)
    {
        _savedProjection = projection;
        _savedModelView = modelView;
        ViewProjection = viewProjection;
    }

    /// <summary>Right-handed world to clip space, row-vector convention.</summary>
    public Matrix4x4 ViewProjection { get; }

    public static CameraMatrices Begin(Camera camera)
    {
        Rlgl.DrawRenderBatchActive();
        var saved = new CameraMatrices(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview(),
            RightHandedFrame.ViewProjection(camera));
        // Raylib reads its matrices for column vectors; ours are for row vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(RightHandedFrame.Projection(camera)));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(RightHandedFrame.View(camera)));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        return saved;
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(_savedProjection);
        Rlgl.SetMatrixModelView(_savedModelView);
        Rlgl.DisableDepthTest();
    }
}
