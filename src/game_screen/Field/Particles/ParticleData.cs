using System.Text.Json.Serialization;
using Tessor.Modules.Gameplay;

namespace Tessor.Modules.GameScreen;

/// <summary>
/// One authored particle entry of the look file: its type (whose template is the look file's particle of that
/// name), whether instances are kept for reuse, and the feedback id played with it.
/// </summary>
public sealed record ParticleData
{
    [JsonRequired]
    [JsonInclude]
    public ParticleType Type { get; internal set; }

    [JsonInclude]
    public bool IsCached { get; internal set; }

    [JsonInclude]
    public FeedbackType FeedbackType { get; internal set; } = FeedbackType.None;
}
