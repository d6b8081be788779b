namespace Tessor.Engine.Rendering;

/// <summary>
/// A run of instances of one mesh in <see cref="RenderList.Instances"/>, drawn by one call: the whole mesh, or of a
/// box mesh only the one face <paramref name="Faces"/> names.
/// </summary>
public readonly record struct RenderBatch(MeshKind Mesh, bool Transparent, int Start, int Count, BoxFaces Faces = BoxFaces.All);
