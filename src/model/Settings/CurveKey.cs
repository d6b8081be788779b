using Tessor.Engine;

namespace Tessor.Models;

/// <summary>One key of a <see cref="FloatCurve"/>: where it sits and the slopes that leave and enter it.</summary>
/// <remarks>A curve's axes are whatever its reader makes of them (a time, a distance, an angle), so a key keeps only the sane size.</remarks>
public readonly record struct CurveKey(
    [property: NumberRange(-ValueRangeAttribute.Largest, ValueRangeAttribute.Largest)] float Time,
    [property: NumberRange(-ValueRangeAttribute.Largest, ValueRangeAttribute.Largest)] float Value,
    [property: NumberRange(-ValueRangeAttribute.Largest, ValueRangeAttribute.Largest)] float InTangent = 0f,
    [property: NumberRange(-ValueRangeAttribute.Largest, ValueRangeAttribute.Largest)] float OutTangent = 0f);
