namespace Tessor.Models;

/// <summary>One key of a <see cref="FloatCurve"/>: where it sits and the slopes that leave and enter it.</summary>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
