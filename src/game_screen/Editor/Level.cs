using Tessor.Engine;
using Tessor.Models;

namespace Tessor.Modules.GameScreen;

/// <summary>The descriptive values of a level placed in the editor's scene; its cells hang under <see cref="Node"/>.</summary>
public sealed class Level
{
    public Level(Node node)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
        node.AddComponent(this);
    }

    public Node Node { get; }

    public int MaxMoves { get; init; }

    public int Seed { get; init; }

    public bool IsManual { get; init; }

    public string LevelId { get; init; } = "";

    public int Resolution { get; init; }

    public float Difficulty { get; init; }

    public string CubeTemplateGuid { get; init; } = "";

    public string MeshGuid { get; init; } = "";

    /// <summary>The values a level file carries; it says nothing of manual making or a template, so those stay unset.</summary>
    public static Level Describe(LevelData data, Node node)
    {
        ArgumentNullException.ThrowIfNull(data);
        return new Level(node)
        {
            MaxMoves = data.MaxMoves,
            Seed = data.Seed,
            LevelId = data.LevelId,
            Resolution = data.VoxelResolution,
            Difficulty = data.Difficulty,
            MeshGuid = data.MeshGuid ?? "",
        };
    }
}
