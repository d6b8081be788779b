using System.Numerics;

namespace Tessor.Engine.Rendering;

/// <param name="FaceUv">Coordinates across the face from -1 to 1; the shader darkens the rim and paints the mark with them. Zero turns both off.</param>
/// <param name="Shade">Multiplies the colour, for facets that should read darker.</param>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 FaceUv, SurfaceMark Mark, float Shade);
