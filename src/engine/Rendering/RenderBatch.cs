namespace Tessor.Engine.Rendering;

/// <summary>A run of instances of one mesh in <see cref="RenderList.Instances"/>, drawn by one call.</summary>
public readonly record struct RenderBatch(MeshKind Mesh, bool Transparent, int Start, int Count);
